using Corvane;
using Orbalt;

/// <summary>
/// The board scored by level: the player's points are the level reached, each bot's a starting level plus a share of
/// the final level that grows along its curve over a five-year window that starts 90 days before the game started.
/// Only the top rows are listed; a player below them gets a rank among players imagined under the list.
/// </summary>
public sealed class GlobalLeaderBoard : AbstractLeaderboard
{
    public const string RandomSeedKey = "orbalt_leaderboard_global_random_seed";
    public const string SavedRankKey = "_key_orbalt_leaderboard_global_saved_rank";
    public const string StartDateKey = "orbalt_leaderboard_global_start_date";

    /// <summary>How far back the window starts when it is first read in a run.</summary>
    public const int StartDaysBack = 90;

    public const int WindowYears = 5;

    private DateTime _startDate = DateTime.MinValue;
    private DateTime _endDate = DateTime.MinValue;

    /// <summary>Every start begins a new window: the stored start of the last run is forgotten.</summary>
    public GlobalLeaderBoard(LeaderBoardData data)
        : base(data)
    {
        PlayerPrefs.DeleteKey(StartDateKey);
    }

    public DateTime StartDate
    {
        get
        {
            if (_startDate != DateTime.MinValue)
            {
                return _startDate;
            }

            var text = PlayerPrefs.GetString(StartDateKey, string.Empty);
            if (text.Length == 0)
            {
                text = LeaderboardDates.Format(LeaderboardDates.AddDays(Dates.Now, -StartDaysBack));
                PlayerPrefs.SetString(StartDateKey, text);
            }

            if (LeaderboardDates.Parse(text) is { } start)
            {
                _startDate = start;
                return start;
            }

            Logger.LogWarning(LeaderBoardSystem.LogTag, $"The stored global start date \"{text}\" is no date; it is forgotten");
            PlayerPrefs.DeleteKey(StartDateKey);
            return DateTime.MinValue;
        }
    }

    public DateTime EndDate
    {
        get
        {
            if (_endDate == DateTime.MinValue)
            {
                _endDate = LeaderboardDates.AddYears(StartDate, WindowYears);
            }

            return _endDate;
        }
    }

    public override int MaxPoints() => _data.GlobalInitialMaxLevel;

    /// <summary>The level number reached: the stored index of the last completed level plus one.</summary>
    public override int PlayerPoints() => PlayerPrefs.GetInt(LevelManager.LevelIdKey, 0) + 1;

    public override int GetDisplayedPLayerCount() => _data.GlobalDisplayedRanksCount;

    public override int GetInvisiblePLayerCount() => _data.GlobalInvisiblePlayersCount;

    /// <summary>Global rows show no fixed arrows.</summary>
    public override void CheckUpDownArrows()
    {
    }

    public override DateTime GetStartDate() => StartDate;

    public override DateTime GetEndDate() => EndDate;

    public override int CalculatePoints(PlayerInfo playerInfo, float timeProgression) =>
        SaturatingAdd(playerInfo.MaxPoints, LeaderboardMath.Round(LeaderboardMath.Evaluate(playerInfo.ProgressionCurve, timeProgression) * _data.GlobalFinalMaxLevel));

    public override string GetRandomSeedPrefKey() => RandomSeedKey;

    public override string GetLocalPlayerSavedRankPrefKey() => SavedRankKey;

    public override void DebugResetSavedData()
    {
        base.DebugResetSavedData();
        PlayerPrefs.DeleteKey(StartDateKey);
        PlayerPrefs.DeleteKey(SavedRankKey);
    }

    /// <summary>Keeps at most the displayed count of rows: the player's row in the list when the player ranks inside it, filler bots below.</summary>
    public override void CheckLocalPlayerPresence()
    {
        var rank = GetRank();
        var listed = _playerInfos.Contains(_localPLayerInfo);
        if (rank < _playerInfos.Count)
        {
            if (!listed)
            {
                if (_playerInfos.Count >= GetDisplayedPLayerCount())
                {
                    _playerInfos.RemoveAt(_playerInfos.Count - 1);
                }

                _playerInfos.Insert(Math.Min(rank, _playerInfos.Count), _localPLayerInfo);
            }

            return;
        }

        if (listed)
        {
            _playerInfos.Remove(_localPLayerInfo);
        }

        if (_playerInfos.Count < GetDisplayedPLayerCount())
        {
            AppendFillerBot();
        }
    }

    /// <summary>Moves the window's end a day earlier, so the bots advance; lasts until the next start.</summary>
    public void DebugOneMoreDay() => MoveEnd(TimeSpan.FromDays(-1));

    public void DebugOneMoreHour() => MoveEnd(TimeSpan.FromHours(-1));

    protected override int RankFor(int points)
    {
        var rank = base.RankFor(points);
        var count = _playerInfos.Count;
        if (rank < count || count == 0)
        {
            return rank;
        }

        // Below the list: placed among the imagined players by how close the player is to the last row.
        var lastPoints = _playerInfos[count - 1].CurPoints;
        var ratio = lastPoints > 0 ? points / (float)lastPoints : 0f;
        var c = Math.Clamp(LeaderboardMath.Evaluate(_data.GlobalPlayerProgressCurve, ratio), 0f, 1f);
        float a = count + GetInvisiblePLayerCount();
        return LeaderboardMath.Round(a + (c * (count - a)));
    }

    private void AppendFillerBot()
    {
        var profile = ProfileManager.InstanceOrNull;
        var avatar = DrawAvatar(profile);
        var names = _data.Usernames;
        var name = names.Length > 0 ? names[Random.Range(0, names.Length)] : UserNamePrefix;
        var last = _playerInfos.Count > 0 ? _playerInfos[^1].CurPoints : 0;
        var bot = new PlayerInfo
        {
            Username = name,
            Avatar = avatar,
            ProgressionCurve = DrawCurve(),
            MaxPoints = last - 1,
        };

        // Its points come with it, so this update already ranks the player against it.
        bot.CurPoints = CalculatePoints(bot, LastTimeProgression);
        _playerInfos.Add(bot);
    }

    private void MoveEnd(TimeSpan by)
    {
        _endDate = LeaderboardDates.Add(EndDate, by);
        Logger.Log(LeaderBoardSystem.LogTag, " new global simulation end date=" + _endDate);
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}

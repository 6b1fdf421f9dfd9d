using Corvane;
using Orbalt;

/// <summary>
/// The board scored by stars: the player earns a star per completed level during a season of fixed length, the bots of
/// the player's league earn theirs along their curves over the season's last days. At the season's end the player's
/// rank decides promotion, demotion or staying; the screen that shows the result starts the next season.
/// </summary>
public sealed class LeagueLeaderboard : AbstractLeaderboard
{
    public const string LeagueIndexKey = "orbalt_leaderboard_league_idx";
    public const string PlayerStarsKey = "orbalt_leaderboard_player_stars";
    public const string SeasonCountKey = "orbalt_leaderboard_season_count";
    public const string SeasonEndDateKey = "orbalt_leaderboard_season_end_date";
    public const string RandomSeedKey = "orbalt_leaderboard_league_random_seed";
    public const string SavedRankKey = "_key_orbalt_leaderboard_league_saved_rank";

    /// <summary>What a missing or unreadable end reads as: long past, so the season counts as ended.</summary>
    public static readonly DateTime NoEndDate = new(DateTime.MinValue.Ticks + 99, DateTimeKind.Local);

    private static readonly RuntimeLocal<Hooks> hooks = new(static () => new Hooks());

    private DateTime _savedEndDate = DateTime.MinValue;

    public LeagueLeaderboard(LeaderBoardData data)
        : base(data)
    {
    }

    /// <summary>Promoted, demoted or staying at a season's end: (previous league, new league, rank, points).</summary>
    public event Action<int, int, int, int>? PlayerPromoted;

    public event Action<int, int, int, int>? PlayerDemoted;

    public event Action<int, int, int, int>? PlayerStay;

    /// <summary>Raised after each season-end decision.</summary>
    public static event Action? LeagueEnded
    {
        add => hooks.Value.Ended += value;
        remove => hooks.Value.Ended -= value;
    }

    /// <summary>Raised once when the season's time runs out.</summary>
    public static event Action? LeagueTimeEnded
    {
        add => hooks.Value.TimeEnded += value;
        remove => hooks.Value.TimeEnded -= value;
    }

    /// <summary>The player's league, 0 the first; a stored index outside the table reads as the nearest league.</summary>
    public int CurrentLeagueIndex
    {
        get => LeagueRules.ClampLeague(PlayerPrefs.GetInt(LeagueIndexKey, 0), _data.Leagues.Count);
        set => PlayerPrefs.SetInt(LeagueIndexKey, LeagueRules.ClampLeague(value, _data.Leagues.Count));
    }

    /// <summary>The player's stars this season; a stored count below 0 reads as 0.</summary>
    public int PlayerStars
    {
        get => Math.Max(0, PlayerPrefs.GetInt(PlayerStarsKey, 0));
        set => PlayerPrefs.SetInt(PlayerStarsKey, Math.Max(0, value));
    }

    /// <summary>-1 until the first season starts, then 0.</summary>
    public int SeasonCount
    {
        get => PlayerPrefs.GetInt(SeasonCountKey, -1);
        set => PlayerPrefs.SetInt(SeasonCountKey, value);
    }

    /// <summary>The season's end; <see cref="NoEndDate"/> when none is stored or the stored one cannot be read (the season has ended).</summary>
    public DateTime EndDate
    {
        get => StoredEndDate() ?? NoEndDate;
        set => PlayerPrefs.SetString(SeasonEndDateKey, LeaderboardDates.Format(value));
    }

    public bool DelayExpired => Dates.Now > EndDate;

    /// <summary>The season's time left; negative once it has run out.</summary>
    public TimeSpan RemainingTime => EndDate - Dates.Now;

    /// <summary>Set once the end of the running season has been noticed; cleared when a season starts. Not stored.</summary>
    public bool SeasonEndedLogged { get; set; }

    /// <summary>The league at <paramref name="index"/>, held inside the table.</summary>
    public LeagueData GetLeagueIndex(int index) => _data.Leagues[LeagueRules.ClampLeague(index, _data.Leagues.Count)];

    public LeagueData GetCurrentLeague() => GetLeagueIndex(CurrentLeagueIndex);

    public override int MaxPoints() => GetCurrentLeague().MaxStars;

    public override int PlayerPoints() => PlayerStars;

    public override int GetDisplayedPLayerCount() => _data.RanksPerLeague;

    public override int GetInvisiblePLayerCount() => 0;

    public override DateTime GetEndDate() => EndDate;

    public override DateTime GetStartDate() => LeaderboardDates.AddDays(EndDate, -GetCurrentLeague().MaxLeagueCalculateDuration);

    public override int CalculatePoints(PlayerInfo playerInfo, float timeProgression) =>
        LeaderboardMath.Round(LeaderboardMath.Evaluate(playerInfo.ProgressionCurve, timeProgression) * playerInfo.MaxPoints);

    public override void CheckUpDownArrows()
    {
        for (var i = 0; i < _playerInfos.Count; i++)
        {
            _playerInfos[i].RankingTrend = LeagueRules.ZoneArrow(i, _playerInfos.Count);
        }
    }

    /// <summary>Puts the player's row in at its rank when it is not listed; the sort keeps it in place after that, and it never leaves.</summary>
    public override void CheckLocalPlayerPresence()
    {
        if (!_playerInfos.Contains(_localPLayerInfo))
        {
            _playerInfos.Insert(Math.Min(GetRank(), _playerInfos.Count), _localPLayerInfo);
        }
    }

    public override string GetRandomSeedPrefKey() => RandomSeedKey;

    public override string GetLocalPlayerSavedRankPrefKey() => SavedRankKey;

    /// <summary>Forgets the seed, the season, its end, the league and the saved rank; the stars stay.</summary>
    public override void DebugResetSavedData()
    {
        base.DebugResetSavedData();
        PlayerPrefs.DeleteKey(SeasonCountKey);
        PlayerPrefs.DeleteKey(SeasonEndDateKey);
        PlayerPrefs.DeleteKey(LeagueIndexKey);
        PlayerPrefs.DeleteKey(SavedRankKey);
        _savedEndDate = DateTime.MinValue;
    }

    /// <summary>Starts a season: no stars, and an end on the grid of the league's duration from the previous end.</summary>
    public void StartNewSeason()
    {
        LeaderBoardSystem.RaiseLeagueStarted();
        SeasonEndedLogged = false;
        LocalPlayerSavedRank = -1;
        PlayerStars = 0;
        var days = GetCurrentLeague().LeagueDuration;
        var now = Dates.Now;
        var first = SeasonCount == -1;
        var end = LeagueRules.NextSeasonEnd(now, StoredEndDate(), days, first);
        EndDate = end;
        _savedEndDate = DateTime.MinValue;
        if (!first)
        {
            Logger.Log(LeaderBoardSystem.LogTag, " new season end date=" + end);
        }

        SeasonCount = 0;
    }

    /// <summary>The season's time has run out.</summary>
    public void OnSeasonTimeEnded() => hooks.Value.TimeEnded?.Invoke();

    /// <summary>
    /// Decides the season once its time has run out: forgets the seed (the next league gets new bots) and reports
    /// promotion, demotion or staying. Returns the result, or null while the season still runs.
    /// </summary>
    public SeasonResult? OnSeasonEndDisplay()
    {
        if (!DelayExpired)
        {
            return null;
        }

        RandomSeed = -1;
        Debug.Log("OnSeasonEndDisplay...");
        var league = CurrentLeagueIndex;
        var rank = GetRank();
        var stars = PlayerStars;
        var count = _data.Leagues.Count;
        var result = LeagueRules.Decide(league, count, rank, _data.RanksPerLeague);
        var next = LeagueRules.NextLeague(league, count, result);
        switch (result)
        {
            case SeasonResult.Promote:
                PlayerPromoted?.Invoke(league, next, rank, stars);
                break;
            case SeasonResult.Demote:
                PlayerDemoted?.Invoke(league, next, rank, stars);
                break;
            default:
                PlayerStay?.Invoke(league, next, rank, stars);
                break;
        }

        hooks.Value.Ended?.Invoke();
        return result;
    }

    public void DebugStartSeason() => StartNewSeason();

    public void DebugOneMoreDay() => StoreDebugEnd(LeaderboardDates.Add(EndDate, TimeSpan.FromDays(-1)));

    public void DebugOneMoreHour() => StoreDebugEnd(LeaderboardDates.Add(EndDate, TimeSpan.FromHours(-1)));

    public void DebugEndSeason() => StoreDebugEnd(Dates.Now);

    private void StoreDebugEnd(DateTime end)
    {
        EndDate = end;
        _savedEndDate = DateTime.MinValue;
        Logger.Log(LeaderBoardSystem.LogTag, " season end date=" + end);
    }

    // The stored end, cached; a text that is no date is deleted and gives null.
    private DateTime? StoredEndDate()
    {
        if (_savedEndDate != DateTime.MinValue)
        {
            return _savedEndDate;
        }

        var text = PlayerPrefs.GetString(SeasonEndDateKey, string.Empty);
        if (text.Length == 0)
        {
            return null;
        }

        if (LeaderboardDates.Parse(text) is { } end)
        {
            _savedEndDate = end;
            return end;
        }

        Logger.LogWarning(LeaderBoardSystem.LogTag, $"The stored season end \"{text}\" is no date; it is forgotten and the season counts as ended");
        PlayerPrefs.DeleteKey(SeasonEndDateKey);
        return null;
    }

    private sealed class Hooks
    {
        public Action? Ended;
        public Action? TimeEnded;
    }
}

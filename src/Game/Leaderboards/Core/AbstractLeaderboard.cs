using System.Globalization;
using Corvane;
using Orbalt;

/// <summary>
/// A simulated leaderboard: bots made from a stored seed move their points along their progression curves over the
/// board's time window, and the player's row is ranked among them. The concrete boards give the points, the window, the
/// row counts and the stored keys.
/// </summary>
public abstract class AbstractLeaderboard
{
    public const string UserNamePrefix = "Username";

    /// <summary>How far back a bot's trend looks.</summary>
    public static readonly TimeSpan TrendLookBack = TimeSpan.FromHours(6);

    protected List<PlayerInfo> _playerInfos = new();
    protected readonly LeaderBoardData _data;
    protected PlayerInfo _localPLayerInfo = new() { IsPlayer = true };

    // The time progress of the last update, for rows added between updates.
    private float lastTimeProgression;

    protected AbstractLeaderboard(LeaderBoardData data)
    {
        _data = data;
    }

    /// <summary>The points a bot had 6 hours before an update.</summary>
    public readonly record struct PlayerPreviousPoints(PlayerInfo PlayerInfo, int Points);

    /// <summary>Raised by an update whose rank differs from the rank before it: the new rank and the new minus the previous.</summary>
    public event Action<int, int>? PlayerRankChanged;

    /// <summary>The seed of the bots; -1 until one is drawn.</summary>
    public int RandomSeed
    {
        get => PlayerPrefs.GetInt(GetRandomSeedPrefKey(), -1);
        protected set => PlayerPrefs.SetInt(GetRandomSeedPrefKey(), value);
    }

    /// <summary>The player's rank after the last update; -1 before the first.</summary>
    public int LocalPlayerSavedRank
    {
        get => PlayerPrefs.GetInt(GetLocalPlayerSavedRankPrefKey(), -1);
        protected set => PlayerPrefs.SetInt(GetLocalPlayerSavedRankPrefKey(), value);
    }

    /// <summary>The rows in display order.</summary>
    public List<PlayerInfo> PlayerInfos => _playerInfos;

    public PlayerInfo LocalPLayerInfo => _localPLayerInfo;

    /// <summary>The time progress (0 to 1) of the last update.</summary>
    protected float LastTimeProgression => lastTimeProgression;

    /// <summary>The player's 0-based rank.</summary>
    public virtual int GetRank() => RankFor(PlayerPoints());

    /// <summary>Sets the fixed arrows when trends are off.</summary>
    public abstract void CheckUpDownArrows();

    /// <summary>Puts the player's row into the list, moves it out or keeps it, as the board keeps its rows.</summary>
    public abstract void CheckLocalPlayerPresence();

    /// <summary>A bot's points at the time progress <paramref name="timeProgression"/>.</summary>
    public abstract int CalculatePoints(PlayerInfo playerInfo, float timeProgression);

    public abstract string GetRandomSeedPrefKey();

    public abstract string GetLocalPlayerSavedRankPrefKey();

    /// <summary>The end of the board's time window (local date and time).</summary>
    public abstract DateTime GetEndDate();

    public abstract DateTime GetStartDate();

    /// <summary>Rows of the board, the player's included.</summary>
    public abstract int GetDisplayedPLayerCount();

    /// <summary>Players imagined below the list.</summary>
    public abstract int GetInvisiblePLayerCount();

    /// <summary>The points budget shared out among the bots as they are made.</summary>
    public abstract int MaxPoints();

    public abstract int PlayerPoints();

    /// <summary>Forgets the board's stored values; the base forgets the seed.</summary>
    public virtual void DebugResetSavedData() => PlayerPrefs.DeleteKey(GetRandomSeedPrefKey());

    /// <summary>Forgets the seed, so the next <see cref="CreatePlayers"/> makes new bots.</summary>
    public void ResetRandomSeed() => RandomSeed = -1;

    /// <summary>
    /// Makes the bots and the player's row from the stored seed (drawing one when there is none), then runs one update.
    /// The game's random sequence is put back afterwards, so making bots changes none of its later draws.
    /// </summary>
    public void CreatePlayers()
    {
        var profile = ProfileManager.InstanceOrNull;
        var savedState = Random.State;
        try
        {
            _playerInfos = new List<PlayerInfo>();
            if (RandomSeed == -1)
            {
                RandomSeed = Random.Range(0, 999999);
            }

            Random.InitState(RandomSeed);
            var names = new List<string>(_data.Usernames);
            var botCount = GetDisplayedPLayerCount() - 1;
            while (names.Count < botCount)
            {
                names.Add(UserNamePrefix + Random.Range(0, 9999).ToString("D4", CultureInfo.InvariantCulture));
            }

            var budget = MaxPoints();
            for (var remaining = botCount; remaining >= 1; remaining--)
            {
                var name = names[Random.Range(0, names.Count)];
                var invisible = GetInvisiblePLayerCount();
                var factor = Random.Range(0.25f, 1.75f);
                var share = budget / (float)(remaining + Math.Min(invisible, botCount));
                var step = LeaderboardMath.Round(factor * share);
                var row = new PlayerInfo { Username = name, Avatar = DrawAvatar(profile) };
                budget = Math.Max(0, budget - step);
                row.MaxPoints = budget;
                row.ProgressionCurve = DrawCurve();
                _playerInfos.Add(row);
                names.Remove(name);
            }

            SortPlayerInfos();
            _localPLayerInfo = new PlayerInfo
            {
                Username = profile?.GetProfileName() ?? string.Empty,
                Avatar = profile?.GetProfileAvatar(),
                IsPlayer = true,
                MaxPoints = budget,
            };
            UpdateBotsProgression();
        }
        finally
        {
            Random.State = savedState;
        }
    }

    /// <summary>Moves every bot to its points of this moment over the board's own window.</summary>
    public void UpdateBotsProgression() => UpdateBotsProgression(GetStartDate(), GetEndDate());

    public void UpdateBotsProgression(DateTime startDate, DateTime endDate)
    {
        // The rank this update starts from: the player's points as the last update left them, among the bots as they stood.
        var previousRank = RankFor(_localPLayerInfo.CurPoints);
        _localPLayerInfo.CurPoints = PlayerPoints();

        var now = Dates.Now;
        var span = (endDate - startDate).TotalSeconds;
        var t = TimeProgression(now, startDate, span);
        var tPrevious = Math.Max(0f, TimeProgression(LeaderboardDates.Add(now, -TrendLookBack), startDate, span, clampTop: false));
        lastTimeProgression = t;

        var trends = _data.TrendsActivated;
        var previousPoints = new List<PlayerPreviousPoints>(_playerInfos.Count);
        foreach (var row in _playerInfos)
        {
            if (row.IsPlayer)
            {
                continue;
            }

            if (trends)
            {
                previousPoints.Add(new PlayerPreviousPoints(row, CalculatePoints(row, tPrevious)));
            }

            row.CurPoints = CalculatePoints(row, t);
        }

        SortPlayerInfos();
        if (trends)
        {
            SetBotTrends(previousPoints);
        }

        CheckLocalPlayerPresence();
        if (!trends)
        {
            CheckUpDownArrows();
        }

        var newRank = GetRank();
        if (newRank != previousRank)
        {
            PlayerRankChanged?.Invoke(newRank, newRank - previousRank);
        }

        if (trends)
        {
            _localPLayerInfo.RankingTrend = LeaderboardRanking.PlayerTrend(previousRank, newRank);
        }

        LocalPlayerSavedRank = newRank;
    }

    public void SortPlayerInfos() => LeaderboardRanking.Sort(_playerInfos);

    /// <summary>The rank a player with <paramref name="points"/> takes on this board as it stands.</summary>
    protected virtual int RankFor(int points) => LeaderboardRanking.Rank(_playerInfos, points);

    /// <summary>A new bot's avatar from the profile's pictures, or none when the profile has none.</summary>
    protected static Sprite? DrawAvatar(ProfileManager? profile)
    {
        var count = profile?.GetTotalAvatarsCount() ?? 0;
        return profile is not null && count > 0 ? profile.GetAvatar(Random.Range(0, count)) : null;
    }

    /// <summary>A new bot's progression curve, one of the settings' curves.</summary>
    protected AnimationCurve DrawCurve()
    {
        var curves = _data.ProgressionCurves;
        return curves[Random.Range(0, curves.Count)];
    }

    private static float TimeProgression(DateTime moment, DateTime startDate, double spanSeconds, bool clampTop = true)
    {
        if (!(spanSeconds > 0))
        {
            // A window of no length: its end has come as soon as it starts.
            return moment >= startDate ? 1f : 0f;
        }

        var progress = (float)((moment - startDate).TotalSeconds / spanSeconds);
        return clampTop ? Math.Clamp(progress, 0f, 1f) : progress;
    }

    // Each bot's place among the bots now against its place among the bots 6 hours ago; the player's row counts in neither.
    private void SetBotTrends(List<PlayerPreviousPoints> previousPoints)
    {
        // Highest first; equal points keep the order the rows stood in before this update.
        var before = previousPoints.Select((p, index) => (p, index)).OrderByDescending(e => e.p.Points).ThenBy(e => e.index).ToList();
        var placeBefore = new Dictionary<PlayerInfo, int>(before.Count);
        for (var i = 0; i < before.Count; i++)
        {
            placeBefore[before[i].p.PlayerInfo] = i;
        }

        var placeNow = 0;
        foreach (var row in _playerInfos)
        {
            if (!row.IsPlayer)
            {
                row.RankingTrend = LeaderboardRanking.BotTrend(placeNow, placeBefore[row]);
                placeNow++;
            }
        }
    }
}

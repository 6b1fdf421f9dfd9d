// Stand-in for the leaderboard core's public surface while it is being built on its own branch; removed when it lands.
using Orbalt;

public enum RankingTrend
{
    None = 0,
    Up = 1,
    Down = 2,
}

public sealed class PlayerInfo
{
    public Sprite? Avatar;
    public string Username = string.Empty;
    public int MaxPoints;
    public int CurPoints;
    public bool IsPlayer;
    public RankingTrend RankingTrend;
}

public abstract class AbstractLeaderboard
{
    protected readonly List<PlayerInfo> _playerInfos = new();
    protected PlayerInfo _localPLayerInfo = new() { IsPlayer = true };

    public List<PlayerInfo> PlayerInfos => _playerInfos;

    public PlayerInfo LocalPLayerInfo => _localPLayerInfo;

    /// <summary>
    /// Returns a zero-based place: the index of the first entry whose points do not exceed the
    /// local player's. The scan stops at that entry, so the list has to run from most to fewest
    /// points. With 50, 40, 40, 10 and a local 40 it gives 1, so ties go in the player's favour; an
    /// empty list gives 0.
    /// </summary>
    public virtual int GetRank()
    {
        var points = _localPLayerInfo.CurPoints;
        for (var i = 0; i < _playerInfos.Count; i++)
        {
            if (_playerInfos[i].CurPoints <= points)
            {
                return i;
            }
        }

        // Each entry has more points, so the player comes after the last one.
        return _playerInfos.Count;
    }

    public void UpdateBotsProgression()
    {
    }
}

public sealed class GlobalLeaderBoard : AbstractLeaderboard
{
}

public sealed class LeagueLeaderboard : AbstractLeaderboard
{
    public readonly LeaderBoardData Data;

    public LeagueLeaderboard(LeaderBoardData data) => Data = data;

    /// <summary>
    /// The four numbers are the previous league, the next league, the rank and, from Raise, a
    /// constant 0 in the last place.
    /// </summary>
    public event Action<int, int, int, int>? PlayerPromoted;
    public event Action<int, int, int, int>? PlayerDemoted;
    public event Action<int, int, int, int>? PlayerStay;

    /// <summary>
    /// Static, so it is not tied to one board and keeps its subscribers reachable until they
    /// detach, as LeaderBoardButton does in OnDestroy.
    /// </summary>
    public static event Action? LeagueTimeEnded;

    public int CurrentLeagueIndex { get; set; }

    public TimeSpan RemainingTime => TimeSpan.FromDays(3);

    public bool DelayExpired => false;

    public bool SeasonEndedLogged { get; set; }

    /// <summary>
    /// An index out of range is pulled to the nearest end: with five leagues, 7 gives the last and
    /// -1 the first. At least one league must exist, since Math.Clamp throws when its upper bound
    /// is -1.
    /// </summary>
    public LeagueData GetLeagueIndex(int index) => Data.Leagues[Math.Clamp(index, 0, Data.Leagues.Count - 1)];

    public LeagueData GetCurrentLeague() => GetLeagueIndex(CurrentLeagueIndex);

    public void CreatePlayers()
    {
    }

    public void StartNewSeason() => LeaderBoardSystem.RaiseLeagueStarted();

    /// <summary>
    /// Picks the event by result, 1 for promotion, 2 for demotion and other values for staying,
    /// which are the numbers of LeaderBoardLeagueResult. That event's subscribers run before those
    /// of LeagueTimeEnded, which is raised whatever the result.
    /// </summary>
    internal void Raise(int result, int previous, int next, int rank)
    {
        var handler = result switch { 1 => PlayerPromoted, 2 => PlayerDemoted, _ => PlayerStay };
        handler?.Invoke(previous, next, rank, 0);
        LeagueTimeEnded?.Invoke();
    }
}

namespace Orbalt
{
    public sealed class Reward
    {
        public int Count;
        public Sprite? Icon;
    }

    public sealed class LeagueData
    {
        public string LocalizationKeyForFullName = string.Empty;
        public string Name = string.Empty;
        public int MaxStars;
        public int LeagueDuration;
        public int MaxLeagueCalculateDuration;
        public List<Reward> LeagueRewards = new();
        public List<Reward> Top123Reward = new();
    }

    public sealed class LeaderBoardData
    {
        public List<LeagueData> Leagues { get; } = new();

        public int SaveCurrentLeaguePrice { get; set; } = 100;

        public int RanksPerLeague { get; set; } = 30;
    }

    public sealed class LeaderBoardSystem : Behaviour
    {
        public static LeaderBoardSystem? Instance { get; private set; }

        public static event Action? OnLeaderBoardDisplayed;

        public static event Action? OnLeagueStarted;

        public LeaderBoardData Data { get; } = new();

        public bool Initialized { get; private set; }

        public LeagueLeaderboard LeagueLeaderBoard { get; private set; } = null!;

        public GlobalLeaderBoard GlobalLeaderBoard { get; } = new();

        public void Show(bool show)
        {
            if (show)
            {
                OnLeaderBoardDisplayed?.Invoke();
            }
        }

        public List<Reward> Paid { get; } = new();

        public void HideEndLeague(List<Reward> rewards) => Paid.AddRange(rewards);

        internal static void RaiseLeagueStarted() => OnLeagueStarted?.Invoke();

        protected override void Awake()
        {
            Instance = this;
            LeagueLeaderBoard = new LeagueLeaderboard(Data);
            // Set last, so code that sees it true also finds Instance and LeagueLeaderBoard in
            // place. The board shares this system's Data object.
            Initialized = true;
        }
    }
}

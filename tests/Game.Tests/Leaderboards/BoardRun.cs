using Corvane;
using Engine.Tests.Support;
using Orbalt;

namespace Game.Tests.Leaderboards;

/// <summary>A runtime with the bus and a profile of the game's avatars, and small leaderboard settings to build boards on.</summary>
internal sealed class BoardRun : IDisposable
{
    public BoardRun(int seed = 1, string? folder = null)
    {
        T = new TestRuntime(seed, dataDirectory: folder);
        T.LoadScene("boards", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            var holder = new GameObject("ProfileManager");
            holder.SetActive(false);
            holder.AddComponent<ProfileManager>().avatars = ProfileAvatars.All();
            holder.SetActive(true);
        });
    }

    public TestRuntime T { get; }

    public SimulatedDateSource Dates => (SimulatedDateSource)T.Runtime.DateSource;

    /// <summary>Settings with <paramref name="names"/> as the names text, rising and flat curves and three leagues.</summary>
    public static LeaderBoardData Data(string names = "Ann\nBo\nCy\nDee\nEd\nFay\nGus\nHal\nIda\nJo", int ranksPerLeague = 30, int globalRows = 20) =>
        new()
        {
            _usernamesText = names,
            _ranksPerLeague = ranksPerLeague,
            _globalDisplayedRanksCount = globalRows,
            _globalInitialMaxLevel = 200,
            _globalFinalMaxLevel = 300,
            _globalInvisiblePlayersCount = 1000,
            _progressionCurves = new() { AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), AnimationCurve.Linear(0f, 0.2f, 1f, 0.9f) },
            _leagues = new()
            {
                new LeagueData { Name = "Bronze", MaxStars = 40 },
                new LeagueData { Name = "Silver", MaxStars = 80 },
                new LeagueData { Name = "Gold", MaxStars = 120 },
            },
        };

    /// <summary>A league board of <paramref name="data"/> with its first season started.</summary>
    public static LeagueLeaderboard League(LeaderBoardData data)
    {
        data.InitializeUsernames();
        var board = new LeagueLeaderboard(data);
        board.StartNewSeason();
        return board;
    }

    public static GlobalLeaderBoard Global(LeaderBoardData data)
    {
        data.InitializeUsernames();
        return new GlobalLeaderBoard(data);
    }

    public void Dispose() => T.Dispose();
}

using System.Collections;
using Corvane;

namespace Orbalt;

/// <summary>
/// Owns the global and league boards: waits for the player's profile, makes the boards, ticks their bots every 60 s of
/// game time, notices the end of a league season, adds a star per completed level while leaderboards are on and the
/// season runs, and opens and closes the leaderboard screen.
/// </summary>
public sealed partial class LeaderBoardSystem : Behaviour
{
    public const string LogTag = "LeaderBoardSystem";
    public const string LOGPrefix = "[LeaderBoardSystem] ";
    public const string FirstLeaderboardKey = "is_first_leaderboard_data";

    /// <summary>Seconds of game time between two ticks of the bots.</summary>
    public const float TickSeconds = 60f;

    private static readonly RuntimeLocal<LeaderBoardSystem?> instance = new(static () => null);
    private static readonly RuntimeLocal<Hooks> hooks = new(static () => new Hooks());

    /// <summary>The settings; the main scene gives the settings file's.</summary>
    public LeaderBoardData? _data;

    /// <summary>Pays the league rewards.</summary>
    public GameController? _gameController;

    /// <summary>The home screen's panels; a change of panel closes the leaderboard.</summary>
    public ScrollSnap? _scrollSnap;

    /// <summary>A scene object shown and hidden with the screen.</summary>
    public GameObject? _leaderBoardObject;

    public bool isFirstRun = true;

    private ILeaderBoardScreen? _leaderBoardUI;
    private float _updateTimer;
    private LeagueLeaderboard? _leagueLeaderboard;
    private GlobalLeaderBoard? _globalLeaderBoard;
    private readonly EventSubscriptions subscriptions;
    private readonly Action<EventParam> onLeaderboardAnimation;
    private readonly Action<int> onPanelSelected;
    private ScrollSnap? listenedSnap;

    public LeaderBoardSystem()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, OnLevelCompleted },
            { GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, OnMenuSystemActive },
        };
        onLeaderboardAnimation = _ => Show(true);
        onPanelSelected = _ => Show(false);
    }

    /// <summary>Raised when the board is asked to show.</summary>
    public static event Action? OnLeaderBoardDisplayed
    {
        add => hooks.Value.Displayed += value;
        remove => hooks.Value.Displayed -= value;
    }

    /// <summary>Raised by each new season.</summary>
    public static event Action? OnLeagueStarted
    {
        add => hooks.Value.LeagueStarted += value;
        remove => hooks.Value.LeagueStarted -= value;
    }

    /// <summary>The 60-second tick; both boards' updates listen to it.</summary>
    public event Action? TimerTick;

    /// <summary>The live system, or null before one is made.</summary>
    public static LeaderBoardSystem? Instance => instance.Value != null ? instance.Value : null;

    /// <summary>True once the boards exist.</summary>
    public bool _init { get; private set; }

    public LeagueLeaderboard? LeagueLeaderBoard => _leagueLeaderboard;

    public GlobalLeaderBoard? GlobalLeaderBoard => _globalLeaderBoard;

    public LeaderBoardData Data => _data ??= LeaderBoardData.Instance;

    /// <summary>The screen, once one has been handed in.</summary>
    public ILeaderBoardScreen? LeaderBoardUI => _leaderBoardUI;

    /// <summary>Leaderboards are on and the player has reached the level they start at.</summary>
    public static bool LeaderboardActive
    {
        get
        {
            var remote = RemoteConfigLoader.remoteConfirmed;
            var levels = LevelManager.InstanceOrNull;
            return remote.leaderboard_enabled && levels != null && levels.totalLevelIndex + 1 >= remote.leaderboard_level_start;
        }
    }

    internal static void RaiseLeagueStarted() => hooks.Value.LeagueStarted?.Invoke();

    /// <summary>Hands in the screen; a screen given after set-up is initialised at once.</summary>
    public void SetScreen(ILeaderBoardScreen screen)
    {
        _leaderBoardUI = screen;
        if (_init)
        {
            screen.Init(this);
        }
    }

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(GameObject);
            return;
        }

        instance.Value = this;
        DontDestroyOnLoad(GameObject);
        StartCoroutine(WaitForProfile());
    }

    protected override void OnEnable()
    {
        // A second copy is on its way out: it hears nothing, so no level counts twice.
        if (instance.Value == this)
        {
            subscriptions.Listen();
        }
    }

    protected override void OnDisable() => subscriptions.Stop();

    protected override void OnDestroy()
    {
        if (instance.Value == this)
        {
            instance.Value = null;
        }

        listenedSnap?.OnPanelChanged.RemoveListener(onPanelSelected);
    }

    protected override void Update()
    {
        if (!_init || _leagueLeaderboard is null)
        {
            return;
        }

        _updateTimer += Time.DeltaTime;
        if (_updateTimer >= TickSeconds)
        {
            TimerTick?.Invoke();
            _updateTimer = 0f;
        }

        CheckSeasonEnd();
        if (Data.DebugMode)
        {
            HandleDeveloperKeys();
        }
    }

    private IEnumerator WaitForProfile()
    {
        while (ProfileManager.InstanceOrNull is not { IsProfileLoaded: true })
        {
            yield return null;
        }

        SetUp();

        // The screen's rows are made a frame later: the set-up itself comes in the frame the main scene goes live, the
        // boot's longest, and no one sees the screen before the next.
        yield return null;
        _leaderBoardUI?.Init(this);
    }

    private void SetUp()
    {
        Debug.Log("init leaderboard system");
        var data = Data;
        data.InitializeUsernames();
        _leagueLeaderboard = new LeagueLeaderboard(data);
        _globalLeaderBoard = new GlobalLeaderBoard(data);
        if (PlayerPrefs.GetInt(FirstLeaderboardKey, 1) == 1)
        {
            // Written by the end-of-frame flush with the key below, in one write.
            ResetSavedData();
            Debug.Log("First time retrieving leaderboard data. Resetting Leaderboard");
            PlayerPrefs.SetInt(FirstLeaderboardKey, 0);
        }

        if (_leagueLeaderboard.SeasonCount == -1)
        {
            _leagueLeaderboard.StartNewSeason();
        }

        _leagueLeaderboard.CreatePlayers();
        _globalLeaderBoard.CreatePlayers();
        TimerTick += _leagueLeaderboard.UpdateBotsProgression;
        TimerTick += _globalLeaderBoard.UpdateBotsProgression;

        // Heard for the whole run: the home screen's leaderboard button, and any change of home panel.
        EventManager.StartListening(GameConstants.MENU_SYSTEM_EVENTS.LEADERBOARD_ANIMATION, onLeaderboardAnimation);
        if (_scrollSnap != null)
        {
            listenedSnap = _scrollSnap;
            _scrollSnap.OnPanelChanged.AddListener(onPanelSelected);
        }

        _init = true;
    }

    private void CheckSeasonEnd()
    {
        var league = _leagueLeaderboard!;
        if (league.DelayExpired && !league.SeasonEndedLogged)
        {
            Debug.Log("Season has ended...");
            league.OnSeasonTimeEnded();
            league.SeasonEndedLogged = true;
        }
    }

    private sealed class Hooks
    {
        public Action? Displayed;
        public Action? LeagueStarted;
    }
}

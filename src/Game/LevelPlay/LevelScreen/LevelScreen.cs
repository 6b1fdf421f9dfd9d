using System.Collections;

namespace Corvane;

/// <summary>
/// Root of every level template: everything of a level hangs below it. It takes the level's data from the level manager,
/// places the starting containers and breakables once the launcher exists, counts the level's play time and switches the
/// shared sound-and-haptic flag at the outcome.
/// </summary>
public sealed partial class LevelScreen : Behaviour, ILevelRoot, ILaunchingLevel
{
    /// <summary>Delay between "LAUNCHER_CREATED" and the placing of the starting containers.</summary>
    public const float StartingItemsDelay = 0.15f;

    private const string LogTag = "LevelScreen";
    private const string CoinUpdated = "COIN_UPDATED";

    public ItemContainerHolder? itemContainerHolder;
    public Camera? MainCam { get; set; }
    public Text? textLevel;
    public ManagerController? managerController;

    /// <summary>The level's player controller and launcher; found among the children when not set.</summary>
    public PlayerController? playerController;

    /// <summary>The hard-level intro; found among the children when not set.</summary>
    public IHardLevelIntro? hardLevelsAnimController;

    /// <summary>While on, <see cref="timer"/> runs.</summary>
    public bool canCount = true;

    public LevelDataModel? LevelData { get; set; }

    /// <summary>Level number of "LEVEL_STARTED".</summary>
    public int levelIndex { get; private set; } = -1;

    /// <summary>Sub-level number of "LEVEL_STARTED".</summary>
    public int levelSubIndex { get; private set; } = -1;

    /// <summary>Play time of the level in seconds.</summary>
    public float timer { get; private set; }

    /// <summary>On once the starting containers and breakables are placed.</summary>
    public bool StartContainersCreated { get; private set; }

    public void GetLevelData()
    {
        var manager = LevelManager.Instance;
        LevelData = manager != null ? manager.GetLevelData() : null;
    }

    public void SetTextLevel(string text)
    {
        if (textLevel != null)
        {
            textLevel.Value = text;
        }
    }

    public IManager? GetManager(GameConstants.ManagerIds managerId) =>
        managerController != null ? managerController.GetManager(managerId) : null;

    protected override void Awake()
    {
        GetLevelData();
    }

    private readonly EventSubscriptions subscriptions;

    public LevelScreen()
    {
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.LAUNCHER_CREATED, LauncherCreated },
            { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted },
            { GameConstants.LEVEL_EVENTS.LEVEL_SUB_STARTED, LevelSubStarted },
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, LevelCompleted },
            { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, LevelFailed },
            { GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, LevelPlayOn },
            { GameConstants.LEVEL_EVENTS.START_LEVEL_DIFFICULTY_ANIMATION, LevelDifficultyAnimListener },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        // Coin displays refresh on any coin change; an empty one just redraws them.
        EventManager.TriggerEvent(CoinUpdated, new EventParam());
    }

    protected override void Update()
    {
        if (canCount)
        {
            timer += Time.DeltaTime;
        }
    }

    private void LevelStarted(EventParam p)
    {
        levelIndex = p.paramInt;
        levelSubIndex = (int)p.paramFloat;
    }

    private void LevelSubStarted(EventParam p) => LevelStarted(p);

    private void LevelCompleted(EventParam p) => StopCounting();

    private void LevelFailed(EventParam p) => StopCounting();

    private void StopCounting()
    {
        canCount = false;
        GameConstants.PlaySoundAndHaptic = false;
    }

    private void LevelPlayOn(EventParam p)
    {
        canCount = true;
        GameConstants.PlaySoundAndHaptic = true;
    }

    private void LevelDifficultyAnimListener(EventParam p)
    {
        var intro = hardLevelsAnimController ??= GetComponentInChildren<IHardLevelIntro>(true);
        if (intro is null)
        {
            // The intro would raise the entrance's end when it finishes; without one, the end is raised here so that
            // whoever waits for it (boosters, tutorials) still starts on a hard level.
            Logger.LogWarning(LogTag, "No hard-level intro in this level; its animation is skipped");
            EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, new EventParam());
            return;
        }

        intro.StartAnimation(LevelData?.difficulty ?? default);
    }

    private void LauncherCreated(EventParam p) => StartCoroutine(CreateStartingItems());

    private IEnumerator CreateStartingItems()
    {
        yield return new WaitForSeconds(StartingItemsDelay);
        PlaceStartingContainers();
        PlaceBreakables();
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        StartContainersCreated = true;
    }
}

using System.Collections;

namespace Corvane;

/// <summary>
/// The judge of the level, on the root of every level template: it holds the move counter, hears every move, burst and
/// the danger line, and raises one outcome per level ("LEVEL_COMPLETED" or "LEVEL_FAILED") until a play-on.
/// </summary>
public sealed partial class TopbarController : Behaviour, ILevelTopbar, IObjectivesOwner
{
    /// <summary>Wait after the last move or burst before an unfinished level with no moves fails.</summary>
    public const float MoveOutWait = 3f;

    public const float MoveOutFailDelay = 0.2f;
    public const float DangerLineFailDelay = 0.1f;

    public TopbarMoveCountController? moveCountController;
    public TopbarTargetController? targetController;
    public CoinContainer? coinContainer;
    public LevelScreen? levelScreen;
    public bool levelEventTriggered;
    public bool levelEnded;
    public float levelFailCheckDelay = 3f;
    public GameConstants.FailReason failReason = GameConstants.FailReason.Empty;
    public Coroutine? levelFailCheckCor;

    /// <summary>The level-end coin counter's object.</summary>
    public GameObject? rewardCoinContainer;

    public TopbarTargetController? topBarTargetController;
    public Image? topbarBG;
    public Vector3 OutOfScreenPos;
    public ParticleSystem? confettiSystem;
    public Canvas? levelCompleteCanvas;
    public Image? animBG;
    public Image? perfectImage;

    public int maxMoveCount { get; private set; }

    public int currMoveCount { get; private set; }

    public TopbarTargetController? TargetController => targetController;

    /// <summary>The win was detected, or an outcome is under way or raised (until a play-on): the level is no longer in play.</summary>
    public bool OutcomeDecided => levelEnded || levelEventTriggered;

    // The breakables find the objectives panel through this, to count the Ice and Box objectives.
    IObjectivesPanel? IObjectivesOwner.TargetController => targetController;

    IBoardObjectives? ILevelTopbar.BoardObjectives => targetController;

    /// <summary>(sum of the objectives' targets, sum of their real progress).</summary>
    public Vector2 GetTargetCondition() => targetController != null ? targetController.GetTargetCondition() : Vector2.Zero;

    public void DebugForceOutOfSpace()
    {
        failReason = GameConstants.FailReason.CrossTheBorder;
        LevelEventTrigger(0f, false);
    }

    public void DebugForceOutOfMoves()
    {
        failReason = GameConstants.FailReason.MoveCount;
        currMoveCount = 0;
        // The counter shows the 0 a real run-out shows, so a play-on counts up from there.
        moveCountController?.UpdateText(currMoveCount);
        LevelEventTrigger(0f, false);
    }

    private readonly EventSubscriptions subscriptions;

    public TopbarController()
    {
        subscriptions = new()
        {
            { ItemTargetManager.Events.TARGETS_CREATED, TargetsCreated },
            { GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, ItemMoveToTopbar },
            { GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, DecreaseMoveCount },
            { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted },
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED_CHECK, LevelCompletedCheck },
            { GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER, FailedCrossedTheBorder },
            { GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, LevelPlayOn },
            { GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, TopbarStartAnimationEnd },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Update() => ReadDeveloperKeys();

    private void LevelStarted(EventParam p) => levelScreen = GetComponent<LevelScreen>();

    private void TargetsCreated(EventParam p)
    {
        if (p.model is not ItemLevelTargetModel level)
        {
            Debug.LogWarning("[TopbarController] TARGETS_CREATED without the level's objectives; the top bar stays empty");
            return;
        }

        maxMoveCount = currMoveCount = level.levelMoveCount;
        moveCountController?.UpdateText(currMoveCount);
        targetController?.CreateTargetUIs(level);
        ReportLevelStarted(level);
    }

    private void ItemMoveToTopbar(EventParam p)
    {
        if (targetController != null && p.paramObj != null)
        {
            targetController.ItemMoveToTopbar(p.paramObj);
        }
    }

    private void DecreaseMoveCount(EventParam p)
    {
        currMoveCount--;
        moveCountController?.UpdateText(currMoveCount);
        if (currMoveCount <= 0)
        {
            levelFailCheckCor = StartCoroutine(LevelFailCheck());
        }
    }

    private void LevelCompletedCheck(EventParam p)
    {
        var finished = targetController != null && targetController.CheckTargetsFinished();
        StopFailCheck();
        if (finished && !levelEnded)
        {
            levelEnded = true;
            EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TARGET_COMPLETED, new EventParam());
            BuildFinishedRecord(true);
            AnalyticsEventSender.InstanceOrNull?.SentLevelFinishedEvent();
            StartLevelEndAnimation(CelebrationDelay);
        }
        else if (currMoveCount <= 0)
        {
            levelFailCheckCor = StartCoroutine(LevelFailCheck());
        }
    }

    private void FailedCrossedTheBorder(EventParam p)
    {
        failReason = GameConstants.FailReason.CrossTheBorder;
        LevelEventTrigger(DangerLineFailDelay, false);
    }

    private void LevelPlayOn(EventParam p)
    {
        levelEventTriggered = false;
        int added;
        if (p.paramStr == nameof(GameConstants.FailReason.CrossTheBorder))
        {
            added = GameConstants.MoveCountForCrossedFail;
        }
        else if (p.paramStr == nameof(GameConstants.FailReason.MoveCount))
        {
            added = GameConstants.MoveCountForMoveFail;
        }
        else
        {
            return;
        }

        moveCountController?.UpdateTextAnimation(currMoveCount, added);
        maxMoveCount += added;
        currMoveCount += added;
        EventParams.Raise(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        if (p.paramStr == nameof(GameConstants.FailReason.CrossTheBorder))
        {
            var holder = levelScreen != null ? levelScreen.itemContainerHolder : null;
            holder ??= GetComponentInChildren<ItemContainerHolder>(true);
            holder?.PopTheTopContainers();
        }
    }

    private void TopbarStartAnimationEnd(EventParam p)
    {
    }

    private void StopFailCheck()
    {
        if (levelFailCheckCor.HasValue)
        {
            StopCoroutine(levelFailCheckCor);
            levelFailCheckCor = null;
        }
    }

    private IEnumerator LevelFailCheck()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(MoveOutWait);

        // A video the player started from the board may still change it (a watched one blasts its rock away and the
        // pile falls into place): the level waits for its result and then settles as after a move before it is judged.
        var obstacles = TappableObstacles();
        while (PlayerVideoShowing(obstacles))
        {
            yield return new WaitWhile(() => PlayerVideoShowing(obstacles));
            yield return new WaitForSeconds(MoveOutWait);
        }

        if (targetController != null && targetController.CheckTargetsFinished())
        {
            LevelEventTrigger(GameConstants.BubbleShakeDuration + GameConstants.ItemTopbarMovementDuration, true);
        }
        else if (currMoveCount <= 0)
        {
            failReason = GameConstants.FailReason.MoveCount;
            LevelEventTrigger(MoveOutFailDelay, false);
        }
    }

    /// <summary>The outcome step: one outcome until a play-on; a request while one is under way is dropped.</summary>
    private void LevelEventTrigger(float delay, bool win)
    {
        if (levelEventTriggered)
        {
            return;
        }

        levelEventTriggered = true;
        StartCoroutine(RaiseOutcome(delay, win));
    }

    private IEnumerator RaiseOutcome(float delay, bool win)
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(delay);
        var movesUsed = maxMoveCount - currMoveCount;
        if (win)
        {
            failReason = GameConstants.FailReason.Empty;
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam { paramInt = movesUsed, paramStr = string.Empty });
            rewardCoinContainer?.SetActive(false);
            moveCountController?.Transform.Parent?.GameObject.SetActive(false);
            topbarBG?.Transform.Parent?.GameObject.SetActive(false);
            yield break;
        }

        // A failure decided while such a video plays (the danger line) opens its popup once the video has closed, not
        // under it where the player cannot reach it.
        var obstacles = TappableObstacles();
        if (PlayerVideoShowing(obstacles))
        {
            yield return new WaitWhile(() => PlayerVideoShowing(obstacles));
        }

        BuildFinishedRecord(false);
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam { paramInt = movesUsed, paramStr = failReason.ToString() });
    }

    // Looked up once per wait, so waiting out a video allocates nothing per frame.
    private ITappableObstacle[] TappableObstacles() => GetComponentsInChildren<ITappableObstacle>();

    /// <summary>Whether a video the player started from one of the level's obstacles is still showing.</summary>
    private static bool PlayerVideoShowing(ITappableObstacle[] obstacles)
    {
        foreach (var obstacle in obstacles)
        {
            if (obstacle.VideoShowing)
            {
                return true;
            }
        }

        return false;
    }

    private void ReadDeveloperKeys()
    {
        if (Input.GetDeveloperKeyDown(KeyCode.L))
        {
            StartRewardPhase(0f);
        }
        else if (Input.GetDeveloperKeyDown(KeyCode.J))
        {
            StartLevelEndAnimation(CelebrationDelay);
        }
        else if (Input.GetDeveloperKeyDown(KeyCode.R))
        {
            LevelManager.Instance?.LevelTryAgainClicked();
        }
        else if (Input.GetDeveloperKeyDown(KeyCode.A))
        {
            failReason = GameConstants.FailReason.CrossTheBorder;
            LevelEventTrigger(0f, false);
        }
        else if (Input.GetDeveloperKeyDown(KeyCode.N))
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        }
    }
}

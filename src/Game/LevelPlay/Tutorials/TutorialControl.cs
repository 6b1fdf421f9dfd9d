namespace Corvane;

/// <summary>
/// The hand tutorial of the first levels: once the level is ready a pointing hand shows how to drag (or tap) the launcher
/// over a line of text; the first launch hides the hand, the first burst tells the player what to collect, and where the
/// level teaches the swap, the hand then points at the launcher's swap button until the player presses it.
/// </summary>
public sealed class TutorialControl : Behaviour
{
    public enum TutorialType
    {
        Drag = 0,
        Tap = 1,
        Swap = 2,
    }

    /// <summary>Where the tutorial is in its one pass through the level.</summary>
    public enum Stage
    {
        Hidden,
        OpeningHand,
        TextOnly,
        ObjectiveText,
        SwapStep,
    }

    public const string LogTag = "TutorialControl";
    public const string SwapText = "Tap the icon to swap bubbles";
    public const float SwapStepDelay = 2f;
    public const int SwapTextSortingOrder = 900;
    public const float PressedScale = 0.8f;
    public const float PressSeconds = 0.3f;
    public const float PassPause = 0.5f;
    public const float CircleStagger = 0.2f;
    public const float TapMoveSeconds = 0.15f;
    public const float TextPulseScale = 0.9f;
    public const float TextPulseSeconds = 1f;

    /// <summary>The drag hand's height under the launcher, and the tap hand's band below it (from the launcher's height).</summary>
    public const float DragHandDrop = 1f;
    public const float TapBandTop = 2f;
    public const float TapBandBottom = 3.5f;

    /// <summary>The launcher's swap button, where the swap step's hand points.</summary>
    public static readonly Vector3 SwapHandPoint = new(LauncherTemplates.SwapButtonPoint.X, LauncherTemplates.SwapButtonPoint.Y, 0f);

    /// <summary>The first entry picks the opening hand; a second entry (any value) enables the swap step.</summary>
    public TutorialType[] tutorialTypes = Array.Empty<TutorialType>();

    public PlayerController? playerController;
    public Transform? handPivot;

    /// <summary>The tap circles, all children of one parent.</summary>
    public SpriteRenderer[] circles = Array.Empty<SpriteRenderer>();

    public float xOffset = -2f;
    public float xMoveDuration = 0.5f;
    public Text? textInfo;

    /// <summary>Entry 0 shows at the start, entry 1 after the first launch.</summary>
    public string[] textInfos = Array.Empty<string>();

    public Transform? handContainer;
    public Sequence? moveSeq;
    public int targetCount;
    public bool containerReleased;
    public bool containerExploded;

    private readonly EventSubscriptions subscriptions;

    public TutorialControl()
    {
        subscriptions = new()
        {
            { ItemTargetManager.Events.TARGETS_CREATED, TargetsCreated },
            { GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, LevelReady },
            { GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, ContainerReleased },
            { GameConstants.PUZZLE_GAME.CONTAINER_EXPLODING, ContainerExploding },
            { GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_CLICKED, SwapClicked },
        };
    }

    public Stage CurrentStage { get; private set; }

    /// <summary>The opening hand the tutorial shows, or null when its first type is Swap or it has none.</summary>
    public TutorialType? OpeningHand => tutorialTypes.Length > 0 && tutorialTypes[0] != TutorialType.Swap ? tutorialTypes[0] : null;

    /// <summary>The text after the first burst: how many jellyfish the first objective asks for.</summary>
    public static string ObjectiveText(int count) => "Collect <color=#ffbf25><b>" + count + "</b></color> jelly fishes to win the level!";

    protected override void Awake()
    {
        if (handContainer == null && Transform.ChildCount > 0)
        {
            handContainer = Transform.GetChild(0);
        }

        handContainer?.GameObject.SetActive(false);
    }

    protected override void OnEnable() => subscriptions.Listen();

    // Whatever is still pending (the hand's loops, the text's pulse, the swap step's delayed start) ends with the tutorial.
    protected override void OnDisable()
    {
        subscriptions.Stop();
        Tweens.Kill(this);
    }

    private void TargetsCreated(EventParam p)
    {
        var targets = (p.model as ILevelTargets)?.itemTargets;
        if (targets is not { Length: > 0 } || targets[0] is null)
        {
            Logger.LogWarning(LogTag, "The level's objectives did not arrive; the objective text counts 0");
            targetCount = 0;
            return;
        }

        targetCount = targets[0].itemCount;
    }

    private void LevelReady(EventParam p)
    {
        CurrentStage = Stage.OpeningHand;
        SetText(0);
        if (textInfo != null)
        {
            textInfo.Transform.TweenScale(new Vector3(TextPulseScale, TextPulseScale, 1f), TextPulseSeconds)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }

        switch (OpeningHand)
        {
            case TutorialType.Drag:
                StartDragHand();
                break;
            case TutorialType.Tap:
                StartTapHand();
                break;
        }
    }

    private void ContainerReleased(EventParam p)
    {
        if (containerReleased)
        {
            return;
        }

        containerReleased = true;
        moveSeq?.Kill();
        handContainer?.GameObject.SetActive(false);
        CirclesParent()?.GameObject.SetActive(false);
        SetText(1);
        if (CurrentStage == Stage.OpeningHand)
        {
            CurrentStage = Stage.TextOnly;
        }
    }

    private void ContainerExploding(EventParam p)
    {
        if (containerExploded)
        {
            return;
        }

        containerExploded = true;
        CurrentStage = Stage.ObjectiveText;
        if (textInfo != null)
        {
            textInfo.Value = ObjectiveText(targetCount);
        }

        Tweens.DelayedCall(SwapStepDelay, AfterFirstBurst).SetTarget(this);
    }

    private void AfterFirstBurst()
    {
        var booster = FindObjectOfType<ISwapBoosterState>();
        if (booster is { SwapBoosterActive: true } || tutorialTypes.Length < 2)
        {
            GameObject.SetActive(false);
            return;
        }

        StartSwapStep();
    }

    private void StartSwapStep()
    {
        CurrentStage = Stage.SwapStep;
        if (textInfo != null)
        {
            var canvas = textInfo.GetComponentInParent<Canvas>(true);
            if (canvas != null)
            {
                canvas.SortingOrder = SwapTextSortingOrder;
            }

            textInfo.Value = SwapText;
            textInfo.Color = Color.White;
        }

        ShowHand();
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_TUTORIAL, new EventParam());
        if (handContainer != null)
        {
            handContainer.Position = SwapHandPoint;
        }

        var sequence = NewHandSequence();
        AppendTap(sequence);
        sequence.AppendInterval(PassPause);
        moveSeq = sequence.SetLoops(-1, LoopType.Restart);
    }

    private void SwapClicked(EventParam p) => GameObject.SetActive(false);

    private void StartDragHand()
    {
        if (handContainer == null)
        {
            return;
        }

        handContainer.Position = new Vector3(0f, LauncherHeight() - DragHandDrop, 0f);
        ShowHand();
        var sequence = NewHandSequence().AppendInterval(PassPause);
        Press(sequence, PressedScale);
        sequence.Append(handContainer.TweenMoveX(xOffset, xMoveDuration / 2f).SetEase(Ease.Linear));
        sequence.Append(handContainer.TweenMoveX(-xOffset, xMoveDuration).SetEase(Ease.Linear));
        sequence.Append(handContainer.TweenMoveX(0f, xMoveDuration / 2f).SetEase(Ease.Linear));
        Press(sequence, 1f);
        moveSeq = sequence.SetLoops(-1, LoopType.Restart);
    }

    private void StartTapHand()
    {
        if (handContainer == null)
        {
            return;
        }

        handContainer.Position = RandomTapPoint();
        ShowHand();
        var sequence = NewHandSequence();
        AppendTap(sequence);
        sequence.AppendCallback(() => handContainer.TweenMove(RandomTapPoint(), TapMoveSeconds).SetTarget(this));
        sequence.AppendInterval(TapMoveSeconds + PassPause);
        moveSeq = sequence.SetLoops(-1, LoopType.Restart);
    }

    // One press of the tap hand: it shrinks, the circles light up one after another, then it grows back as they fade.
    private void AppendTap(Sequence sequence)
    {
        var pressAt = sequence.Duration(false);
        var ripple = pressAt + PressSeconds;
        var releaseAt = ripple + Math.Max(0f, CircleStagger * (circles.Length - 1) + PressSeconds);
        ScaleHand(sequence, pressAt, PressedScale);
        for (var i = 0; i < circles.Length; i++)
        {
            sequence.Insert(ripple + CircleStagger * i, circles[i].TweenFade(1f, PressSeconds));
        }

        ScaleHand(sequence, releaseAt, 1f);
        foreach (var circle in circles)
        {
            sequence.Insert(releaseAt, circle.TweenFade(0f, PressSeconds));
        }

        sequence.AppendInterval(releaseAt + PressSeconds - sequence.Duration(false));
    }

    // The drag hand presses and lets go with the circles at full alpha both times.
    private void Press(Sequence sequence, float scale)
    {
        var at = sequence.Duration(false);
        ScaleHand(sequence, at, scale);
        foreach (var circle in circles)
        {
            sequence.Insert(at, circle.TweenFade(1f, PressSeconds));
        }

        sequence.AppendInterval(at + PressSeconds - sequence.Duration(false));
    }

    private void ScaleHand(Sequence sequence, float at, float scale)
    {
        if (handPivot != null)
        {
            sequence.Insert(at, handPivot.TweenScale(scale, PressSeconds));
        }
    }

    private Sequence NewHandSequence()
    {
        moveSeq?.Kill();
        return Tweens.Sequence().SetTarget(this);
    }

    private void ShowHand()
    {
        handContainer?.GameObject.SetActive(true);
        CirclesParent()?.GameObject.SetActive(true);
    }

    private Vector3 RandomTapPoint()
    {
        var bound = playerController != null ? playerController.xBound : PlayerController.DefaultXBound;
        var height = LauncherHeight();
        return new Vector3(Random.Range(-bound, bound), Random.Range(height - TapBandBottom, height - TapBandTop), 0f);
    }

    private float LauncherHeight() => playerController != null ? playerController.yStarting : LevelTemplates.LauncherHeight;

    private Transform? CirclesParent() => circles.Length > 0 && circles[0] != null ? circles[0].Transform.Parent : null;

    private void SetText(int entry)
    {
        if (textInfo == null)
        {
            return;
        }

        if (entry < textInfos.Length)
        {
            textInfo.Value = textInfos[entry];
        }
        else
        {
            Logger.LogWarning(LogTag, $"No text {entry} for the tutorial; the text stays as it is");
        }
    }
}

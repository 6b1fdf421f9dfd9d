/*
 * Runs the top bar as a set of event handlers that are subscribed while the component is enabled.
 * Awake records the bar's resting place, parks the bar off screen and makes the listed texts and
 * images transparent. The start event then plays one tween sequence, whose completion reveals
 * those texts and images and announces what comes next. Hiding and showing reuse the recorded
 * resting place, so Awake has to run before any of the events arrive.
 */
namespace Corvane;

/// <summary>
/// The top bar's entrance after the opening camera zoom, its hiding and showing around boosters, and the level's ready
/// signal (or the hard-level intro) at the end of the entrance.
/// </summary>
public sealed class TopbarUIController : Behaviour
{
    public const string DebugHideTheUi = "DEBUG_HIDE_THE_UI";

    public Canvas? canvas;
    public Vector3 OutOfScreenPos;
    public RectTransform? topbarContainer;
    public Image? bgImg;
    public Text[] textAlphaZeros = Array.Empty<Text>();
    public Image[] imgAlphaZeros = Array.Empty<Image>();
    public int originalCanvasOrder;
    public Vector2 topbarOriginalPos;
    public RectTransform? rectT;
    public LevelScreen? levelScreen;

    protected override void Awake()
    {
        if (topbarContainer != null)
        {
            // Read before the next line moves the bar away; the entrance, hiding and showing all
            // steer by this value.
            topbarOriginalPos = topbarContainer.AnchoredPosition;
            topbarContainer.AnchoredPosition = new Vector2(OutOfScreenPos.X, OutOfScreenPos.Y);
        }

        levelScreen = GetComponentInParent<LevelScreen>(true);
        rectT = Transform as RectTransform;
        foreach (var text in textAlphaZeros)
        {
            Utilities.SetAlpha(text, 0f);
        }

        foreach (var image in imgAlphaZeros)
        {
            Utilities.SetAlpha(image, 0f);
        }
    }

    private readonly EventSubscriptions subscriptions;

    public TopbarUIController()
    {
        // Built in the constructor because a field initializer cannot refer to instance methods.
        subscriptions = new()
        {
            { GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_PLAY, StartAnimationPlay },
            { GameConstants.PUZZLE_GAME.TOPBAR_HIDE, HideTopbar },
            { GameConstants.PUZZLE_GAME.TOPBAR_SHOW, ShowTopbar },
            { DebugHideTheUi, DebugHide },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void StartAnimationPlay(EventParam p)
    {
        if (canvas != null)
        {
            // Kept so EntranceEnded can put it back; 999 lifts the bar just over the entrance
            // dim's canvas, which sorts at 998.
            originalCanvasOrder = canvas.SortingOrder;
            canvas.SortingOrder = 999;
        }

        var entrance = Tweens.Sequence().SetTarget(this);
        if (bgImg != null)
        {
            bgImg.GameObject.SetActive(true);
            entrance.Append(bgImg.TweenFade(0.95f, 0.2f));
        }

        if (topbarContainer != null)
        {
            entrance.Append(topbarContainer.TweenAnchorPosX(0f, 0.5f));
            entrance.AppendInterval(0.35f);
            entrance.Append(topbarContainer.TweenAnchorPos(topbarOriginalPos, 0.6f));
        }

        if (bgImg != null)
        {
            // Join starts this fade together with the rise, so the level is clear halfway through
            // its 0.6 seconds. With both parts present the sequence lasts 0.2 + 0.5 + 0.35 + 0.6 =
            // 1.65 seconds.
            entrance.Join(bgImg.TweenFade(0f, 0.3f).OnComplete(() => bgImg.GameObject.SetActive(false)));
        }

        entrance.OnComplete(EntranceEnded);
    }

    private void EntranceEnded()
    {
        foreach (var text in textAlphaZeros)
        {
            text.TweenFade(1f, 0.2f);
        }

        foreach (var image in imgAlphaZeros)
        {
            image.TweenFade(1f, 0.2f);
        }

        if (canvas != null)
        {
            canvas.SortingOrder = originalCanvasOrder;
        }

        // A missing screen or missing level data counts as normal, so an event is still sent. It
        // goes out at once, while the 0.2 second fades above are still running.
        var difficulty = levelScreen?.LevelData?.difficulty ?? GameConstants.LevelDifficulty.normal;
        EventManager.TriggerEvent(
            difficulty != GameConstants.LevelDifficulty.normal
                ? GameConstants.LEVEL_EVENTS.START_LEVEL_DIFFICULTY_ANIMATION
                : GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END,
            new EventParam());
    }

    private void HideTopbar(EventParam p)
    {
        // Mirrors the resting height across the top anchor: a bar resting at -100 moves up to 100.
        topbarContainer?.TweenAnchorPosY(-topbarOriginalPos.Y, 0.25f).SetEase(Ease.InBack);
    }

    private void ShowTopbar(EventParam p)
    {
        topbarContainer?.TweenAnchorPosY(topbarOriginalPos.Y, 0.25f).SetEase(Ease.OutBack);
    }

    private void DebugHide(EventParam p)
    {
        if (p.paramBool)
        {
            HideTopbar(p);
        }
        else
        {
            ShowTopbar(p);
        }
    }
}

/*
 * Turns game events into slides of the booster bar, checks of its buttons and the first-unlock
 * overlay. The constructor pairs each event with its handler, and the bar listens only while
 * enabled. Two fields carry state between handlers: levelOver, set by a win or failure and cleared
 * here by a play-on, and tutorialModel, which keeps a newly unlocked booster until the top bar's
 * start animation ends.
 */
namespace Corvane;

// What the bar hears while it is enabled.
public sealed partial class PowerupUIController
{
    public const string DebugHideTheUi = "DEBUG_HIDE_THE_UI";

    /// <summary>The first-unlock overlay starts this long after the bar begins to slide in.</summary>
    public const float TutorialDelay = 0.35f;

    private readonly EventSubscriptions subscriptions;

    public PowerupUIController()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted },
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, LevelEnded },
            { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, LevelFailed },
            { GameConstants.PUZZLE_GAME.TARGET_COMPLETED, TargetCompleted },
            { GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, LevelPlayOn },
            { CoinManager.Events.COIN_UPDATED, CoinUpdated },
            { PowerupManager.Events.POWERUP_USED, PowerupUsed },
            { PowerupManager.Events.POWERUP_NOT_ENOUGH_MONEY, NotEnoughMoney },
            { GameConstants.PUZZLE_GAME.CAMERA_UPDATED, CameraUpdated },
            { GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, TopbarStartAnimationEnd },
            { PowerupManager.Events.POWERUP_SELECTED, PowerupSelected },
            { PowerupManager.Events.POWERUP_DESELECTED, PowerupDeselected },
            { PowerupManager.Events.POWERUP_UNLOCKED, PowerupUnlocked },
            { PowerupManager.UNLOCK_ALL_BOOSTERS, UnlockAllBoosters },
            { DebugHideTheUi, DebugHide },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void LevelStarted(EventParam p) => UnlockCheck();

    private void LevelEnded(EventParam p)
    {
        levelOver = true;
        HideTheBar(SlideSeconds, Ease.InBack);
    }

    private void LevelFailed(EventParam p) => LevelEnded(p);

    // The win is decided: the bar stays where it is until the level's end, but takes no more presses.
    private void TargetCompleted(EventParam p) => levelOver = true;

    private void LevelPlayOn(EventParam p)
    {
        levelOver = false;
        ShowTheBar(SlideSeconds, Ease.OutBack);
    }

    /// <summary>
    /// With no stock and a price of 100, going from 90 to 110 coins moves an unlocked button from
    /// NotEnoughMoney to EnoughMoney.
    /// </summary>
    private void CoinUpdated(EventParam p) => ButtonCheck();

    private void PowerupUsed(EventParam p)
    {
        ButtonCheck();
        // Selecting a swap did not hide the bar, so there is nothing to bring back.
        if (!IsSwap(p))
        {
            ShowUnlessOver();
        }
    }

    private void NotEnoughMoney(EventParam p)
    {
        if (notEnoughMoneyTween != null || textNotEnoughMoney == null)
        {
            return;
        }

        // Two yoyo loops fade in for 0.3 s and back for 0.3 s; clearing the field at the end,
        // after 0.6 s, lets the next event flash again.
        notEnoughMoneyTween = textNotEnoughMoney.TweenFade(1f, 0.3f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => notEnoughMoneyTween = null);
    }

    private void CameraUpdated(EventParam p)
    {
        if (p.paramobject is not Camera camera)
        {
            return;
        }

        canvas ??= Transform.Parent != null ? Transform.Parent.GetComponentInParent<Canvas>(true) : null;
        if (canvas != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.PlaneDistance = 1f;
        }
    }

    private void TopbarStartAnimationEnd(EventParam p)
    {
        // The bar is shown first because the overlay takes the y this call returns.
        var y = ShowTheBar(SlideSeconds, Ease.OutBack);
        if (tutorialModel == null)
        {
            return;
        }

        var index = GetButtonIndex(tutorialModel);
        var button = GetButton(tutorialModel);
        if (button != null && powerupUITutorial != null)
        {
            powerupUITutorial.ShowTutorial(button, index, y, TutorialDelay);
        }

        // Cleared even when no overlay could start, so a later start animation does not repeat the
        // attempt.
        tutorialModel = null;
    }

    private void PowerupSelected(EventParam p)
    {
        if (!IsSwap(p))
        {
            HideTheBar(SlideSeconds, Ease.InBack);
        }
    }

    private void PowerupDeselected(EventParam p)
    {
        if (!IsSwap(p))
        {
            ShowUnlessOver();
        }
    }

    /// <summary>
    /// A second unlock before the top bar's animation ends replaces the first, so the overlay shows
    /// the latest one.
    /// </summary>
    private void PowerupUnlocked(EventParam p) => tutorialModel = p.model as PowerupModel;

    private void UnlockAllBoosters(EventParam p) => ButtonCheck();

    /// <summary>
    /// Ignores levelOver, so a false paramBool shows the bar even after the level's end.
    /// </summary>
    private void DebugHide(EventParam p)
    {
        if (p.paramBool)
        {
            HideTheBar(DebugSlideSeconds, Ease.InBack);
        }
        else
        {
            ShowTheBar(DebugSlideSeconds, Ease.OutBack);
        }
    }

    // After the win or the failure the bar comes back only with a play-on.
    private void ShowUnlessOver()
    {
        // If the win is decided while a booster is acting, its POWERUP_USED arrives with levelOver
        // set and the bar stays hidden.
        if (!levelOver)
        {
            ShowTheBar(SlideSeconds, Ease.OutBack);
        }
    }

    /// <summary>
    /// False for a missing model too, so such an event hides or shows the bar as a non-swap booster
    /// does.
    /// </summary>
    private static bool IsSwap(EventParam p) => p.model is PowerupModel { type: GameConstants.PowerupType.Swap };
}

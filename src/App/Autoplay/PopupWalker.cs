using System.Collections;
using Corvane;
using Engine;

namespace App.Autoplay;

/// <summary>
/// Taps through the screens between levels as a player would: the level-end popup (a claim after a win, the doubled
/// claim when asked; "TRY AGAIN" after a failure), the life popups a retry can bring, the shop's popups (closed), the
/// prize wheel (its free spin taken and claimed), and the home screen's Play button (with its tutorial popup the first
/// time, turning down the challenges' announcement) when the game went home.
/// </summary>
internal sealed class PopupWalker
{
    private const float StuckSeconds = 60f;
    private const float PopupTapSeconds = 0.8f;

    // A level-failed popup whose button is still on this long after a tap on it did not take the tap.
    private const float RetapSeconds = 5f;
    private const int TapsBeforeGivingUp = 4;
    private const float LifePopupWaitSeconds = 2f;
    private const float HomeSettleSeconds = 1f;

    // How long a tap on the home screen's Play button is given to start the level before the bot taps again.
    private const float HomeTapSeconds = 3f;

    private static readonly string[] ShopPopups =
    {
        nameof(GameConstants.PopupId.restore_purchases), nameof(GameConstants.PopupId.noads), nameof(GameConstants.PopupId.shop),
    };

    private readonly Behaviour owner;
    private readonly ScriptedInput input;
    private readonly Action madeProgress;
    private readonly Action<string> giveUp;
    private float nextHomeTapAt;
    private float nextWheelTapAt;
    private bool wheelSpunThisShowing;
    private float freeSpinSeenAt = -1f;
    private bool wheelTappedThisVisit;
    private bool walking;

    /// <param name="owner">Runs the walks as its routines.</param>
    /// <param name="input">Plays the taps.</param>
    /// <param name="madeProgress">Called after each tap.</param>
    /// <param name="giveUp">Called with the reason when a popup never opens or has nothing to tap.</param>
    public PopupWalker(Behaviour owner, ScriptedInput input, Action madeProgress, Action<string> giveUp)
    {
        this.owner = owner;
        this.input = input;
        this.madeProgress = madeProgress;
        this.giveUp = giveUp;
    }

    /// <summary>Starts the walk through the outcome's popup and, after a failure, the life popups.</summary>
    public void AfterOutcome(bool won, bool claimDoubled) => owner.StartCoroutine(Walking(ThroughThePopup(won, claimDoubled)));

    /// <summary>
    /// With no level on screen, no popup open and no walk or tap under way, the home screen is showing (the last life
    /// went, and the game went home): presses Play there, passing the refill popup first when Play opened it and the
    /// tutorial popup when it points at Play. True when it tapped or started a walk.
    /// </summary>
    public bool PlayFromHome()
    {
        if (walking || input.Pending > 0 || Time.UnscaledTime < nextHomeTapAt)
        {
            return false;
        }

        var screen = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
        if (screen != null && screen.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (TurnDownChallenges())
        {
            nextHomeTapAt = Time.UnscaledTime + HomeTapSeconds;
            return true;
        }

        if (ShownPopup(nameof(GameConstants.PopupId.life_refill)) != null)
        {
            nextHomeTapAt = Time.UnscaledTime + HomeTapSeconds;
            owner.StartCoroutine(Walking(ThroughTheLifePopups()));
            return true;
        }

        if (ShownPopup(nameof(GameConstants.PopupId.tutorial)) is TutorialPopup tutorial)
        {
            TapTutorial(tutorial);
            nextHomeTapAt = Time.UnscaledTime + HomeTapSeconds;
            return true;
        }

        var play = Object.FindObjectOfType<BtnPlay>();
        var button = play != null ? play.levelBtn : null;
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.Interactable
            || PopupManager.InstanceOrNull?.activePopups.Count > 0)
        {
            return false;
        }

        Tap(button);
        nextHomeTapAt = Time.UnscaledTime + HomeTapSeconds;
        return true;
    }

    /// <summary>
    /// The publisher's privacy screen, which asks again when the player's choices were lost: closed as it stands, so
    /// the choices stay refused. True when it tapped.
    /// </summary>
    public bool ClosePrivacyScreen()
    {
        if (input.Pending > 0 || PublisherSdk.Sdk.Current is not PublisherSdk.DesktopPublisherSdk { PrivacyOverlay.IsOpen: true })
        {
            return false;
        }

        var screen = GameObject.Find("PrivacyScreen");
        var close = screen is null ? null : Array.Find(screen.GetComponentsInChildren<Button>(), b => b.GameObject.Name == "Close");
        if (close == null || !close.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        Tap(close);
        return true;
    }

    /// <summary>
    /// A league's season-end window, which stands over everything until it is closed: claimed as it stands (the bot keeps
    /// no league for coins). True when it tapped.
    /// </summary>
    public bool CloseSeasonEndWindow()
    {
        if (input.Pending > 0 || LeaderBoardLeagueEndUI.Open is not { Finished: false, _closeButton: { } close } || !close.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        Debug.Log("[PopupWalker] Claiming the season-end window");
        Tap(close);
        madeProgress();
        return true;
    }

    /// <summary>
    /// The shop's popups, which a short balance or the home screen's offers can bring up: closed with their Close
    /// button, as the bot buys nothing. True when it tapped.
    /// </summary>
    public bool CloseShopPopups()
    {
        if (input.Pending > 0)
        {
            return false;
        }

        foreach (var id in ShopPopups)
        {
            var popup = ShownPopup(id);
            var close = popup == null ? null : Array.Find(popup.GetComponentsInChildren<Button>(), b => b.GameObject.Name == "Close");
            if (close != null && close.GameObject.ActiveInHierarchy)
            {
                Tap(close);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The wheel's screens, as a player would meet them: on the home screen a free spin that waits is taken; a won prize
    /// is claimed, the offer to visit the shop closed, and the wheel closed once it stands still. True when it tapped or
    /// is waiting for the wheel to stop.
    /// </summary>
    public bool WalkTheWheel()
    {
        if (input.Pending > 0 || Time.UnscaledTime < nextWheelTapAt)
        {
            return false;
        }

        if (ShownPopup(nameof(GameConstants.PopupId.spinnerPrize)) is SpinnerPrizePopup { buttonClaim: { Interactable: true } claim })
        {
            return TapWheel(claim);
        }

        if (ShownPopup(nameof(GameConstants.PopupId.spinnerNotEnough)) is SpinnerNotEnough { buttonClose: { } close })
        {
            return TapWheel(close);
        }

        if (ShownPopup(nameof(GameConstants.PopupId.spinner)) is SpinnerPopup wheel)
        {
            if (wheel.Spinning)
            {
                madeProgress();
                return true;
            }

            var free = wheel.buttonFree;
            var spin = !wheelSpunThisShowing && free != null && free.GameObject.ActiveInHierarchy && free.Interactable && wheel.buttonCanClick;
            wheelSpunThisShowing |= spin;
            var button = spin ? free : wheel.buttonHide;
            return button != null && button.Interactable && TapWheel(button);
        }

        wheelSpunThisShowing = false;
        var level = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
        if (level != null && level.GameObject.ActiveInHierarchy)
        {
            // A new visit home may open the wheel once more.
            wheelTappedThisVisit = false;
        }

        var home = Object.FindObjectOfType<SpinnerButton>();
        if (wheelTappedThisVisit || home?.Button is not { } open || !open.GameObject.ActiveInHierarchy || !OnScreen(open)
            || home.CurrentState?.State != GameConstants.SpinnerStateType.Free || (level != null && level.GameObject.ActiveInHierarchy)
            || PopupManager.InstanceOrNull?.activePopups.Count > 0)
        {
            freeSpinSeenAt = -1f;
            return false;
        }

        // The home's panels slide into place as it shows: the button is tapped once it stands still, and Play waits meanwhile.
        // One tap a visit: a wheel that does not open leaves the bot to play on.
        if (freeSpinSeenAt < 0f)
        {
            freeSpinSeenAt = Time.UnscaledTime;
        }

        if (Time.UnscaledTime - freeSpinSeenAt < HomeSettleSeconds)
        {
            return true;
        }

        wheelTappedThisVisit = true;
        return TapWheel(open);
    }

    private static bool OnScreen(Component target)
    {
        var at = target.Transform.Position;
        return at.X >= 0f && at.X <= Screen.Width && at.Y >= 0f && at.Y <= Screen.Height;
    }

    private bool TapWheel(Button button)
    {
        Tap(button);
        nextWheelTapAt = Time.UnscaledTime + PopupTapSeconds;
        return true;
    }

    // While a walk runs the home screen's Play button is left alone.
    private IEnumerator Walking(IEnumerator walk)
    {
        walking = true;
        yield return walk;
        walking = false;
    }

    /// <summary>Waits for the outcome's popup and taps its button: a claim (the doubled one when asked) or "TRY AGAIN".</summary>
    private IEnumerator ThroughThePopup(bool won, bool claimDoubled)
    {
        var id = won ? nameof(GameConstants.PopupId.level_completed) : nameof(GameConstants.PopupId.level_failed);
        var waited = 0f;
        Popup? popup = null;
        while (waited < StuckSeconds)
        {
            popup = PopupManager.InstanceOrNull?.GetPopupById(id);
            if (popup != null && popup.state == Popup.State.Shown)
            {
                break;
            }

            waited += Time.UnscaledDeltaTime;
            yield return null;
        }

        if (popup == null || popup.state != Popup.State.Shown)
        {
            giveUp("The " + id + " popup did not open");
            yield break;
        }

        yield return new WaitForSeconds(PopupTapSeconds);
        var button = popup switch
        {
            LevelCompletedPopup completed => claimDoubled && completed.buttonClaimDouble != null ? completed.buttonClaimDouble : completed.buttonClaim,
            LevelFailedPopup failed => failed.buttonExit,
            _ => null,
        };
        if (button == null)
        {
            giveUp("The " + id + " popup has no button to tap");
            yield break;
        }

        yield return UntilNoVideoShows();
        Tap(button);
        if (popup is LevelFailedPopup failedPopup)
        {
            // The try-again button turns itself off when it takes a tap; one still on later did not take it.
            for (var tap = 2; failedPopup.buttonCanClick && failedPopup.state == Popup.State.Shown; tap++)
            {
                for (var sinceTap = 0f; failedPopup.buttonCanClick && sinceTap < RetapSeconds; sinceTap += Time.UnscaledDeltaTime)
                {
                    yield return null;
                }

                if (!failedPopup.buttonCanClick || failedPopup.state != Popup.State.Shown)
                {
                    break;
                }

                if (tap > TapsBeforeGivingUp)
                {
                    giveUp("The " + id + " popup did not take a tap on its button");
                    yield break;
                }

                // A player taps again when a tap did not take; the log keeps the popup's fault in view.
                Engine.Debug.LogWarning($"[PopupWalker] The {id} popup's button did not take a tap in {RetapSeconds:0} s; tapping again");
                yield return UntilNoVideoShows();
                Tap(button);
            }
        }

        if (!won)
        {
            yield return ThroughTheLifePopups();
        }
    }

    // A video the bot chose to watch can still be on over the level's popup (the level was lost while the video
    // started): a tap then lands on the video, not on the button.
    private IEnumerator UntilNoVideoShows()
    {
        while (AdPlacements.Ads?.IsShowingAd ?? false)
        {
            madeProgress();
            yield return null;
        }
    }

    /// <summary>
    /// With lives in use a retry passes the life-fail popup (try again for a life); with the last life gone the refill
    /// popup follows, where the bot takes the free gift, else buys lives for coins, else watches the video.
    /// </summary>
    private IEnumerator ThroughTheLifePopups()
    {
        var fail = nameof(GameConstants.PopupId.life_fail);
        var refill = nameof(GameConstants.PopupId.life_refill);
        var waited = 0f;
        while (waited < LifePopupWaitSeconds)
        {
            var popup = ShownPopup(fail) ?? ShownPopup(refill);
            if (popup != null)
            {
                // Going home with the last life gone can announce the challenges over the refill popup.
                if (TurnDownChallenges())
                {
                    yield return new WaitForSeconds(PopupTapSeconds);
                    continue;
                }

                yield return new WaitForSeconds(PopupTapSeconds);
                var button = popup switch
                {
                    LifeFailPopup lifeFail => lifeFail.buttonExit,
                    LifeRefillPopup lifeRefill => FirstActive(lifeRefill.buttonFreeReward, lifeRefill.buttonCoin, lifeRefill.buttonAds),
                    _ => null,
                };
                if (button == null)
                {
                    yield break;
                }

                Tap(button);
                waited = 0f;
                yield return new WaitForSeconds(PopupTapSeconds);
                continue;
            }

            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    // The first challenge for sale is announced on the home screen; the bot plays the levels, not the challenges.
    private bool TurnDownChallenges()
    {
        if (ShownPopup(nameof(GameConstants.PopupId.challenge_unlock)) is not ChallengeUnlockPopup { buttonNoThanks: { } noThanks })
        {
            return false;
        }

        Tap(noThanks);
        return true;
    }

    // The popup points at an element; a player taps it there, and the popup's full-screen button takes the tap.
    private void TapTutorial(TutorialPopup tutorial)
    {
        var target = tutorial.currentModel?.target;
        var at = target != null ? target.Transform.Position : tutorial.Transform.Position;
        TutorialWalker.Log($"Tutorial popup \"{tutorial.txt?.Value}\" points at {target?.Name ?? "nothing"}; tapping it");
        input.Tap(at.X, at.Y);
        madeProgress();
    }

    private void Tap(Button button)
    {
        var at = button.Transform.Position;
        input.Tap(at.X, at.Y);
        madeProgress();
    }

    private static Popup? ShownPopup(string id)
    {
        var popup = PopupManager.InstanceOrNull?.GetPopupById(id);
        return popup != null && popup.state == Popup.State.Shown ? popup : null;
    }

    private static Button? FirstActive(params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button != null && button.GameObject.ActiveInHierarchy && button.Interactable)
            {
                return button;
            }
        }

        return null;
    }
}

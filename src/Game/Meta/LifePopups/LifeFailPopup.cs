/*
 * Offers the ways on after a failed level and carries out the one chosen. OnShowing prepares the
 * hearts, price and buttons for each showing. Try again goes through an interstitial to
 * TryAgainStep, which spends the life and either retries or returns home; an unrewarded video ends
 * in the same step. Paying with coins goes through PlayOn and closes the popup on success. The
 * buttons are locked while a choice is carried out and unlocked at the next showing.
 */
namespace Corvane;

/// <summary>
/// "life_fail": what the level-failed popup hands over to while lives are in use. Trying again costs a life; with the last
/// life gone the game returns home and offers a refill. Play-on for coins and keep-playing for a video are offered too.
/// </summary>
public sealed class LifeFailPopup : Popup
{
    public const string KeepPlayingPlacement = AdPlacements.KeepPlaying;
    public const string InterstitialPlacement = AdPlacements.LevelFailedInterstitial;
    private const float BlinkDuration = 0.6f;

    public Template? refillItemTemplate;
    public Transform? refillItemContainer;
    public Button? buttonKeepPlaying;
    public Button? buttonExit;
    public Button? buttonPlayOn;
    public Text? textPrice;
    public LifeManager? lifeManager;
    public List<LifeRefillItem> lifeItems = new();
    public LifeRefillItem? lastItem;
    public LevelManager? levelManager;
    public GameConstants.LevelType levelType;
    public int levelIndex;
    public int playOnPrice = 100;
    public int playOnPriceSum;
    public string currFailReason = string.Empty;

    /// <summary>
    /// Guards the one-time setup, since OnShowing can run again on the same popup and would
    /// otherwise add each listener twice.
    /// </summary>
    private bool setted;

    /// <summary>
    /// Every type except Challenge counts as normal here.
    /// </summary>
    private bool IsNormalLevel => levelType != GameConstants.LevelType.Challenge;

    public override void OnShowing(object?[]? inData)
    {
        if (!setted)
        {
            setted = true;
            // A manager already assigned to the field is kept; the shared instance only fills a
            // gap.
            lifeManager ??= LifeManager.Instance;
            levelManager ??= LevelManager.Instance;
            buttonExit?.OnClick.AddListener(TryAgainClicked);
            buttonPlayOn?.OnClick.AddListener(PlayOnClicked);
            buttonKeepPlaying?.OnClick.AddListener(KeepPlayingClicked);
            playOnPrice = RemoteConfigLoader.remoteConfirmed.play_on_price;
        }

        UpdateHearts();
        if (levelManager != null)
        {
            levelType = levelManager.currLevelType;
            levelIndex = levelManager.currLevelIndex;
        }

        if (IsNormalLevel)
        {
            // The first element of the data is the fail reason; missing data, an empty array or a
            // null element gives an empty string.
            currFailReason = inData is { Length: > 0 } ? inData[0]?.ToString() ?? string.Empty : string.Empty;
            // Worked out anew at each showing, because the multiplier of the current level may
            // have changed; without a GameManager it is 0.
            playOnPriceSum = PlayOn.PriceSum(playOnPrice, GameManager.Instance?.PlayOnCurrentLevelMultiplier ?? 0);
            if (textPrice != null)
            {
                textPrice.Value = playOnPriceSum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // The offer is reported only if the button can really be seen.
        if (buttonKeepPlaying != null && buttonKeepPlaying.GameObject.ActiveInHierarchy)
        {
            AdPlacements.ReportButtonShown(KeepPlayingPlacement);
        }

        // The popup may still have its buttons locked from an earlier choice.
        SetButtonsInteractable(true);
    }

    /// <summary>Try again: the game-finished record and an interstitial first, then a life is spent on the retry.</summary>
    public void TryAgainClicked()
    {
        // Locked before the ad, so no other choice can be made while it is pending.
        SetButtonsInteractable(false);
        FindObjectOfType<ILevelFinishedReport>()?.SentLevelFinishedEvent();
        // The retry sits in the callback and so waits for the ad call to finish; it goes ahead
        // whether or not an ad was shown.
        AdPlacements.ShowInterstitial(InterstitialPlacement, shown =>
        {
            AdPlacements.LogInterstitial(shown);
            TryAgainStep();
        });
    }

    public void PlayOnClicked()
    {
        // On false the popup stays open. The callback lets PlayOn lock the buttons at the point it
        // chooses.
        if (PlayOn.BuyWithCoins(levelIndex, playOnPriceSum, playOnPrice, currFailReason, () => SetButtonsInteractable(false)))
        {
            Hide(true);
        }
    }

    public void KeepPlayingClicked()
    {
        // With no video ready nothing is locked, so the other buttons remain usable.
        if (AdPlacements.ReadyRewardedVideo() is not { } ads)
        {
            return;
        }

        SetButtonsInteractable(false);
        ads.ShowRewardedVideo(KeepPlayingPlacement, watched =>
        {
            // The result decides between playing on and a retry; only the retry reports the
            // failure and runs TryAgainStep.
            var playsOn = PlayOn.AfterVideo(watched, playOnPrice, currFailReason);
            if (!playsOn)
            {
                // The level is tried again, so its failure is reported as on the try-again button.
                FindObjectOfType<ILevelFinishedReport>()?.SentLevelFinishedEvent();
            }

            Hide(true);
            if (!playsOn)
            {
                TryAgainStep();
            }
        });
    }

    private void TryAgainStep()
    {
        if (IsNormalLevel && lifeManager != null)
        {
            lifeManager.LoseLife(1);
            EventManager.TriggerEvent(LifeManager.Events.LIFE_LOST, new EventParam { paramInt = levelIndex });
            // Read after LoseLife, so a player who came in with one life takes the branch home.
            if (lifeManager.LifeCount <= 0)
            {
                // Out of lives the retry waits on the home screen; the level starts again from its first sub-level.
                if (levelManager != null)
                {
                    // Reset before going home, so the next start does not resume at the sub-level
                    // that was failed.
                    levelManager.currSubLevelIndex = 0;
                    levelManager.ReturnToHome(false, levelType, 0);
                }

                PopupManager.Instance?.Show(nameof(GameConstants.PopupId.life_refill));
            }
            else
            {
                levelManager?.LevelTryAgainClicked();
            }
        }

        Hide(true);
    }

    private void UpdateHearts()
    {
        if (lifeManager == null)
        {
            return;
        }

        LifeHearts.Update(lifeItems, refillItemTemplate, refillItemContainer, lifeManager);
        // Index of the last full heart, the one at stake: with 3 lives it is 2. With no lives it
        // is -1, and no heart blinks.
        var spent = lifeManager.LifeCount - 1;
        lastItem = spent >= 0 && spent < lifeItems.Count ? lifeItems[spent] : null;
        if (lastItem != null)
        {
            lastItem.PlayFadeAnimation(BlinkDuration, Ease.InOutSine);
        }
    }

    private void SetButtonsInteractable(bool interactable) =>
        LifeHearts.SetInteractable(interactable, buttonExit, buttonPlayOn, buttonKeepPlaying);
}

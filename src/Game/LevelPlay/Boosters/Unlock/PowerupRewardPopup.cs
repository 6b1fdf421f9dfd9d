/*
 * Fills the popup from the offer passed in on showing, then turns a claim tap into a
 * POWERUP_REWARD_ACCEPTED event. A free offer goes straight to OnAdClosed; otherwise the rewarded
 * video comes first and RewardedCallback decides, so both paths share one grant step. No stock
 * changes here: the event only carries the model to its listeners.
 */
namespace Corvane;

/// <summary>
/// "reward_power_up": a booster offered for watching a rewarded video (one, or three swaps), or for free when the offer
/// says so. The claim takes one tap; the booster manager credits the grant.
/// </summary>
public sealed class PowerupRewardPopup : Popup
{
    public const string VideoPlacement = "rv_powerup";

    public Text? titleText;
    public Image? iconImg;
    public Text? explanationText;
    public Text? countText;
    public Button? btnClaim;
    public Button? btnExit;
    public Sprite? octopusAdRewardIcon;
    public Sprite? magnetAdRewardIcon;
    public Sprite? tornadoAdRewardIcon;
    public Sprite? rocketAdRewardIcon;
    public Sprite? swapAdRewardIcon;
    public PowerupRewardModel? model;
    public bool onClickEventsSetted;

    /// <summary>
    /// Blocks a second tap while a claim is under way; it stays set after the popup hides, until
    /// SetPopup clears it for the next offer.
    /// </summary>
    private bool claiming;

    public override void OnShowing(object?[]? inData)
    {
        // Missing, empty or differently typed data gives null: the texts go blank and a claim tap
        // does nothing, while exit still hides the popup.
        model = inData is { Length: > 0 } ? inData[0] as PowerupRewardModel : null;
        SetPopup(model);
    }

    public void SetPopup(PowerupRewardModel? offer)
    {
        claiming = false;
        SetText(titleText, offer?.title);
        SetText(explanationText, offer?.explanation);
        SetText(countText, offer != null ? "+" + offer.count : string.Empty);
        if (iconImg != null)
        {
            iconImg.Sprite = offer != null ? IconOf(offer.type) : null;
            iconImg.GameObject.SetActive(true);
        }

        // SetPopup runs on each showing; without this flag the listeners would pile up and one tap
        // would run a handler several times.
        if (!onClickEventsSetted)
        {
            onClickEventsSetted = true;
            if (btnClaim != null)
            {
                btnClaim.OnClick.AddListener(BtnClaimOnClick);
            }

            if (btnExit != null)
            {
                btnExit.OnClick.AddListener(BtnExitOnClick);
            }
        }

        if (btnClaim != null && btnClaim.GameObject.ActiveInHierarchy)
        {
            AdPlacements.ReportButtonShown(VideoPlacement);
        }
    }

    public void BtnClaimOnClick()
    {
        if (claiming || model == null)
        {
            return;
        }

        if (model.isFree)
        {
            claiming = true;
            OnAdClosed();
            return;
        }

        // When this returns false the popup stays open and another tap tries again.
        claiming = AdPlacements.TryShowRewardedVideo(VideoPlacement, RewardedCallback);
    }

    /// <summary>
    /// A video left early hides the popup without raising the event, so nothing is granted.
    /// </summary>
    public void RewardedCallback(bool watchedToEnd)
    {
        if (watchedToEnd)
        {
            OnAdClosed();
            return;
        }

        Debug.Log(AdPlacements.VideoNotWatched);
        Hide(true);
    }

    public void BtnExitOnClick() => Hide(true);

    private void OnAdClosed()
    {
        EventManager.TriggerEvent(GameConstants.GameEvents.POWERUP_REWARD_ACCEPTED, new EventParam { model = model });
        Hide(true);
    }

    /// <summary>
    /// Swap has no arm of its own: it falls to the default, as would an unlisted type.
    /// </summary>
    private Sprite? IconOf(GameConstants.PowerupType type) => type switch
    {
        GameConstants.PowerupType.Octopus => octopusAdRewardIcon,
        GameConstants.PowerupType.Magnet => magnetAdRewardIcon,
        GameConstants.PowerupType.Tornado => tornadoAdRewardIcon,
        GameConstants.PowerupType.Rocket => rocketAdRewardIcon,
        _ => swapAdRewardIcon,
    };

    private static void SetText(Text? text, string? value)
    {
        if (text != null)
        {
            text.Value = value ?? string.Empty;
        }
    }
}

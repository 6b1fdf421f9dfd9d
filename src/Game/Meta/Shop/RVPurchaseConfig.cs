using System.Globalization;
using Corvane;

/// <summary>
/// An offer paid by watching rewarded videos: <see cref="RVCount"/> of them make one purchase, after which the offer
/// cools down for <see cref="HoursDelay"/> hours. The videos watched and the end of the cooldown live in the stored
/// key-value settings under the offer's id.
/// </summary>
public sealed class RVPurchaseConfig : PurchaseConfig
{
    public const string RV_AMOUNT_PREF = "QX_RVPurchase_Amount_";
    public const string RV_RESET_DATE = "QX_RVPur_Rst_";

    /// <summary>The ad placement of the shop's videos.</summary>
    public const string VideoPlacement = "rv_shop";

    /// <summary>Videos per purchase.</summary>
    public int RVCount;

    /// <summary>Cooldown after a completed purchase, in hours.</summary>
    public float HoursDelay;

    private Action? _callback;
    private Action? _refresh;

    /// <summary>Videos watched towards the current purchase.</summary>
    public int RV_Done
    {
        get => PlayerPrefs.GetInt(RV_AMOUNT_PREF + ID, 0);
        set => PlayerPrefs.SetInt(RV_AMOUNT_PREF + ID, value);
    }

    /// <summary>The end of the cooldown, kept as the date's binary form in decimal; none stored (or unreadable) is now.</summary>
    public DateTime Reset_date
    {
        get
        {
            var key = RV_RESET_DATE + ID;
            var text = PlayerPrefs.GetString(key, "0");
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
            {
                if (binary == 0)
                {
                    return Dates.Now;
                }

                try
                {
                    return DateTime.FromBinary(binary);
                }
                catch (ArgumentException)
                {
                }
            }

            Logger.LogWarning(ShopManager.LogTag, "The cooldown end of " + ID + " (" + key + " = \"" + text + "\") cannot be read; the offer counts as available");
            return Dates.Now;
        }
        set => PlayerPrefs.SetString(RV_RESET_DATE + ID, value.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Keeps the callbacks and shows a video; without one ready that is logged and nothing else happens.</summary>
    public override void DoPurchase(Action? callback, Action? onStep, string placement)
    {
        _callback = callback;
        _refresh = onStep;
        AdPlacements.TryShowRewardedVideo(VideoPlacement, VideoEnded);
    }

    public override bool CanPurchase() => Reset_date <= Dates.Now;

    public override string GetPrice() =>
        CanPurchase() ? PriceTexts.RewardedVideoProgress(RV_Done, RVCount) : PriceTexts.ToTimerString(Reset_date - Dates.Now, false);

    private void VideoEnded(bool success)
    {
        if (!success)
        {
            Debug.Log(AdPlacements.VideoNotWatched);
        }

        CompletedView(success);
    }

    // Counts one watched video; the last of a purchase grants the offer and starts the cooldown.
    private void CompletedView(bool success)
    {
        if (!success)
        {
            return;
        }

        RV_Done++;
        if (RV_Done < RVCount)
        {
            _refresh?.Invoke();
            return;
        }

        RV_Done = 0;
        Reset_date = Dates.Now.AddHours(HoursDelay);
        _callback?.Invoke();
    }
}

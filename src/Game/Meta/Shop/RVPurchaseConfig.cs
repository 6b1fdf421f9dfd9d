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
        get => PlayerPrefs.GetInt(Keys().Amount, 0);
        set => PlayerPrefs.SetInt(Keys().Amount, value);
    }

    /// <summary>The end of the cooldown, kept as the date's binary form in decimal; none stored (or unreadable) is now.</summary>
    public DateTime Reset_date
    {
        get => ResetDateOr(Dates.Now);
        set => PlayerPrefs.SetString(Keys().Reset, value.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    // The stored cooldown end, or the caller's own "now" when there is none: read apart, two clock readings differ, and
    // an offer never watched would count as cooling down for the ticks between them (its price read "0s").
    private DateTime ResetDateOr(DateTime now)
    {
        var key = Keys().Reset;
        var text = PlayerPrefs.GetString(key, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            if (binary == 0)
            {
                return now;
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
        return now;
    }

    // The shop's button asks every second: the stored keys are spelled once per id, and the price text is made again
    // only when what it shows changes.
    private (string Id, string Amount, string Reset) keys = (string.Empty, RV_AMOUNT_PREF, RV_RESET_DATE);
    private (long Key, string Text)? priceText;

    private (string Id, string Amount, string Reset) Keys()
    {
        if (!ReferenceEquals(keys.Id, ID))
        {
            keys = (ID, RV_AMOUNT_PREF + ID, RV_RESET_DATE + ID);
        }

        return keys;
    }

    /// <summary>Keeps the callbacks and shows a video; without one ready that is logged and nothing else happens.</summary>
    public override void DoPurchase(Action? callback, Action? onStep, string placement)
    {
        _callback = callback;
        _refresh = onStep;
        AdPlacements.TryShowRewardedVideo(VideoPlacement, VideoEnded);
    }

    public override bool CanPurchase()
    {
        var now = Dates.Now;
        return ResetDateOr(now) <= now;
    }

    public override string GetPrice()
    {
        var now = Dates.Now;
        var reset = ResetDateOr(now);
        long key;
        if (reset <= now)
        {
            // Videos watched and needed, below any countdown's key.
            key = -1 - ((long)RV_Done << 20 | (uint)RVCount & 0xFFFFF);
        }
        else
        {
            // Whole seconds left, and whether more than a day is left (the text's one test finer than a second).
            var left = reset - now;
            key = (left.Ticks / TimeSpan.TicksPerSecond) << 1 | (left.TotalDays > 1 ? 1L : 0L);
        }

        if (priceText is { } kept && kept.Key == key)
        {
            return kept.Text;
        }

        var text = reset <= now ? PriceTexts.RewardedVideoProgress(RV_Done, RVCount) : PriceTexts.ToTimerString(reset - now, false);
        priceText = (key, text);
        return text;
    }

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

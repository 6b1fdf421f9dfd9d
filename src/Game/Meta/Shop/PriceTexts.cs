using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// The texts a shop button shows, as pure rules: quantities, coin prices before and after a discount, the store's price
/// before a discount, the rewarded-video offer's availability and the countdown of a cooldown. Numbers are plain digits
/// in the invariant culture, so a price reads the same in every locale.
/// </summary>
public static class PriceTexts
{
    public const string Free = "Free";
    public const string RewardedVideoFree = "FREE!";

    /// <summary>A discount outside 0–100 counts as none.</summary>
    public static int ValidPercentOff(int percentOff) => percentOff is >= 0 and <= 100 ? percentOff : 0;

    /// <summary>"+" and the amount, as plain digits.</summary>
    public static string Quantity(int amount) => "+" + Digits(amount);

    /// <summary>The discount badge: "-20%" for 20 off.</summary>
    public static string PercentOffBadge(int percentOff) => string.Format(CultureInfo.InvariantCulture, "{0}%", -ValidPercentOff(percentOff));

    /// <summary>
    /// <paramref name="price"/> grown back by the discount, in single precision as the offers were tuned: 60 at 40 % off
    /// gives 99, 80 at 20 % gives 100. At 100 % off the price itself.
    /// </summary>
    public static int Undiscounted(int price, int percentOff)
    {
        var percent = ValidPercentOff(percentOff);
        if (percent == 100)
        {
            return price;
        }

        var divisor = percent / -100f + 1f;
        var grown = price / divisor;
        return (int)grown;
    }

    /// <summary>The store price before the discount: the whole units of price ÷ (1 − off), plus 0.99; null at 100 % off.</summary>
    public static float? StoreUndiscounted(double price, int percentOff)
    {
        var percent = ValidPercentOff(percentOff);
        if (percent == 100)
        {
            return null;
        }

        double divisor = percent / -100f + 1f;
        var whole = (int)(price / divisor);
        return whole + 0.99f;
    }

    /// <summary>An amount written as the store writes its prices in <paramref name="isoCurrencyCode"/>; plain two decimals without a currency.</summary>
    public static string StorePrice(float amount, string isoCurrencyCode) =>
        string.IsNullOrEmpty(isoCurrencyCode)
            ? amount.ToString("0.00", CultureInfo.InvariantCulture)
            : CurrencyFormat.Format(amount, isoCurrencyCode);

    /// <summary>"FREE!" for a single video, else the videos watched of those needed ("1/3").</summary>
    public static string RewardedVideoProgress(int done, int needed) =>
        needed < 2 ? RewardedVideoFree : Digits(done) + "/" + Digits(needed);

    /// <summary>
    /// A countdown: "2d 05h" beyond a day, "3h 07min" from an hour on (or always without seconds), "4min 09s" from a
    /// minute on, else "45s". An hour or a minute exactly already counts as one.
    /// </summary>
    public static string ToTimerString(TimeSpan span, bool ignoreSeconds)
    {
        if (span.TotalDays > 1)
        {
            return Format("{0}d {1:00}h", (int)span.TotalDays, span.Hours);
        }

        if (ignoreSeconds || span.TotalHours >= 1)
        {
            return Format("{0}h {1:00}min", (int)span.TotalHours, span.Minutes);
        }

        if (span.TotalMinutes >= 1)
        {
            return Format("{0}min {1:00}s", span.Minutes, span.Seconds);
        }

        return Format("{0}s", span.Seconds);
    }

    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(string format, int a, int b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    private static string Format(string format, int a) => string.Format(CultureInfo.InvariantCulture, format, a);
}

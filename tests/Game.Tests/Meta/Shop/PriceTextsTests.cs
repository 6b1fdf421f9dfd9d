/*
 * Pins the amounts and texts that PriceTexts makes for prices, discounts, timers, video progress
 * and badges, mostly as tables of input and expected result. No runtime or scene is needed,
 * because the calls are static and take all they use as arguments. The last test alone changes
 * shared state, the current culture, and puts it back.
 */
using Corvane;

namespace Game.Tests.Meta.Shop;

public sealed class PriceTextsTests
{
    /// <summary>
    /// The old price is the price divided by the share still paid: 100 at 20 % off is 100 / 0.8 =
    /// 125. The result is cut to a whole number, not rounded, which is why 60 / 0.6 gives 99. At
    /// 100 % nothing is left to divide by and the price comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 20, 125)]
    [InlineData(100, 100, 100)]
    // Single precision: 60 at 40 % off lands just under 100, 80 at 20 % on it.
    [InlineData(60, 40, 99)]
    [InlineData(80, 20, 100)]
    // A discount outside 0–100 counts as none.
    [InlineData(100, -10, 100)]
    [InlineData(100, 150, 100)]
    public void TheCoinPriceGrowsBackByTheDiscount(int price, int percentOff, int expected)
    {
        Assert.Equal(expected, PriceTexts.Undiscounted(price, percentOff));
    }

    /// <summary>
    /// The divided amount keeps its whole part and ends in .99: 4.99 / 0.8 = 6.24 becomes 6.99, and
    /// 9.99 / 0.6 = 16.65 becomes 16.99.
    /// </summary>
    [Theory]
    [InlineData(4.99, 50, "$9.99")]
    [InlineData(4.99, 20, "$6.99")]
    [InlineData(9.99, 40, "$16.99")]
    [InlineData(4.99, 0, "$4.99")]
    [InlineData(4.99, 120, "$4.99")]
    // At 100 % off there is no old price of its own: the button falls back to the store's price text.
    [InlineData(4.99, 100, null)]
    public void TheStoresOldPriceIsWrittenAsTheStoreWritesItsPrices(double price, int percentOff, string? expected)
    {
        var old = PriceTexts.StoreUndiscounted(price, percentOff);
        Assert.Equal(expected, old is { } amount ? PriceTexts.StorePrice(amount, "USD") : null);
    }

    [Fact]
    public void AnAmountWithoutACurrencyIsPlainTwoDecimals() => Assert.Equal("9.99", PriceTexts.StorePrice(9.99f, string.Empty));

    /// <summary>
    /// Days appear only above 24 hours, so exactly 24 hours stays "24h 00min". The second unit is
    /// padded to two digits, and what is smaller is dropped, not rounded. With ignoreSeconds the
    /// text stays at hours and minutes even when the hours are 0.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 5 * 3600, false, "2d 05h")]
    [InlineData(36 * 3600, false, "1d 12h")]
    [InlineData(24 * 3600, false, "24h 00min")]
    [InlineData(23 * 3600 + 59 * 60 + 30, false, "23h 59min")]
    // An hour and a minute exactly already count as one.
    [InlineData(3600, false, "1h 00min")]
    [InlineData(3599, false, "59min 59s")]
    [InlineData(59 * 60 + 30, false, "59min 30s")]
    [InlineData(60, false, "1min 00s")]
    [InlineData(59, false, "59s")]
    [InlineData(45, false, "45s")]
    [InlineData(0, false, "0s")]
    [InlineData(5 * 60 + 9, true, "0h 05min")]
    public void TimerTextsStepFromDaysToSeconds(int seconds, bool ignoreSeconds, string expected)
    {
        Assert.Equal(expected, PriceTexts.ToTimerString(TimeSpan.FromSeconds(seconds), ignoreSeconds));
    }

    [Theory]
    [InlineData(0, 1, "FREE!")]
    [InlineData(0, 2, "0/2")]
    [InlineData(1, 3, "1/3")]
    public void AVideoOfferShowsFreeForOneVideoAndItsProgressForMore(int done, int needed, string expected)
    {
        Assert.Equal(expected, PriceTexts.RewardedVideoProgress(done, needed));
    }

    [Fact]
    public void QuantitiesAndBadgesArePlainDigits()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture that groups thousands does not group them here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("+1500", PriceTexts.Quantity(1500));
            Assert.Equal("12000", PriceTexts.Digits(12000));
            Assert.Equal("-20%", PriceTexts.PercentOffBadge(20));
            // A percentage above 100 counts as no discount here too.
            Assert.Equal("0%", PriceTexts.PercentOffBadge(250));
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into
            // later code on this thread.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}

using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Meta.Shop;

public sealed class PriceTypeTests : IDisposable
{
    private readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    private static readonly Dictionary<string, Func<PurchaseConfig>> Offers = new()
    {
        ["free"] = () => new FreePurchaseConfig { ID = "t_free", SoftQuantity = 10 },
        ["coins 100"] = () => new SoftPurchaseConfig { ID = "t_soft", Price = 100 },
        ["coins 100, 20 % off"] = () => new SoftPurchaseConfig { ID = "t_soft", Price = 100, PercentOff = 20 },
        ["hard 60, 40 % off"] = () => new HardPurchaseConfig { ID = "t_hard", Price = 60, PercentOff = 40 },
        ["hard 60, 100 % off"] = () => new HardPurchaseConfig { ID = "t_hard", Price = 60, PercentOff = 100 },
        ["store pack, 20 % off"] = () => new IAPPurchaseConfig { ID = "bubbledrop.coins.medium", PercentOff = 20 },
        ["store pack, 100 % off"] = () => new IAPPurchaseConfig { ID = "bubbledrop.coins.medium", PercentOff = 100 },
        ["one video"] = () => new RVPurchaseConfig { ID = "t_rv", RVCount = 1, HoursDelay = 4 },
        ["three videos"] = () => new RVPurchaseConfig { ID = "t_rv", RVCount = 3, HoursDelay = 4 },
    };

    [Theory]
    // Coin prices are charged as shown; a short balance buys nothing.
    [InlineData("free", 0, "Free", "", true, true, 0, "Free")]
    [InlineData("coins 100", 150, "100", "", true, true, 50, "100")]
    [InlineData("coins 100, 20 % off", 150, "125", "", true, true, 25, "125")]
    [InlineData("coins 100", 99, "100", "", false, false, 99, "100")]
    // The game has no hard currency: shown, never bought.
    [InlineData("hard 60, 40 % off", 500, "60", "99", false, false, 500, "60")]
    [InlineData("hard 60, 100 % off", 500, "60", "60", false, false, 500, "60")]
    // A store offer is granted by the shop manager when the store confirms (the medium pack: 1500 coins), not by its callback.
    [InlineData("store pack, 20 % off", 0, "$4.99", "$6.99", true, false, 1500, "$4.99")]
    [InlineData("store pack, 100 % off", 0, "$4.99", "$4.99", true, false, 1500, "$4.99")]
    // A video offer pays by videos: the last of a purchase grants it and starts the cooldown.
    [InlineData("one video", 0, "FREE!", "", true, true, 0, "3h 59min")]
    [InlineData("three videos", 0, "0/3", "", true, false, 0, "1/3")]
    public void EachPriceTypeShowsItsPricesAndIsBoughtItsOwnWay(
        string offer, int coins, string price, string oldPrice, bool canPurchase, bool completes, int coinsAfter, string priceAfter)
    {
        var config = Offers[offer]();
        w.SetCoins(coins);
        Assert.Equal(price, config.GetPrice());
        Assert.Equal(oldPrice, config.GetOldPrice());
        Assert.Equal(canPurchase, config.CanPurchase());

        var completed = 0;
        config.DoPurchase(() => completed++, null, ShopSceneBuilder.PopupPlacement);
        w.T.Seconds(2f);

        Assert.Equal(completes ? 1 : 0, completed);
        Assert.Equal(coinsAfter, w.Coins.CoinCount);
        Assert.Equal(priceAfter, config.GetPrice());
    }

    // The window's clock moves between any two readings; an offer never watched must still read as available.
    [Theory]
    [InlineData(1, "FREE!")]
    [InlineData(3, "0/3")]
    public void AVideoOfferNeverWatchedIsAvailableOnAClockThatMovesAtEveryReading(int videos, string price)
    {
        using var runtime = new TestRuntime(configure: o => o with { DateSource = new TickingDates() });
        var config = new RVPurchaseConfig { ID = "t_rv_ticking", RVCount = videos, HoursDelay = 4 };

        Assert.Equal(price, config.GetPrice());
        Assert.True(config.CanPurchase());
    }

    private sealed class TickingDates : IDateSource
    {
        private DateTime utc = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

        public DateTime UtcNow => utc = utc.AddTicks(1);

        public DateTime Now => DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
    }
}

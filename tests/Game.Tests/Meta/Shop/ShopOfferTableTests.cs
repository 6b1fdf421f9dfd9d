/*
 * Checks the shop's offers from two sides: the game's own table against the store catalogue and
 * the rows its screens lay out, and the reader against small JSON entries with one fault each.
 * Entry parses the text, ShopOfferReader.Read turns it into offers, and the tests look at both
 * what was kept and what was logged. An entry that cannot be an offer is dropped, while a value
 * out of range is replaced and its offer kept. The runtime made for each test collects the log
 * lines.
 */
using System.Text.Json.Nodes;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Meta.Shop;

public sealed class ShopOfferTableTests : IDisposable
{
    private readonly TestRuntime t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheGamesOffersAllLoadTheirStoreProductsExistAndEveryScreenNamesOffersOfTheTable()
    {
        var table = ShopOfferTable.Instance;
        Assert.Equal(8, table.Configs.Count);
        Assert.All(table.Configs, c => Assert.NotNull(c.Icon));

        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(Application.ContentPath, "store.json")))!["products"]!.AsArray()
            .Select(p => (string)p!["id"]!).ToList();
        // A store offer whose id is missing from store.json fails here.
        Assert.All(table.Configs.OfType<IAPPurchaseConfig>(), c => Assert.Contains(c.ID, catalogue));

        // The home rows add up to 2 + 3 + 2 + 1 = 8, the size of the table; the popup shows 5. A
        // change to the offer data has to be followed here.
        Assert.Equal(new[] { 2, 3, 2, 1 }, table.Rows(table.homePanel, "home").Select(r => r.Length));
        Assert.Equal(new[] { 3, 2 }, table.Rows(table.shopPopup, "popup").Select(r => r.Length));
        Assert.True(table.Find(table.noAdsPopup) is IAPPurchaseConfig { HasNoAds: true, OnlyOnce: true });
        // Comes last so that it covers whatever the steps above logged: a single warning or error
        // fails the test.
        Assert.DoesNotContain(t.Logs, l => l.Type != LogType.Log);
    }

    [Theory]
    [InlineData("""{ "type": "Coupon", "ID": "a" }""", "\"Coupon\" is none of the price types")]
    [InlineData("""{ "type": "Free", "Title": "no id" }""", "no ID")]
    [InlineData("""{ "type": "Soft", "ID": "a", "Price": "lots" }""", "a field cannot be read")]
    [InlineData("""[1, 2]""", "not an object")]
    public void AnEntryThatCannotBeAnOfferIsLoggedAndLeftOut(string entry, string fault)
    {
        // The good entry after the bad one shows that reading goes on. Offers are numbered from 0
        // in the log.
        var configs = ShopOfferReader.Read(new[] { Entry(entry), Entry("""{ "type": "Free", "ID": "kept" }""") });
        Assert.Equal(new[] { "kept" }, configs.Select(c => c.ID));
        Assert.True(t.Logged(LogType.Warning, "Offer 0: " + fault), string.Join("\n", t.Logs));
    }

    /// <summary>
    /// The expected price shows the replaced value at work: with PercentOff 150 taken as 0, a price
    /// of 50 still reads "50".
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Soft", "ID": "a", "Price": 50, "PercentOff": 150 }""", "PercentOff 150 is outside 0 to 100; it is taken as 0", "50")]
    [InlineData("""{ "type": "Soft", "ID": "a", "Price": 50, "PercentOff": -20 }""", "PercentOff -20 is outside 0 to 100; it is taken as 0", "50")]
    [InlineData("""{ "type": "Soft", "ID": "a", "Price": -5 }""", "a Price below 0 is taken as 0", "0")]
    [InlineData("""{ "type": "RV", "ID": "a", "RVCount": 0 }""", "an RVCount below 1 is taken as 1", "FREE!")]
    [InlineData("""{ "type": "Free", "ID": "a", "OnlyOnce": true, "Icon": "unicorn" }""", "it is sold once but has no BoughtMarkKey", "Free")]
    public void AValueNoOfferCanMeanIsTakenAsTheNearestThatWorksWithALine(string entry, string warning, string price)
    {
        var config = Assert.Single(ShopOfferReader.Read(new[] { Entry(entry) }));
        Assert.Equal(price, config.GetPrice());
        Assert.True(t.Logged(LogType.Warning, warning), string.Join("\n", t.Logs));
    }

    [Fact]
    public void ASecondOfferWithTheSameIdIsLeftOut()
    {
        var configs = ShopOfferReader.Read(new[] { Entry("""{ "type": "Free", "ID": "a" }"""), Entry("""{ "type": "RV", "ID": "a" }""") });
        // The two entries differ in type, so the type tells that the first one was kept.
        Assert.IsType<FreePurchaseConfig>(Assert.Single(configs));
        Assert.True(t.Logged(LogType.Warning, "Offer 1: the id \"a\" is listed already"));
    }

    /// <summary>
    /// Valid JSON that is not an object, such as [1, 2], becomes null here, and the reader reports
    /// it as "not an object".
    /// </summary>
    private static JsonObject? Entry(string json) => JsonNode.Parse(json) as JsonObject;
}

/*
 * Buys the no-ads offer through the shop manager, then wins a level and claims its coins.
 */
using Corvane;
using Game.Tests.Meta.Popups;
using PublisherSdk;

namespace Game.Tests.Meta.Shop;

public sealed class NoAdsTests : IDisposable
{
    private readonly LevelEndScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void OnceNoAdsIsBoughtAWonLevelsClaimShowsNoInterstitial()
    {
        var noAds = (IAPPurchaseConfig)ShopOfferTable.Instance.Find("bubbledrop.no_ads")!;
        ShopManager.Instance!.StartPurchase(noAds, ShopSceneBuilder.PopupPlacement);
        s.T.Seconds(1f);
        Assert.True(s.SdkInstance.Store.IsPremium);

        var before = s.Coins.CoinCount;
        s.Win();
        s.Click(s.Completed.buttonClaim, 1);
        s.T.Seconds(3f);

        // The claim still asks for its interstitial; the request is recorded but comes back not
        // shown.
        var asked = Assert.Single(s.SdkInstance.Ads.Shows, a => a.Kind == AdKind.Interstitial);
        Assert.False(asked.Shown);
        Assert.True(s.T.Logged(LogType.Log, AdPlacements.NoInterstitial));
        // The claim pays its 5 coins even though no ad ran.
        Assert.Equal(before + 5, s.Coins.CoinCount);
    }
}

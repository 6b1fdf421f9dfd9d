/*
 * Follows real-money purchases from the click to the grant: the waiting popup, the store's answer,
 * the reward, the booked transaction, the saved coins and the bought mark. Some tests click an
 * offer's button and let the scripted store answer after some frames; others call
 * OnPurchaseSucceed or GiveRewards directly, as a delivery without a click would. Each grant
 * raises ON_DEAL_BOUGHT, so the tests count that event to see how often something was given.
 * IAP_DONE tells instead how each store answer ended. A one-time product is guarded by its stored
 * mark, which is what the restore tests remove.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.Meta.Shop;

public sealed class StorePurchaseTests : IDisposable
{
    private const string SmallPack = "bubbledrop.coins.small";
    private const string InfiniteLife = "bubbledrop.infinite_life";
    private const string NoAds = "bubbledrop.no_ads";

    private readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void ACoinPackBoughtOnTheHomePanelWaitsForTheStoreThenFliesItsCoinsHomeBooksThemAndSavesThem()
    {
        var before = w.Coins.CoinCount;
        var button = w.Offer(SmallPack).ButtonPurchase!;
        // Invoked directly and not through Buy, which would step time and pass over the waiting
        // state checked next.
        button.OnClick.Invoke();

        // The store answers a frame later: meanwhile the waiting popup is up and every offer button is locked.
        Assert.True(w.IsOpen(GameConstants.PopupId.purchase_load));
        Assert.True(w.Shop.IsPurchasing);
        Assert.False(w.Offer("bubbledrop.coins.large").ButtonPurchase!.Interactable);
        Assert.True(w.T.Logged(LogType.Log, "Buybubbledrop.coins.small from Shop_Menu"));

        w.T.Seconds(2f);
        Assert.Equal(before + 500, w.Coins.CoinCount);
        // Reads the file on disk: the purchase must have saved the coins without the test asking
        // for a save.
        Assert.Contains("\"num_coins2\":" + (before + 500), File.ReadAllText(Path.Combine(w.T.DataDirectory, SaveManager.FileName)));
        Assert.False(w.IsOpen(GameConstants.PopupId.purchase_load));
        Assert.True(button.Interactable);
        Assert.True(w.T.Logged(LogType.Log, "Purchase coins (500, bubbledrop.coins.small) fly to HomeCoinPos"));
        var credits = w.Recorder.Of(CoinManager.Events.COIN_UPDATED).Where(p => p.paramStr == SmallPack).ToList();
        // The pack is credited in ten positive changes that add up to 500, each carrying the
        // product id as its reason.
        Assert.Equal(500, credits.Sum(p => p.paramInt));
        Assert.Equal(10, credits.Count(p => p.paramInt > 0));
        Assert.Equal(new[] { true }, w.Recorder.Of(ShopManager.Events.IAP_DONE).Select(p => p.paramBool));
        Assert.Equal(SmallPack, Assert.Single(w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT)).paramStr);

        var record = Assert.Single(w.Transactions);
        Assert.Equal((GameConstants.TransactionItemName.Coins, 500d, TransactionType.In), (record.itemName, record.nbUnits, record.transactionType));
        // The booked balance is the one after the whole pack, not the one at the first coin.
        Assert.Equal((GameConstants.TransactionCurrencyCost.iap, before + 500d), (record.currencyUsed, record.balance));
        Assert.Equal((GameConstants.TransactionPlacement.Shop, "Menu", SmallPack), (record.placement, record.subPlacement, record.placementId));
    }

    [Theory]
    [InlineData(PurchaseOutcome.Fail)]
    [InlineData(PurchaseOutcome.Ask)]
    public void AFailedOrCancelledPurchaseGrantsNothingAndUnlocksTheButtons(PurchaseOutcome outcome)
    {
        w.Sdk.Controls.PurchaseOutcome = outcome;
        var before = w.Coins.CoinCount;
        // The three products are tried one after another in the same world, so a lock left behind
        // by one would stop the next.
        foreach (var id in new[] { SmallPack, InfiniteLife, NoAds })
        {
            w.Offer(id).ButtonPurchase!.OnClick.Invoke();
            // The store answers or opens its confirmation only after a frame, so the overlay
            // cannot be checked right after the click.
            w.T.Frames(2);
            if (outcome == PurchaseOutcome.Ask)
            {
                // The player says no on the store's confirmation.
                Assert.True(w.Sdk.Store.Overlay.IsOpen);
                w.Sdk.Store.Overlay.Cancel();
            }

            w.T.Seconds(1f);
            Assert.False(w.IsOpen(GameConstants.PopupId.purchase_load));
            Assert.False(w.Shop.IsPurchasing);
            Assert.True(w.Offer(id).ButtonPurchase!.Interactable);
        }

        Assert.Equal(before, w.Coins.CoinCount);
        Assert.False(LifeManager.Instance!.InfiniteLife);
        Assert.False(w.Sdk.Store.IsPremium);
        Assert.False(w.Config(NoAds).AlreadyBought);
        Assert.Empty(w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT));
        Assert.Empty(w.Transactions);
        // Each refused purchase still reports its end once, with false.
        Assert.Equal(new[] { false, false, false }, w.Recorder.Of(ShopManager.Events.IAP_DONE).Select(p => p.paramBool));
    }

    [Fact]
    public void InfiniteLifeFromTheStoreStartsAtOnceAndBooksTheStoresCurrency()
    {
        w.Buy(InfiniteLife);

        var lives = LifeManager.Instance!;
        Assert.True(lives.InfiniteLife);
        // The store offer lasts 120 minutes.
        Assert.Equal(120, lives.InfiniteTimeModel!.minuteOffset);
        var record = Assert.Single(w.Transactions);
        Assert.Equal((GameConstants.TransactionItemName.LifeInfinite, ItemType.consumable), (record.itemName, record.itemType));
        // The currency comes from the store's receipt.
        Assert.Equal(("USD", 1d, "Menu", InfiniteLife), (record.iapLocalCurrency, record.balance, record.subPlacement, record.placementId));
    }

    [Fact]
    public void NoAdsFromTheNoAdsPopupTurnsPremiumOnClosesThePopupAndHidesTheHomeOffer()
    {
        w.Popups.Show(nameof(GameConstants.PopupId.noads));
        // Lets the popup open and log the premium status before the purchase; the same line is
        // expected again with True afterwards.
        w.T.Frames(30);
        var popup = w.Popup<NoAdsPopup>(GameConstants.PopupId.noads);
        Assert.True(w.T.Logged(LogType.Log, "premium status : False"));

        popup.purchaseElement!.ButtonPurchase!.OnClick.Invoke();
        w.T.Seconds(1f);

        Assert.True(w.Sdk.Store.IsPremium);
        Assert.True(w.Config(NoAds).AlreadyBought);
        Assert.False(w.IsOpen(GameConstants.PopupId.noads));
        Assert.True(w.T.Logged(LogType.Log, "premium status : True"));
        // Offer also searches inactive objects, so it still finds the button once the offer is
        // hidden.
        Assert.False(w.Offer(NoAds).GameObject.ActiveSelf);
        Assert.Contains(NoAds, w.Sdk.Store.OwnedProductIds);
    }

    [Fact]
    public void ARestoreGrantsAnOwnedOneTimeProductOnlyWhenItsMarkIsMissingAndThenOnlyOnce()
    {
        w.Buy(NoAds);
        // The purchase itself has already raised the event, so the restores are measured against
        // this count.
        var granted = w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT).Count;

        // The mark stands: the replayed product is not granted again.
        Restore();
        Assert.Equal(granted, w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT).Count);
        var result = w.Popup<RestorePurchasesPopup>(GameConstants.PopupId.restore_purchases);
        Assert.Equal(("Completed", "Restore Successfull!"), (result.textTitle!.Value, result.textInfo!.Value));
        Assert.Equal(Sprites.Check, result.iconImage!.Sprite);
        result.buttonExit!.OnClick.Invoke();
        w.T.Seconds(0.5f);

        // A new device: no mark and no premium. The restore brings both back, and a second restore adds nothing.
        PlayerPrefs.DeleteKey(w.Config(NoAds).BoughtMarkKey);
        // The mark and the premium flag are cleared, but the store still owns the product, which
        // is why a restore can bring both back.
        w.Sdk.Store.IsPremium = false;
        Restore();
        Restore();
        Assert.True(w.Sdk.Store.IsPremium);
        Assert.True(w.Config(NoAds).AlreadyBought);
        // Two restores, one grant: the first sets the mark again and the second finds it.
        Assert.Equal(granted + 1, w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT).Count);
        Assert.False(w.IsOpen(GameConstants.PopupId.purchase_load));
    }

    [Fact]
    public void AFailedRestoreSaysSo()
    {
        w.Sdk.Controls.RestoreSucceeds = false;
        Restore();
        var result = w.Popup<RestorePurchasesPopup>(GameConstants.PopupId.restore_purchases);
        Assert.True(w.IsOpen(GameConstants.PopupId.restore_purchases));
        Assert.Equal(("Failed", "Restore Failed!"), (result.textTitle!.Value, result.textInfo!.Value));
        Assert.Equal(Sprites.Cross, result.iconImage!.Sprite);
    }

    [Fact]
    public void TheStoresDeliveriesAreGrantedByTheirOfferAndAOneTimeProductOnlyOnce()
    {
        var receipt = Receipt(NoAds);
        // The return value says whether this delivery granted something; the second one finds the
        // mark and returns false.
        Assert.True(w.Shop.OnPurchaseSucceed(receipt));
        Assert.False(w.Shop.OnPurchaseSucceed(receipt));
        Assert.Single(w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT));

        // A repeatable product is marked too, and the mark stops nothing.
        Assert.True(w.Shop.OnPurchaseSucceed(Receipt(SmallPack)));
        Assert.True(w.Shop.OnPurchaseSucceed(Receipt(SmallPack)));
        Assert.True(w.Config(SmallPack).AlreadyBought);

        // A product that is none of the shop's offers grants nothing.
        Assert.False(w.Shop.OnPurchaseSucceed(Receipt("bubbledrop.unknown")));
        // The repeated one-time product counts as done although it grants nothing; only the
        // unknown product reports false.
        Assert.Equal(new[] { true, true, true, true, false }, w.Recorder.Of(ShopManager.Events.IAP_DONE).Select(p => p.paramBool));
        // One for the one-time product and two for the coin pack.
        Assert.Equal(3, w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT).Count);
    }

    [Fact]
    public void AChangedProductListFromTheStoreIsLoggedAndTheShopGoesOn()
    {
        w.Shop.purchaserManager!.OnIAPProductsListChanged(new[] { SmallPack });
        Assert.True(w.T.Logged(LogType.Warning, "The store's product list changed (bubbledrop.coins.small)"));
        // The warning must not leave the shop locked: a purchase of the listed product still goes
        // through.
        w.Buy(SmallPack);
        Assert.Single(w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT));
    }

    /// <summary>
    /// Empty parts between underscores are skipped and later parts dropped, so "Shop__Popup_x"
    /// gives "Popup". Without an underscore the result is empty.
    /// </summary>
    [Theory]
    // The sub-placement is what follows the first "_".
    [InlineData("Shop", "")]
    [InlineData("Shop_Menu", "Menu")]
    [InlineData("Shop__Popup_x", "Popup")]
    public void AGrantBooksTheSubPlacementOfItsButton(string placement, string subPlacement)
    {
        Assert.Equal(subPlacement, ShopManager.SubPlacement(placement));
    }

    [Fact]
    public void AnOfferWithOnlyAdRemovalIsGrantedAndOneWithNothingIsNot()
    {
        // Ad removal alone counts as a reward, although the offer has no coins and no lives.
        Assert.True(w.Shop.GiveRewards(null, new FreePurchaseConfig { ID = "ads_only", HasNoAds = true }, ShopManager.DefaultPlacement));
        Assert.True(w.Sdk.Store.IsPremium);
        // An offer with nothing to give returns false and raises no ON_DEAL_BOUGHT, as the list of
        // ids below shows.
        Assert.False(w.Shop.GiveRewards(null, new FreePurchaseConfig { ID = "nothing" }, ShopManager.DefaultPlacement));
        Assert.Equal(new[] { "ads_only" }, w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT).Select(p => p.paramStr));

        // A free infinite life has no receipt, so no local currency.
        w.Shop.GiveRewards(null, new FreePurchaseConfig { ID = "free_life", LifeQuantity = 30, LifeTimeType = LifeManager.LifeTimeType.Minute }, "Shop_Popup");
        // Single also shows that the ad removal above booked no transaction.
        Assert.Equal(string.Empty, Assert.Single(w.Transactions).iapLocalCurrency);
    }

    /// <summary>
    /// The waiting popup must be up in the same frame as the request; the second that follows lets
    /// the store answer and the result popup open.
    /// </summary>
    private void Restore()
    {
        w.Shop.RestorePurchase();
        Assert.True(w.IsOpen(GameConstants.PopupId.purchase_load));
        w.T.Seconds(1f);
    }

    /// <summary>
    /// The transaction id is built from the product id, so two receipts for one product share it.
    /// The coin pack is granted twice all the same: the id does not tell deliveries apart.
    /// </summary>
    private static PurchaseReceipt Receipt(string productId) =>
        new(productId, new LocalizedPrice(1.99, "USD", "$1.99"), "t-" + productId, DateTime.UtcNow, false);
}

/*
 * Tests the shop as the player meets it: the home panel's offer buttons, the shop popup, the
 * waiting popup and the restore result. ShopWorld supplies the scene and a scripted publisher, and
 * a new one is made for each test, so coins and bought marks start afresh. Most tests set a
 * balance or a publisher control, click through Buy, which also steps the time needed for the
 * answer, and then read button texts, balances, recorded events and log lines. Buy first asserts
 * that the button takes a click, so a test that uses it also checks that.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.Meta.Shop;

public sealed class ShopScreenTests : IDisposable
{
    private readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void TheHomePanelShowsEveryOfferOfTheTableWithItsTextsAndTheRestoreButton()
    {
        var medium = w.Offer("bubbledrop.coins.medium");
        Assert.Equal(("Bag", "+1500", "$4.99", "$6.99", "-20%"),
            (medium.TextTitle!.Value, medium.TextSoftCurrencyQuantity!.Value, medium.TextPrice!.Value, medium.TextOldPrice!.Value, medium.TextPercentOff!.Value));

        // One text serves both currencies: a coins-only offer keeps its coins on it.
        Assert.Same(medium.TextSoftCurrencyQuantity, medium.TextHardCurrencyQuantity);
        Assert.Equal(("Infinite lives 30min", "300", ""), (w.Offer("life_30min_coins").TextTitle!.Value, w.Offer("life_30min_coins").TextPrice!.Value,
            w.Offer("life_30min_coins").TextSoftCurrencyQuantity!.Value));
        Assert.Equal("0/2", w.Offer("rv_coins").TextPrice!.Value);
        // Counts inactive buttons too; the number must follow the size of the offer table.
        Assert.Equal(8, w.Panel.GetComponentsInChildren<PurchaseElement>(true).Length);
        Assert.Single(w.Panel.GetComponentsInChildren<ButtonRestorePurchases>(true));
        Assert.All(w.Panel.GetComponentsInChildren<PurchaseElement>(true), e => Assert.NotNull(e.Config!.Icon));
    }

    [Fact]
    public void AOneTimeGiftIsClaimedOnceItsCoinsFlyHomeAndItsButtonShowsItBoughtAfterARestart()
    {
        var before = w.Coins.CoinCount;
        w.Buy("free_gift");
        Assert.Equal(before + 100, w.Coins.CoinCount);
        AssertBought(w.Offer("free_gift"));

        // The mark is kept in the stored settings; a button that sends to the shop when short stays locked all the same.
        var element = w.Offer("free_gift");
        // This flag changes what a button does when the balance is short; Refresh makes the
        // element work out its state again with it set.
        element.BackToShopWhenNotEnough = true;
        element.Refresh();
        AssertBought(element);
        // The key is written out because marks already stored depend on it: under another name, a
        // claimed gift would look unclaimed.
        Assert.Equal(1, PlayerPrefs.GetInt("shop_bought_free_gift"));
    }

    [Fact]
    public void ACoinPricedOfferTakesExactlyItsShownPriceAndBooksTheSpend()
    {
        w.SetCoins(1000);
        w.Buy("life_30min_coins");

        Assert.Equal(700, w.Coins.CoinCount);
        Assert.True(LifeManager.Instance!.InfiniteLife);
        // Exactly one outgoing record is expected, with the price as its unit cost and the balance
        // after paying, 1000 - 300 = 700.
        var spend = w.Transactions.Single(r => r.transactionType == TransactionType.Out);
        Assert.Equal((300d, GameConstants.TransactionCurrencyCost.coins, 700d), (spend.unitCost, spend.currencyUsed, spend.balance));
        Assert.Equal(("Menu", "life_30min_coins"), (spend.subPlacement, spend.placementId));
        Assert.Contains(w.Recorder.Of(CoinManager.Events.COIN_UPDATED), p => p.paramInt == -300 && p.paramStr == SoftPurchaseConfig.CoinReason);
    }

    [Fact]
    public void ACoinPricedOfferWithTooFewCoinsBuysNothingAndOpensTheShop()
    {
        // One coin below the price of 300, the closest balance that must still be refused.
        w.SetCoins(299);
        // Passing through Buy shows that the button stays clickable when coins are short; the
        // click then leads to the shop instead of a purchase.
        w.Buy("life_30min_coins");

        Assert.Equal(299, w.Coins.CoinCount);
        Assert.False(LifeManager.Instance!.InfiniteLife);
        Assert.True(w.IsOpen(GameConstants.PopupId.shop));
        Assert.Empty(w.Recorder.Of(ShopManager.Events.ON_DEAL_BOUGHT));
        Assert.True(w.T.Logged(LogType.Log, "Not enough coins for life_30min_coins: it costs 300"));
    }

    [Fact]
    public void TheVideoOfferCountsItsVideosGrantsAfterTheLastAndCoolsDownUntilItsTimeIsUp()
    {
        var offer = w.Offer("rv_coins");
        var before = w.Coins.CoinCount;
        w.Buy("rv_coins");
        Assert.Equal("1/2", offer.TextPrice!.Value);
        // The first of two videos moves the count only; the coins wait for the last one.
        Assert.Equal(before, w.Coins.CoinCount);

        w.Buy("rv_coins");
        Assert.Equal(before + 100, w.Coins.CoinCount);
        // Buy steps two seconds after the click, so a little of the four hours has gone and the
        // rest is cut to whole minutes.
        Assert.Equal("3h 59min", offer.TextPrice.Value);
        Assert.False(offer.ButtonPurchase!.Interactable);
        Assert.Contains(RVPurchaseConfig.VideoPlacement, w.Sdk.Ads.ButtonShownReports);

        // The countdown runs on the button; once the cooldown is over the offer is back.
        ((SimulatedDateSource)w.T.Runtime.DateSource).Advance(TimeSpan.FromHours(4));
        // Moving the clock does not redraw the button by itself; just over a second of frames lets
        // its countdown notice that the time is up.
        w.T.Seconds(1.1f);
        Assert.Equal("0/2", offer.TextPrice.Value);
        Assert.True(offer.ButtonPurchase.Interactable);
    }

    [Fact]
    public void WithoutAVideoOrWithOneClosedEarlyTheVideoOfferCountsNothing()
    {
        w.Sdk.Controls.RewardedVideoAvailable = false;
        // Gives the changed availability time to reach the game before the click.
        w.T.Seconds(1.5f);
        // The button still takes the click when no video is ready; the click only logs that there
        // is none.
        w.Buy("rv_coins");
        Assert.True(w.T.Logged(LogType.Log, AdPlacements.NoVideo));

        w.Sdk.Controls.RewardedVideoAvailable = true;
        w.Sdk.Controls.RewardedOutcome = AdOutcome.CloseEarly;
        w.T.Seconds(1.5f);
        w.Buy("rv_coins");
        Assert.True(w.T.Logged(LogType.Log, AdPlacements.VideoNotWatched));
        // Neither attempt moved the count, and no cooldown replaced the progress text.
        Assert.Equal("0/2", w.Offer("rv_coins").TextPrice!.Value);
    }

    [Fact]
    public void WithTheStoreDisabledNoOfferButtonBuysAnything()
    {
        w.Sdk.Controls.StoreEnabled = false;
        var before = w.Coins.CoinCount;
        // Even a free offer, which needs no payment, is stopped while the store is disabled. Its
        // button still looks clickable, as Buy asserts.
        w.Buy("free_gift");
        w.Offer("bubbledrop.coins.small").ButtonPurchase!.OnClick.Invoke();
        w.T.Seconds(1f);

        Assert.Equal(before, w.Coins.CoinCount);
        Assert.False(w.Config("free_gift").AlreadyBought);
        Assert.Empty(w.Recorder.Of(ShopManager.Events.IAP_START));
    }

    [Fact]
    public void TheShopPopupsCoinsLandOnItsOwnCounterAndItsLifeCounterIsFreshAtEveryLaterOpening()
    {
        var popup = w.Popup<ShopPopup>(GameConstants.PopupId.shop);
        Show(GameConstants.PopupId.shop);
        var lives = popup.lifeContainer!;
        Assert.Equal("Full", lives.textFull!.Value);
        Assert.Null(lives.buttonPopup);

        var small = popup.GetComponentsInChildren<PurchaseElement>().First(e => e.Config!.ID == "bubbledrop.coins.small");
        var before = w.Coins.CoinCount;
        small.ButtonPurchase!.OnClick.Invoke();
        w.T.Seconds(2f);
        // With the popup open, the coins fly to its own counter and not to the home counter that
        // ShopWorld sets as target.
        Assert.True(w.T.Logged(LogType.Log, "fly to CoinIcon"));
        Assert.Equal((before + 500).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.coinContainer!.textCoin!.Value);

        popup.Hide(true);
        w.T.Seconds(0.5f);
        // Lives are lost while the popup is hidden. The same counter object is read after
        // reopening, so it must refresh on showing: 5 - 2 = 3.
        LifeManager.Instance!.LoseLife(2);
        Show(GameConstants.PopupId.shop);
        Assert.Equal("3", lives.textLifeCount!.Value);
    }

    [Fact]
    public void TheWaitingPopupTurnsItsIconOnlyWhileItShows()
    {
        var popup = w.Popup<PurchaseLoadPopup>(GameConstants.PopupId.purchase_load);
        Show(GameConstants.PopupId.purchase_load);
        var start = popup.iconLoad!.EulerAngles.Z;
        w.T.Seconds(0.25f);
        // A quarter second turns the icon by about 90 degrees, one full turn a second; the range
        // leaves room for the frame steps.
        Assert.InRange(Turned(start, popup.iconLoad.EulerAngles.Z), 80f, 100f);

        popup.Hide(true);
        Assert.False(popup.rotateLoad);
        var stopped = popup.iconLoad.EulerAngles.Z;
        w.T.Seconds(0.2f);
        Assert.Equal(stopped, popup.iconLoad.EulerAngles.Z, 3);
    }

    [Fact]
    public void ARestoreResultOpenedWithoutItsDictionaryKeepsWhatItShowed()
    {
        var popup = w.Popup<RestorePurchasesPopup>(GameConstants.PopupId.restore_purchases);
        // Shows a failed result first, so that the popup has texts and an icon to keep.
        w.Shop.RestorePurchaseFail();
        w.T.Seconds(0.5f);
        popup.Hide(true);
        w.T.Seconds(0.5f);

        // The first argument is a string where the popup expects its dictionary; it must open
        // without replacing its texts.
        w.Popups.Show(nameof(GameConstants.PopupId.restore_purchases), new object?[] { "not a dictionary" });
        w.T.Seconds(0.5f);
        Assert.Equal(("Failed", "Restore Failed!"), (popup.textTitle!.Value, popup.textInfo!.Value));
        Assert.Equal(Sprites.Cross, popup.iconImage!.Sprite);
    }

    [Fact]
    public void AnObjectHidesOnceAnyOfItsOffersIsBoughtAndOneWithoutOffersNeverDoes()
    {
        var gift = w.Config("free_gift");
        var withOffers = new GameObject("WithOffers");
        // The gift is second in the list and the only one bought, so neither the first offer alone
        // nor all of them together decide the hiding.
        withOffers.AddComponent<HideWhenPurchased>().Configs.AddRange(new[] { w.Config("bubbledrop.no_ads"), gift });
        var without = new GameObject("Without");
        without.AddComponent<HideWhenPurchased>();
        w.T.Frames();
        Assert.True(withOffers.ActiveSelf);

        w.Buy("free_gift");
        Assert.False(withOffers.ActiveSelf);
        Assert.True(without.ActiveSelf);
    }

    private void Show(GameConstants.PopupId id)
    {
        w.Popups.Show(id.ToString());
        w.T.Seconds(0.5f);
    }

    /// <summary>
    /// Degrees turned in the direction of growing angles, from 0 up to but not including 360. C#'s
    /// % keeps the sign, hence the added 360: from 350 to 80 gives -270, then 90.
    /// </summary>
    private static float Turned(float from, float to) => ((to - from) % 360f + 360f) % 360f;

    /// <summary>
    /// A bought offer shows its purchased objects, hides the others and locks its button; the three
    /// must agree.
    /// </summary>
    private static void AssertBought(PurchaseElement element)
    {
        Assert.True(element.PurchasedParent.All(o => o!.ActiveSelf));
        Assert.True(element.NonPurchasedParent.All(o => !o!.ActiveSelf));
        Assert.False(element.ButtonPurchase!.Interactable);
    }
}

/*
 * Covers the ways out of a lost level: playing on for coins or for a video, trying again with
 * lives on or off, and quitting. LevelEndScene.FailBy opens the failed popup, taps act on it, and
 * the coin count, lives, ads and recorded events show which way was taken. A second LEVEL_STARTED
 * means the level was restarted, while LEVEL_PLAY_ON means it went on. Tests that depend on the
 * life system set its remote config flag themselves before failing the level.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.Meta.Popups;

public sealed class LevelFailedPopupTests : IDisposable
{
    private readonly LevelEndScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void EachCoinPlayOnOfALevelCostsOneMorePriceWhileTheEventCarriesTheBasePrice()
    {
        // Enough for both play-ons, which cost 100 and then 200.
        s.Coins.AddCoin(1000, "custom");
        var before = s.Coins.CoinCount;

        s.FailBy(nameof(GameConstants.FailReason.CrossTheBorder));
        Assert.Equal("Out of space...but you're close!", s.Failed.textFailReason!.Value);
        Assert.Equal("100", s.Failed.textPrice!.Value);
        s.Click(s.Failed.buttonPlayOn);
        // The repeated tap must not charge again: the count falls by 100, not 200.
        s.Click(s.Failed.buttonPlayOn);
        Assert.Equal(before - 100, s.Coins.CoinCount);
        // The popup has to close and the level go on before it can be failed a second time.
        s.T.Seconds(3f);

        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        Assert.Equal("No more moves left!", s.Failed.textFailReason.Value);
        Assert.Equal("Play on and add 10 moves!", s.Failed.textInfo!.Value);
        Assert.Equal("200", s.Failed.textPrice.Value);
        s.Click(s.Failed.buttonPlayOn);
        // 100 for the first play-on and 200 for the second make 300 in all.
        Assert.Equal(before - 300, s.Coins.CoinCount);

        var playOns = s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON);
        // The events carry the base price of 100 both times; the price really paid, 200 for the
        // second, is in the transaction's unitCost below.
        Assert.Equal(new[] { 100, 100 }, playOns.Select(p => p.paramInt));
        Assert.Equal(new[] { "CrossTheBorder", "MoveCount" }, playOns.Select(p => p.paramStr));
        Assert.All(playOns, p => Assert.False(p.paramBool));
        var record = (TransactionRecord)s.Recorder.Of(GameConstants.GameEvents.TRANSACTION_ITEM_CREATED).Last().paramobject!;
        Assert.Equal(200, record.unitCost);
        Assert.Equal(before - 300, record.balance);
        Assert.Equal("play_on", record.placementId);
    }

    [Fact]
    public void TooFewCoinsOpenTheShopAndChargeNothing()
    {
        // Adds the difference, which may be negative, so that exactly 50 coins are left whatever
        // the scene began with. That is below the first price of 100.
        s.Coins.AddCoin(-s.Coins.CoinCount + 50, "custom");
        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        s.Click(s.Failed.buttonPlayOn);

        Assert.Equal(50, s.Coins.CoinCount);
        Assert.Contains(s.Recorder.Of(PopupManager.Events.POPUP_OPENED), p => p.paramStr == "shop");
        Assert.IsType<ShopPopup>(PopupManager.Instance!.activePopups.Last());
        // The failed popup stays usable under the shop, so the player can come back to it and
        // choose again.
        Assert.True(s.Failed.buttonCanClick);
        Assert.Empty(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON));
    }

    [Fact]
    public void ARetryResetsThePlayOnPriceAndShowsAnInterstitialWhenLivesAreOff()
    {
        RemoteConfigLoader.remoteConfirmed.life_system_active = false;
        s.Coins.AddCoin(1000, "custom");
        s.FailBy(nameof(GameConstants.FailReason.CrossTheBorder));
        s.Click(s.Failed.buttonPlayOn);
        s.T.Seconds(1f);
        s.FailBy(nameof(GameConstants.FailReason.CrossTheBorder));
        // One play-on has been bought, so the price stands at 200. The retry below must bring it
        // back to 100.
        Assert.Equal(200, s.Failed.playOnPriceSum);

        s.Click(s.Failed.buttonExit);
        s.Click(s.Failed.buttonExit);
        s.T.Seconds(1.5f);
        // One interstitial and one new start, although the button was tapped twice.
        Assert.Equal(1, s.InterstitialsShown);
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Count);

        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        Assert.Equal(100, s.Failed.playOnPriceSum);
    }

    [Fact]
    public void WithLivesInUseTryAgainHandsOverToTheLifeFailPopupWithoutAnInterstitial()
    {
        RemoteConfigLoader.remoteConfirmed.life_system_active = true;
        var lifeFail = new GameObject("LifeFailPopup", typeof(RectTransform)).AddComponent<Popup>();
        // Registers a plain popup as life_fail, an id the scene does not bring itself; the next
        // test relies on its absence.
        PopupManager.Instance!.popupInfos.Add(new PopupInfo { popupId = "life_fail", popup = lifeFail });
        lifeFail.Initialize();
        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        s.Click(s.Failed.buttonExit);
        s.T.Seconds(1f);

        Assert.Equal(0, s.InterstitialsShown);
        Assert.Equal(Popup.State.Shown, lifeFail.state);
        Assert.Contains(s.Recorder.Of(PopupManager.Events.POPUP_OPENED), p => p.paramStr == "life_fail");
        Assert.NotEqual(Popup.State.Shown, s.Failed.state);
        // Only the scene's own start is recorded: the level is not restarted while the life popup
        // has the decision.
        Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED));
    }

    [Fact]
    public void WithoutALifeFailPopupTheRetryTakesTheLifeItselfAndRestarts()
    {
        RemoteConfigLoader.remoteConfirmed.life_system_active = true;
        var lives = LifeManager.Instance!;
        var before = lives.LifeCount;
        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        s.Click(s.Failed.buttonExit);
        s.T.Seconds(1f);

        // A player who already has no lives stays at 0.
        Assert.Equal(Math.Max(0, before - 1), lives.LifeCount);
        Assert.Equal(0, s.InterstitialsShown);
        Assert.True(s.T.Logged(LogType.Warning, "No life_fail popup"));
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Count);
    }

    [Fact]
    public void AWatchedVideoPlaysOnOnceAndHidesItsButtonForTheRestOfTheLevel()
    {
        s.FailBy(nameof(GameConstants.FailReason.CrossTheBorder));
        Assert.True(s.Failed.buttonKeepPlaying!.GameObject.ActiveSelf);
        Assert.Contains(AdPlacements.KeepPlaying, s.SdkInstance.Ads.ButtonShownReports);
        s.Click(s.Failed.buttonKeepPlaying);
        s.Click(s.Failed.buttonKeepPlaying);
        s.T.Seconds(1f);

        Assert.True(s.Game.AdWatchedInCurrentLevel);
        // Two taps give one play-on. paramBool is true for a play-on by video and false for one
        // paid with coins.
        var playOn = Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON));
        Assert.True(playOn.paramBool);

        s.FailBy(nameof(GameConstants.FailReason.CrossTheBorder));
        // The watched flag lasts for the level, so the video is not offered on its second fail.
        Assert.False(s.Failed.buttonKeepPlaying.GameObject.ActiveSelf);
    }

    [Fact]
    public void AVideoClosedEarlyRestartsTheLevelWithoutAnInterstitialOrTheLifeCheck()
    {
        RemoteConfigLoader.remoteConfirmed.life_system_active = true;
        s.SdkInstance.Controls.RewardedOutcome = AdOutcome.CloseEarly;
        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        s.Click(s.Failed.buttonKeepPlaying);
        s.T.Seconds(1.5f);

        Assert.True(s.T.Logged(LogType.Log, AdPlacements.VideoNotWatched));
        Assert.Empty(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON));
        Assert.Equal(0, s.InterstitialsShown);
        // A second start without a play-on event shows a restart. The watched flag stays false, as
        // the video did not count.
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Count);
        Assert.False(s.Game.AdWatchedInCurrentLevel);
    }

    [Fact]
    public void NoVideoLeavesThePopupUsable()
    {
        s.SdkInstance.Controls.RewardedVideoAvailable = false;
        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        s.Click(s.Failed.buttonKeepPlaying);
        Assert.True(s.T.Logged(LogType.Log, AdPlacements.NoVideo));
        // The click lock is released, so the other choices can still be taken.
        Assert.True(s.Failed.buttonCanClick);
        Assert.Equal(Popup.State.Shown, s.Failed.state);
    }

    [Fact]
    public void AnUnknownFailReasonLeavesTheFailTextsButSetsTheLevel()
    {
        // A real fail comes first, so that the popup holds a known text which the unknown reason
        // must leave alone.
        s.FailBy(nameof(GameConstants.FailReason.MoveCount));
        s.Click(s.Failed.buttonPlayOn);
        s.T.Seconds(1f);
        // Shown directly, because FailBy can only produce the two reasons the game knows.
        PopupManager.Instance!.Show("level_failed", new object?[] { "Meteor" });
        s.T.Seconds(0.5f);
        Assert.Equal("No more moves left!", s.Failed.textFailReason!.Value);
        Assert.Equal("Level 1", s.Failed.textLevelIndex!.Value);
    }

    [Fact]
    public void TheTryAgainButtonSaysContinueForAChallengeLevelAndTryAgainForANormalOne()
    {
        var label = s.Failed.buttonExit!.GetComponentInChildren<Text>(true);
        // The popup has not been opened yet, so the search includes inactive objects.
        Assert.Same(label, s.Failed.textTryAgain);

        // Set before Show, since the label is checked as the popup opens. The popup is hidden and
        // shown again below for the same reason.
        s.Levels.currLevelType = GameConstants.LevelType.Challenge;
        PopupManager.Instance!.Show("level_failed", new object?[] { "MoveCount" });
        s.T.Seconds(0.5f);
        Assert.Equal("CONTINUE", label!.Value);

        s.Failed.Hide(true);
        s.T.Seconds(0.5f);
        s.Levels.currLevelType = GameConstants.LevelType.Normal;
        PopupManager.Instance.Show("level_failed", new object?[] { "MoveCount" });
        s.T.Seconds(0.5f);
        Assert.Equal("TRY AGAIN", label.Value);
    }

    [Fact]
    public void QuittingFromTheQuitPopupGoesHomeAndCostsNoLife()
    {
        var lives = LifeManager.Instance!;
        var livesBefore = lives.LifeCount;
        PopupManager.Instance!.Show("level_quit");
        s.T.Seconds(0.5f);
        s.Click(s.Quit.returnToHomeBtn);
        s.Click(s.Quit.returnToHomeBtn);
        s.T.Seconds(0.5f);

        Assert.Equal(Popup.State.Hidden, s.Quit.state);
        Assert.Equal(livesBefore, lives.LifeCount);
        // This scene has no home menu, so going home ends in this warning. The empty level
        // container shows that the level was still taken down.
        Assert.True(s.T.Logged(LogType.Warning, "There is no home menu system to return to"));
        Assert.Equal(0, s.Controller.levelContainer!.Transform.ChildCount);
    }
}

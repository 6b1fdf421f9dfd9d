/*
 * Plays the life-fail and refill popups as a player would: set lives and coins, show a popup, tap
 * a button, then read the outcome. PopupWorld supplies the popups, a controller that records its
 * calls, the events heard, the coin transactions and an ad service whose result the test picks.
 * The life-fail popup spends a life, or buys or earns a continuation; running out of lives leads
 * on to the refill popup, and running out of coins leads to the shop. Many expected numbers follow
 * from 25 coins per missing life and from a play-on price that starts at 100.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.Meta;

public sealed class LifePopupTests
{
    /// <summary>
    /// Lists which hearts are lit, from the first item to the last, so a whole row can be compared
    /// at once.
    /// </summary>
    private static bool[] Hearts(List<LifeRefillItem> items) => items.Select(i => i.lifeIcon!.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void TryingAgainWithLivesLeftSpendsTheBlinkingHeartAndReplaysTheLevel()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(3);
        // Failed in the second sub-level: the retry starts the level again from its first.
        LevelManager.Instance!.currSubLevelIndex = 1;
        w.Show("life_fail", "MoveCount");

        Assert.Equal(new[] { true, true, true, false, false }, Hearts(w.Fail.lifeItems));
        // With 3 lives the first three hearts are lit, and the one about to be lost is the last of
        // those, index 2. It alone has a fade animation.
        Assert.Same(w.Fail.lifeItems[2], w.Fail.lastItem);
        Assert.NotNull(w.Fail.lifeItems[2].fadeAnim);
        Assert.All(w.Fail.lifeItems.Where(i => i != w.Fail.lastItem), i => Assert.Null(i.fadeAnim));
        Assert.Equal("100", w.Fail.textPrice!.Value);
        Assert.Equal("MoveCount", w.Fail.currFailReason);

        w.Tap(w.Fail.buttonExit);
        Assert.True(w.World.T.Logged(LogType.Log, "Interstitial ad shown successfully."));
        Assert.Equal(2, w.Lives.LifeCount);
        Assert.Equal(new[] { 0 }, w.Heard("LIFE_LOST").Select(h => h.Int));
        Assert.Equal(new[] { "SetupGame 0 Normal" }, w.Controller.Calls);
        // The sub-level index was 1 before the tap; it has to be back at 0 or the retry would
        // begin halfway through the level.
        Assert.Equal(0, LevelManager.Instance.currSubLevelIndex);
        Assert.False(w.IsOpen(w.Fail));
        Assert.False(w.IsOpen(w.Refill));
    }

    [Fact]
    public void TryingAgainOnTheLastLifeGoesHomeAndTheRefillOffersTheFreeGiftOnce()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(1);
        LevelManager.Instance!.currSubLevelIndex = 1;
        w.Show("life_fail", "CrossTheBorder");
        Assert.Same(w.Fail.lifeItems[0], w.Fail.lastItem);

        w.Tap(w.Fail.buttonExit);
        Assert.Equal(0, w.Lives.LifeCount);
        // Spending the last life leaves 0, so the level is not replayed: the controller is sent
        // home and the refill popup opens there.
        Assert.Equal(new[] { "ReturnToHome False Normal 0" }, w.Controller.Calls);
        Assert.Equal(0, LevelManager.Instance.currSubLevelIndex);
        Assert.False(w.IsOpen(w.Fail));
        Assert.True(w.IsOpen(w.Refill));

        // The unused free gift takes the place of the coin and video buttons. It is worth 2 lives,
        // while the +5 counts all the lives missing.
        Assert.True(w.Refill.containerFreeReward!.ActiveSelf);
        Assert.False(w.Refill.containerButtons!.ActiveSelf);
        Assert.Equal("+2", w.Refill.textFreeLifeC!.Value);
        Assert.Equal("+5", w.Refill.textLifeCount!.Value);
        Assert.Equal(new[] { false, false, false, false, false }, Hearts(w.Refill.lifeItems));

        w.Tap(w.Refill.buttonFreeReward);
        Assert.Equal(2, w.Lives.LifeCount);
        Assert.False(w.Lives.HasFreeLifeReward);
        Assert.Single(w.Heard("LIFE_FREE_REWARD_USED"));
        Assert.Equal(new[] { 2 }, w.Heard("PLAY_LIFE_ADD_ANIM").Select(h => h.Int));
        Assert.False(w.IsOpen(w.Refill));

        // The gift is gone for good: at no lives the coin and video buttons show instead.
        w.SetLives(0);
        w.Show("life_refill");
        Assert.False(w.Refill.containerFreeReward.ActiveSelf);
        Assert.True(w.Refill.containerButtons.ActiveSelf);
        // Five missing lives at 25 coins each cost 125.
        Assert.Equal("125", w.Refill.textCoinPrice!.Value);
    }

    [Fact]
    public void WithNoLivesLeftTheLifeFailPopupBlinksNothingAndStillWorks()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(0);
        w.Show("life_fail", "MoveCount");
        // No heart is lit at zero lives, so there is none to mark as the next to go. The exit tap
        // must cope with that null and with a count that cannot drop further.
        Assert.Null(w.Fail.lastItem);
        Assert.All(w.Fail.lifeItems, i => Assert.Null(i.fadeAnim));

        w.Tap(w.Fail.buttonExit);
        Assert.Equal(0, w.Lives.LifeCount);
        Assert.Equal(new[] { "ReturnToHome False Normal 0" }, w.Controller.Calls);
        Assert.True(w.IsOpen(w.Refill));
    }

    [Fact]
    public void BuyingTheMissingLivesWithCoinsPaysTheWholePriceAndFliesTheHearts()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(3);
        w.SetCoins(120);
        w.Show("life_refill");
        Assert.Equal("+2", w.Refill.textLifeCount!.Value);
        // Two lives are missing, so the price is 2 x 25 = 50, and 120 coins leave 70.
        Assert.Equal("50", w.Refill.textCoinPrice!.Value);
        Assert.True(w.Refill.containerButtons!.ActiveSelf);

        w.Tap(w.Refill.buttonCoin);
        Assert.Equal(5, w.Lives.LifeCount);
        Assert.Equal(70, CoinManager.Instance!.CoinCount);
        Assert.Equal(new[] { 2 }, w.Heard("PLAY_LIFE_ADD_ANIM").Select(h => h.Int));
        var record = Assert.Single(w.Transactions, t => t.placementId == "life_refill");
        Assert.Equal(2f, record.nbUnits);
        // unitCost holds the 50 paid for the whole purchase, not 25 per life, although nbUnits is
        // 2. The balance is the one after paying.
        Assert.Equal(50.0, record.unitCost);
        Assert.Equal(70.0, record.balance);
        Assert.Equal(TransactionType.Out, record.transactionType);
        Assert.Equal(GameConstants.TransactionPlacement.Life_refill, record.placement);
        Assert.Equal("1", record.level);
        Assert.False(w.IsOpen(w.Refill));
    }

    [Fact]
    public void AfterTheRefillPopupFillsTheLivesTheNextLostLifeWaitsAWholePeriod()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(3);
        w.SetCoins(120);
        var refill = w.World.Register("life");
        // 20 of the 30 minutes are counted before the purchase fills the lives. Had the register
        // kept running, the 5 and 10 minutes played below would bring it to 35 and hand out a life
        // too early.
        refill.totalElapsedTime = 20 * 60;
        w.Show("life_refill");
        w.Tap(w.Refill.buttonCoin);
        Assert.Equal(5, w.Lives.LifeCount);

        w.World.Play(5 * 60f);
        w.Show("life_fail", "MoveCount");
        w.Tap(w.Fail.buttonExit);
        Assert.Equal(4, w.Lives.LifeCount);
        // The loss comes 5 minutes after the purchase and still starts a whole period; the range
        // leaves a little room for the seconds the taps take.
        Assert.InRange(refill.remainingTime, 1798, 1800);
        w.World.Play(10 * 60f);
        Assert.Equal(4, w.Lives.LifeCount);
    }

    [Fact]
    public void TooFewCoinsForTheRefillClosesItAndOpensTheShop()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(1);
        // Four missing lives cost 100, so 99 coins are one short. Nothing may be taken in that
        // case, neither coins nor lives.
        w.SetCoins(99);
        w.Show("life_refill");
        w.Tap(w.Refill.buttonCoin);
        Assert.False(w.IsOpen(w.Refill));
        Assert.True(w.IsOpen(w.Shop));
        Assert.Equal(1, w.Lives.LifeCount);
        Assert.Equal(99, CoinManager.Instance!.CoinCount);
    }

    /// <summary>
    /// A finished video turns 2 lives into 3. One closed early gives nothing yet still closes the
    /// popup, whereas an unavailable one leaves the popup open and its button usable for another
    /// try.
    /// </summary>
    [Theory]
    [InlineData(true, AdOutcome.Complete, 3, true)]
    [InlineData(true, AdOutcome.CloseEarly, 2, true)]
    [InlineData(false, AdOutcome.Complete, 2, false)]
    public void OneLifeForAVideo(bool available, AdOutcome outcome, int livesAfter, bool closes)
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.Sdk.Controls.RewardedVideoAvailable = available;
        w.Sdk.Controls.RewardedOutcome = outcome;
        w.SetLives(2);
        w.Show("life_refill");
        w.Tap(w.Refill.buttonAds);

        Assert.Equal(livesAfter, w.Lives.LifeCount);
        Assert.Equal(closes, !w.IsOpen(w.Refill));
        Assert.Equal(livesAfter == 3 ? new[] { 1 } : Array.Empty<int>(), w.Heard("PLAY_LIFE_ADD_ANIM").Select(h => h.Int));
        if (!available)
        {
            Assert.True(w.World.T.Logged(LogType.Log, "Award winning video not available."));
            Assert.True(w.Refill.buttonAds!.Interactable);
        }
        else if (outcome == AdOutcome.CloseEarly)
        {
            Assert.True(w.World.T.Logged(LogType.Log, "The video was not watched until the end, no reward was given."));
        }
    }

    [Fact]
    public void TheOpenRefillPopupFollowsLivesAndClosesWhenTheyAreFull()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(3);
        w.Show("life_refill");
        Assert.Equal("30min 00s", w.Refill.textRemainingTime!.Value);

        // The popup is open while the life arrives, so its texts must change in place: from 3
        // lives to 4, one is missing and costs 25.
        w.Lives.CompleteTheTime();
        Assert.Equal(4, w.Lives.LifeCount);
        Assert.Equal("+1", w.Refill.textLifeCount!.Value);
        Assert.Equal("25", w.Refill.textCoinPrice!.Value);
        Assert.True(w.IsOpen(w.Refill));

        w.World.Play(2.5f);
        // The last digit is left open because the exact second shown depends on how the 2.5
        // seconds fall.
        Assert.StartsWith("29min 5", w.Refill.textRemainingTime.Value);

        // The fifth life leaves nothing to sell, so the popup closes without a tap.
        w.Lives.CompleteTheTime();
        Assert.Equal(5, w.Lives.LifeCount);
        Assert.False(w.IsOpen(w.Refill));
    }

    /// <summary>
    /// Finishing the video continues the level at no cost. Leaving it early counts as giving up:
    /// one life goes, 3 to 2, and the level starts again.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Complete, 3, true)]
    [InlineData(AdOutcome.CloseEarly, 2, false)]
    public void KeepPlayingForAVideoPlaysOnOrCostsALifeWhenNotWatched(AdOutcome outcome, int livesAfter, bool playsOn)
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.Sdk.Controls.RewardedOutcome = outcome;
        w.SetLives(3);
        w.Show("life_fail", "CrossTheBorder");
        w.Tap(w.Fail.buttonKeepPlaying);

        Assert.Equal(livesAfter, w.Lives.LifeCount);
        Assert.False(w.IsOpen(w.Fail));
        Assert.Equal(playsOn, GameManager.Instance!.AdWatchedInCurrentLevel);
        var playOn = w.Heard("LEVEL_PLAY_ON");
        Assert.Equal(playsOn ? new[] { "CrossTheBorder" } : Array.Empty<string>(), playOn.Select(h => h.Str));
        Assert.Equal(playsOn ? Array.Empty<string>() : new[] { "SetupGame 0 Normal" }, w.Controller.Calls);
        // Playing on and losing a life exclude each other, so exactly one of LEVEL_PLAY_ON and
        // LIFE_LOST is heard in either case.
        Assert.Equal(playsOn ? 0 : 1, w.Heard("LIFE_LOST").Count);
    }

    [Fact]
    public void PlayingOnForCoinsPaysMoreEachTimeAndTooFewCoinsOpensTheShopOverThePopup()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(4);
        w.SetCoins(250);
        w.Show("life_fail", "MoveCount");
        w.Tap(w.Fail.buttonPlayOn);
        Assert.Equal(150, CoinManager.Instance!.CoinCount);
        // Each paid continuation raises the multiplier, and with it the next price: 100 the first
        // time, 200 the second. The 150 coins left after the first are then too few.
        Assert.Equal(1, GameManager.Instance!.PlayOnCurrentLevelMultiplier);
        var playOn = Assert.Single(w.Heard("LEVEL_PLAY_ON"));
        Assert.Equal(("MoveCount", 100), (playOn.Str, playOn.Int));
        var record = Assert.Single(w.Transactions, t => t.placementId == "play_on");
        Assert.Equal((100.0, 150.0, GameConstants.TransactionPlacement.Level_end), (record.unitCost, record.balance, record.placement));
        Assert.False(w.IsOpen(w.Fail));
        Assert.Equal(4, w.Lives.LifeCount);

        w.Show("life_fail", "MoveCount");
        Assert.Equal("200", w.Fail.textPrice!.Value);
        w.Tap(w.Fail.buttonPlayOn);
        Assert.True(w.IsOpen(w.Shop));
        // The popup stays open under the shop, so the player can come back to the same choice; no
        // coins were taken.
        Assert.True(w.IsOpen(w.Fail));
        Assert.Equal(150, CoinManager.Instance.CoinCount);
    }

    [Fact]
    public void AChallengeLevelRetryCostsNoLifeAndOnlyClosesThePopup()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(2);
        // The level type is what makes the difference: with the same popup and button, a challenge
        // level keeps its 2 lives and sends no call to the controller.
        LevelManager.Instance!.currLevelType = GameConstants.LevelType.Challenge;
        w.Show("life_fail", "MoveCount");
        w.Tap(w.Fail.buttonExit);
        Assert.Equal(2, w.Lives.LifeCount);
        Assert.Empty(w.Heard("LIFE_LOST"));
        Assert.Empty(w.Controller.Calls);
        Assert.False(w.IsOpen(w.Fail));
    }

    [Fact]
    public void ButtonsTakeOneTapUntilTheNextShowing()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(3);
        w.Show("life_fail", "MoveCount");
        // The click is invoked directly and the buttons are checked before a frame runs, so the
        // lock must take hold within the click itself. A second tap could otherwise spend another
        // life.
        w.Fail.buttonExit!.OnClick.Invoke();
        Assert.False(w.Fail.buttonExit.Interactable);
        Assert.False(w.Fail.buttonPlayOn!.Interactable);
        Assert.False(w.Fail.buttonKeepPlaying!.Interactable);
        w.World.T.Frames(30);
        Assert.Equal(2, w.Lives.LifeCount);

        w.Show("life_fail", "MoveCount");
        Assert.True(w.Fail.buttonExit.Interactable);
        // Showing the popup again must not add to the row: there are still five hearts, not ten.
        Assert.Equal(5, w.Fail.lifeItems.Count);
    }
}

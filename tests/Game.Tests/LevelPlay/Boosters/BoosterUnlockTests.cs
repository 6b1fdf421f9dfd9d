/*
 * Drives booster unlocking and booster gifts through a whole BoosterScene, from taps and events to
 * model counts, recorded events and popup states. The unlock tests start with unlocked: false,
 * move to a chosen level and poll for the overlay, because its tap lock is timed from its
 * appearance. The gift tests reach the stock by the reward popup or by the SPINNER_REWARDED event,
 * and compare it with the count read beforehand. Each test builds and disposes its own scene, so
 * levels, coins and flags changed in one are set up anew in the next.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.LevelPlay.Boosters;

/// <summary>The first-unlock overlay at a booster's level, and the boosters granted by the reward popup and the spinner.</summary>
public sealed class BoosterUnlockTests
{
    /// <summary>
    /// Read from a fresh settings object, so the tests follow the default order: octopus at level
    /// 10, magnet at 20, rocket at 30.
    /// </summary>
    private static readonly string BuiltIn = new CrvRemotePowerup().powerup_active_index;

    [Fact]
    public void ABoosterOpensAtItsLevelWithTheOverlayOnceAndItsTapTakesOnlyAfterASecond()
    {
        // With unlocked: false the scene leaves the models' flags as they were loaded; the default
        // true would open every booster and no overlay would come.
        using var s = new BoosterScene(BuiltIn, unlocked: false);
        // One level short of the octopus's 10: no unlock event yet, and the button still names the
        // level it waits for.
        s.StartLevel(9);
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_UNLOCKED));
        Assert.Equal("Lv 10", s.Button(GameConstants.PowerupType.Octopus).CurrState!.TextInfo!.Value);

        // Level 10 is a hard level: the overlay waits for the hard-level intro to end.
        s.Levels.StartLevelByIndex(9);
        // Polling stops within about a tenth of a second of the overlay's appearance. Settle would
        // run four seconds and could use up the locked first second that the next tap has to fall
        // into.
        s.PlayUntil(() => s.OverlayShows);
        var octopus = s.Model(GameConstants.PowerupType.Octopus);
        // Single also proves that the event was raised once only, with no repeat while the overlay
        // was waiting.
        Assert.Same(octopus, s.Recorder.Of(PowerupManager.Events.POWERUP_UNLOCKED).Single().model);
        var overlay = s.Bar.powerupUITutorial!;

        // The copy stands where the real button is, first of three: two stand-ins follow it.
        var row = overlay.powerupBtnContainer!.GetChild(0);
        Assert.Equal(3, row.ChildCount);
        Assert.NotNull(row.GetChild(0).GetComponent<PowerupBtn>());
        Assert.Equal(PowerupUITutorial.PlaceholderName, row.GetChild(1).GameObject.Name);

        // Within its first second a tap does nothing; later it selects the booster with the tutorial look.
        s.TapWorld(Vector3.Zero);
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_SELECTED));
        // The poll, the first tap's three frames and this full second together put the next tap
        // safely past the lock.
        s.T.Seconds(1f);
        s.TapWorld(Vector3.Zero);
        Assert.Same(octopus, s.Recorder.Of(PowerupManager.Events.POWERUP_SELECTED).Single().model);
        // The tutorial look has no cancel button and its own background, so the player's first use
        // cannot be called off from the popup.
        Assert.False(s.Explanation.cancelButton!.GameObject.ActiveSelf);
        Assert.Same(s.Explanation.tutorialBG, s.Explanation.imgBG!.Sprite);
        Assert.False(s.Manager.TutorialShowing);
        Assert.False(overlay.Transform.GetChild(0).GameObject.ActiveSelf);

        // The next level (or a retry) finds it open: no second overlay.
        s.StartLevel(11);
        // The unlocked flag was set at level 10, so passing the unlock level again raises nothing:
        // the count of events stays at one.
        Assert.Single(s.Recorder.Of(PowerupManager.Events.POWERUP_UNLOCKED));
        Assert.False(s.Bar.powerupUITutorial!.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondShowingOfTheOverlayAddsNoMoreStandIns()
    {
        // The boosters are unlocked here, so the scene shows no overlay by itself and the test
        // alone decides when it opens and closes.
        using var s = new BoosterScene(BuiltIn);
        var overlay = s.Bar.powerupUITutorial!;
        var magnet = s.Button(GameConstants.PowerupType.Magnet);

        for (var showing = 0; showing < 2; showing++)
        {
            overlay.ShowTutorial(magnet, 1, PowerupUIController.ShownY, 0f);
            s.T.Seconds(1.2f);
            var row = overlay.powerupBtnContainer!.GetChild(0);
            Assert.Equal(3, row.ChildCount);
            Assert.Same(overlay.buttonClone!.Transform, row.GetChild(1));
            overlay.DisableTutorial();
            s.T.Frames(2);
        }
    }

    [Fact]
    public void ABoosterOpensAtThePlayersLevelInALaterPassOfTheLevelOrder()
    {
        // The position alone would open nothing, as 3 is below 10. Only the running total, 92 + 1
        // = 93, passes 10, 20 and 30.
        using var s = new BoosterScene(BuiltIn, unlocked: false);

        // Second pass, third position: the player's level is 93, past every booster's level.
        s.Levels.levelIndexMultiplier = 1;
        s.Levels.levelIndex = 2;
        s.Levels.totalLevelIndex = 92;
        // Retrying makes the manager start the level again from the three fields just written;
        // setting them does not change the level on screen.
        s.Levels.LevelTryAgainClicked();
        s.Settle();

        Assert.All(s.Manager.ActivePowerUps, m => Assert.True(m.unlocked));
        // All three boosters open at the same level start, each with its own event.
        Assert.Equal(3, s.Recorder.Of(PowerupManager.Events.POWERUP_UNLOCKED).Count);
    }

    [Fact]
    public void AnOverlayPressThatCannotBePaidOffersTheBoosterAndTheNextExplanationKeepsItsCancel()
    {
        using var s = new BoosterScene(BuiltIn, unlocked: false);
        var octopus = s.Model(GameConstants.PowerupType.Octopus);
        // No stock and no coins: the press rule then answers Offer instead of Select. Adding the
        // negative balance brings the coins to exactly zero.
        octopus.count = 0;
        CoinManager.Instance!.AddCoin(-CoinManager.Instance.CoinCount, "test");
        s.StartLevel(10);
        s.PlayUntil(() => s.OverlayShows);
        s.T.Seconds(1f);

        s.TapWorld(Vector3.Zero);
        // Showing, not Shown: only three frames have passed since the tap, and the popup is still
        // opening.
        Assert.Equal(Popup.State.Showing, s.RewardPopup.state);
        // The flag has to clear on this path too, although no booster was selected.
        Assert.False(s.Manager.TutorialShowing);

        s.Tap(s.RewardPopup.btnExit!);
        s.T.Seconds(0.5f);
        // With 500 coins the same button can be paid for, so the next press selects the octopus
        // and opens its explanation.
        CoinManager.Instance.AddCoin(500, "test");
        // Puts a live bubble with two items on the board, so the octopus has something to act on
        // when it is selected.
        s.Drop(0f, 4, (s.ObjectiveColour(), 2));
        s.T.Seconds(1.5f);
        s.Press(GameConstants.PowerupType.Octopus);
        // The cancel button is hidden only for the tutorial look; a tutorial mark left over from
        // the overlay press would hide it here as well.
        Assert.True(s.Explanation.cancelButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AClaimedSwapOfferAddsThreeOnceWithItsRecordAndTheButtonFlashesPlusThree()
    {
        using var s = new BoosterScene();
        var swap = s.Model(GameConstants.PowerupType.Swap);
        swap.count = 0;
        CoinManager.Instance!.AddCoin(-CoinManager.Instance.CoinCount, "test");
        s.Press(GameConstants.PowerupType.Swap);
        s.T.Seconds(0.5f);
        Assert.Equal(Popup.State.Shown, s.RewardPopup.state);
        Assert.Equal(("SWAP", "+3"), (s.RewardPopup.titleText!.Value, s.RewardPopup.countText!.Value));

        // Only one frame separates the two taps, so the second comes right after the claim. A
        // double grant would show as a stock of 6 and a second video or record.
        s.Tap(s.RewardPopup.btnClaim!, framesAfter: 1);
        s.Tap(s.RewardPopup.btnClaim!);
        s.T.Frames(3);

        Assert.Equal(3, swap.count);
        Assert.Single(s.SdkInstance.Ads.Shows, show => show.Placement == PowerupRewardPopup.VideoPlacement);
        var record = s.Transactions.Single();
        // Reads as three units in, paid by "rv", at the swap's own price as unit cost. The price
        // is taken from the model, so the check holds whatever the content sets.
        Assert.Equal($"In 3 rv {swap.price} rv Swap", $"{record.transactionType} {record.nbUnits} {record.currencyUsed} {record.unitCost} {record.subPlacement} {record.placementId}");
        var flash = s.Button(GameConstants.PowerupType.Swap).addCountTxt!;
        Assert.True(flash.GameObject.ActiveSelf);
        Assert.Equal("+3", flash.Value);
        // Coins are still zero, so the Stack look can come only from the three boosters granted.
        Assert.Equal(GameConstants.PowerupState.Stack, s.Button(GameConstants.PowerupType.Swap).CurrState!.State);
    }

    [Fact]
    public void AFreeOfferIsGrantedWithoutAVideo()
    {
        using var s = new BoosterScene();
        var magnet = s.Model(GameConstants.PowerupType.Magnet);
        var stock = magnet.count;
        // The offer is built as usual and only its isFree flag is changed. It grants one magnet,
        // where the swap offer grants three.
        var offer = PowerupRewardOffers.For(GameConstants.PowerupType.Magnet);
        offer.isFree = true;
        PopupManager.Instance!.Show("reward_power_up", new object?[] { offer });
        s.T.Seconds(0.5f);

        s.Tap(s.RewardPopup.btnClaim!);

        Assert.Equal(stock + 1, magnet.count);
        // Looks at the kind of ad and not at a placement, so a rewarded video under any placement
        // fails the test.
        Assert.DoesNotContain(s.SdkInstance.Ads.Shows, show => show.Kind == AdKind.RewardedVideo);
    }

    [Fact]
    public void AnUnwatchedVideoGrantsNothing()
    {
        using var s = new BoosterScene();
        // The scripted publisher counts videos as watched by default; this makes the next one
        // close early.
        s.SdkInstance.Controls.RewardedOutcome = AdOutcome.CloseEarly;
        var rocket = s.Model(GameConstants.PowerupType.Rocket);
        var stock = rocket.count;
        PopupManager.Instance!.Show("reward_power_up", new object?[] { PowerupRewardOffers.For(GameConstants.PowerupType.Rocket) });
        s.T.Seconds(0.5f);

        s.Tap(s.RewardPopup.btnClaim!);
        s.T.Frames(3);

        Assert.Equal(stock, rocket.count);
        Assert.Empty(s.Transactions);
        Assert.True(s.T.Logged(LogType.Log, "The video was not watched until the end, no reward was given."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASpinnerBoosterPrizeIsCreditedWithOrWithoutABarAndRaisesNoRecord(bool inLevel)
    {
        using var s = new BoosterScene();
        if (!inLevel)
        {
            s.Controller.ReturnToHome(false, GameConstants.LevelType.Normal, 0);
            s.T.Seconds(0.5f);
            // Confirms the precondition of the second case: no bar is left in the scene to take
            // the prize.
            Assert.Null(Object.FindObjectOfType<PowerupUIController>());
        }

        var rocket = s.Model(GameConstants.PowerupType.Rocket);
        var stock = rocket.count;
        // The prize goes out as a global event, so crediting it depends on a listener outside the
        // level screen. Both cases must give stock + 2.
        EventManager.TriggerEvent("SPINNER_REWARDED", new EventParam
        {
            model = new SpinnerPrizeModel { pType = SpinnerPrizeModel.PrizeType.power, powerType = GameConstants.PowerupType.Rocket, count = 2 },
        });

        Assert.Equal(stock + 2, rocket.count);
        Assert.Empty(s.Transactions);
        if (inLevel)
        {
            Assert.Equal("+2", s.Button(GameConstants.PowerupType.Rocket).addCountTxt!.Value);
        }
    }
}

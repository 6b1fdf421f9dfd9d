/*
 * Plays the spinner from the home screen through its popups, checking what the player sees against
 * coins, boosters, spin count and events. Each test builds a GameWorld with Home, opens the wheel
 * by its button, taps a spin button and claims on the prize popup. Taps only start things, so
 * simulated time has to run before a result is asserted. Tests that need a known prize or spin
 * count set it on the manager before the wheel is opened.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.Meta;

public sealed class SpinnerScreenTests
{
    private const string Opened = "POPUP_OPENED";
    private const string Transaction = "TRANSACTION_ITEM_CREATED";
    private const string CoinUpdated = "COIN_UPDATED";
    private const string Rewarded = SpinnerManager.Events.SPINNER_REWARDED;

    /// <summary>
    /// Starts a world at the home screen. The boosters text holds bare JSON members without braces:
    /// the save's closing brace is cut off, the powerup_manager section is appended and the brace
    /// is put back. The events listed here are the ones the tests later read from world.Events.
    /// </summary>
    private static GameWorld Home(SaveFolder folder, int coins = 100, string boosters = "")
    {
        var save = GameWorld.HomeSave(12, coins);
        folder.WriteSave(save[..^1] + (boosters.Length > 0 ? ", \"powerup_manager\": {" + boosters + "}" : string.Empty) + "}");
        var world = new GameWorld(folder, events: new[] { Opened, Transaction, CoinUpdated, Rewarded,
            SpinnerManager.Events.SPINNER_FREE_USED, SpinnerManager.Events.SPINNER_AD_USED, SpinnerManager.Events.SPINNER_CURRENCY_USED });
        Assert.True(world.HomeShown);
        return world;
    }

    /// <summary>
    /// Looked up at each use, so that a test reaches the manager of the world it has just built.
    /// </summary>
    private static SpinnerManager Manager => SpinnerManager.Instance!;

    private static SpinnerPopup Wheel(GameWorld world) => world.Popup<SpinnerPopup>(GameConstants.PopupId.spinner);

    private static SpinnerPrizePopup PrizePopup(GameWorld world) => world.Popup<SpinnerPrizePopup>(GameConstants.PopupId.spinnerPrize);

    /// <summary>
    /// As the only entry of a pool, such a prize wins whatever number is drawn, which makes the
    /// coin sums exact.
    /// </summary>
    private static SpinnerPrizeModel Coins(int count) => new() { pType = SpinnerPrizeModel.PrizeType.coin, count = count, chance = 1f };

    // Opens the wheel with the home screen's button, as a player would.
    private static SpinnerPopup OpenWheel(GameWorld world)
    {
        var button = Object.FindObjectOfType<SpinnerButton>()!;
        world.Tap(button.Button!);
        world.T.Seconds(0.5f);
        var wheel = Wheel(world);
        Assert.Equal(Popup.State.Shown, wheel.state);
        return wheel;
    }

    // Taps a spin button and waits for the turn to end on the prize popup.
    private static SpinnerPrizePopup Spin(GameWorld world, Button button)
    {
        world.Tap(button);
        // The limit leaves two seconds beyond the turn for the prize popup to come up.
        world.WaitFor(() => PrizePopup(world).state == Popup.State.Shown, SpinnerPopup.SpinSeconds + 2f);
        return PrizePopup(world);
    }

    /// <summary>
    /// C# keeps the sign in a remainder, so a full turn is added and the remainder taken again: -30
    /// becomes 330, and 390 becomes 30.
    /// </summary>
    private static float WheelAngle(SpinnerPopup wheel) => ((wheel.spinner!.LocalEulerAngles.Z % 360f) + 360f) % 360f;

    [Fact]
    public void TheFreeSpinTurnsOntoTheDrawnPrizeLockingTheWheelMeanwhileAndItsClaimAddsTheCoins()
    {
        using var folder = new SaveFolder();
        using var world = Home(folder);
        var button = Object.FindObjectOfType<SpinnerButton>()!;
        Assert.Equal("Free!", button.infoText!.Value);
        var wheel = OpenWheel(world);
        Assert.Equal(SpinnerPrizeSelection.SlotCount, wheel.prizeItems.Count(p => p.GameObject.ActiveSelf));
        Assert.True(wheel.buttonFree!.GameObject.ActiveSelf);
        Assert.False(wheel.buttonCurrency!.GameObject.ActiveSelf);

        world.Tap(wheel.buttonFree);
        world.T.Seconds(1f);
        Assert.True(wheel.Spinning);
        // The winner is already in the event one second into the turn, so it is drawn before the
        // wheel stops; the prize popup must later show this very object.
        var winner = (SpinnerPrizeModel)world.Events.Of(SpinnerManager.Events.SPINNER_FREE_USED).Single().model!;
        // The spin is spent at the start of the turn, but its check picture appears only once the
        // wheel has stopped.
        Assert.Equal(2, Manager.spinAttemptCounter);
        Assert.False(wheel.spinAttemptItems[0].checkImage!.GameObject.ActiveSelf);

        // While it turns, the other buttons and the close do nothing.
        world.Tap(wheel.buttonAd!);
        world.Tap(wheel.buttonHide!);
        Assert.Empty(world.Events.Of(SpinnerManager.Events.SPINNER_AD_USED));
        Assert.Equal(Popup.State.Shown, wheel.state);

        world.WaitFor(() => PrizePopup(world).state == Popup.State.Shown, SpinnerPopup.SpinSeconds);
        var prize = PrizePopup(world);
        Assert.Same(winner, prize.winnerPrize);
        // Gives the signed distance from the winner's angle in the range -180 to 180, so that a
        // stop across zero counts as near: wheel 357 and winner 0 give 897, then 177, then -3.
        var offset = (WheelAngle(wheel) - winner.angle + 540f) % 360f - 180f;
        Assert.InRange(offset, -wheel.angleOffset - 0.5f, wheel.angleOffset);
        Assert.True(wheel.spinAttemptItems[0].checkImage!.GameObject.ActiveSelf);
        Assert.True(wheel.buttonAd!.GameObject.ActiveSelf);
        Assert.True(wheel.buttonCurrency.GameObject.ActiveSelf);
        Assert.False(wheel.buttonFree.GameObject.ActiveSelf);

        var coins = world.Coins;
        // Taken before the claim. A prize whose booster is not found counts as 0, and the number
        // is used only when a booster was won.
        var stock = PowerupManager.Instance!.FindPowerup(winner.powerType)?.count ?? 0;
        world.Tap(prize.buttonClaim!);
        world.T.Seconds(0.5f);
        // The pool is the game's own here, so the draw may give either kind and both are checked.
        if (winner.pType == SpinnerPrizeModel.PrizeType.coin)
        {
            Assert.Equal(coins + winner.count, world.Coins);
        }
        else
        {
            Assert.Equal(coins, world.Coins);
            Assert.Equal(stock + winner.count, PowerupManager.Instance!.FindPowerup(winner.powerType)!.count);
        }

        // The free spin is gone but two video spins remain, so the home button changes its text
        // from "Free!" to "Ready!".
        Assert.Equal("Ready!", button.infoText.Value);
    }

    [Theory]
    // The video watched doubles: two records, each balance counted from the balance before the credit.
    [InlineData(AdOutcome.Complete, true, 100, new[] { 150, 200 })]
    // Closed early: the prize as won, once, and its one record.
    [InlineData(AdOutcome.CloseEarly, true, 50, new[] { 150 })]
    // No video: nothing happens, and the plain claim is still there.
    [InlineData(AdOutcome.Complete, false, 50, new[] { 150 })]
    public void DoublingACoinPrizeOf50(AdOutcome outcome, bool available, int added, int[] balances)
    {
        using var folder = new SaveFolder();
        using var world = Home(folder);
        // The pool is replaced before the wheel opens, so that the popup shows this one prize.
        Manager.prizeModels = new[] { Coins(50) };
        world.Publisher.Controls.RewardedOutcome = outcome;
        world.Publisher.Controls.RewardedVideoAvailable = available;
        var prize = Spin(world, OpenWheel(world).buttonFree!);
        var before = world.Coins;

        world.Tap(prize.buttonDouble!);
        world.T.Seconds(0.5f);
        // With no video the tap on double must leave the popup open for the plain claim, which
        // then gives the 50 coins.
        if (!available)
        {
            Assert.True(world.T.Logged(LogType.Log, SpinnerPrizePopup.NoVideo));
            Assert.Equal(before, world.Coins);
            Assert.True(prize.buttonClaim!.Interactable);
            world.Tap(prize.buttonClaim);
            world.T.Seconds(0.5f);
        }

        Assert.Equal(before + added, world.Coins);
        // The coins arrive in one update even when doubled: a single event of 100, not two of 50.
        Assert.Equal(new[] { added }, world.Events.Of(CoinUpdated).Where(p => p.paramStr == SpinnerPrizePopup.CoinReason).Select(p => p.paramInt));
        // Keeps only the records of the prize and its doubling, since the world records every
        // transaction event. A doubled 50 on a balance of 100 gives two records of 50 units, with
        // balances 150 and 200.
        var records = world.Events.Of(Transaction).Select(p => (TransactionRecord)p.paramobject!).Where(r => r.placement is GameConstants.TransactionPlacement.Spinner_reward or GameConstants.TransactionPlacement.Spinner_coin_rv_multiplier).ToList();
        Assert.Equal(balances.Select(b => (double?)b), records.Select(r => r.balance));
        Assert.All(records, r => Assert.Equal(50, r.nbUnits));
        // The save was made with level 12, and the records carry it as "11".
        Assert.All(records, r => Assert.Equal("11", r.level));
        Assert.Single(world.Events.Of(Rewarded));
        // The reward event carries the amount really given, so 100 after a doubling.
        Assert.Equal(added, ((SpinnerPrizeModel)world.Events.Of(Rewarded)[0].model!).count);
        Assert.NotEqual(Popup.State.Shown, prize.state);
    }

    [Fact]
    public void ACoinSpinCostsItsPriceAndNoSpinOfTheCycleAndWithoutTheCoinsOffersTheShop()
    {
        using var folder = new SaveFolder();
        // 39 coins at 20 a spin, with 10 won each time, run 39, 19, 29, 9, 19, which ends one coin
        // short of a third spin.
        using var world = Home(folder, coins: 39);
        Manager.prizeModels = new[] { Coins(10) };
        // With the cycle used up, neither the free nor the video button is shown and only coins
        // can turn the wheel.
        Manager.spinAttemptCounter = 0;
        var wheel = OpenWheel(world);
        Assert.False(wheel.buttonFree!.GameObject.ActiveSelf);
        Assert.False(wheel.buttonAd!.GameObject.ActiveSelf);
        Assert.Equal("20", wheel.coinPriceText!.Value);

        var prize = Spin(world, wheel.buttonCurrency!);
        Assert.Equal(19, world.Coins);
        Assert.Equal(new[] { -20 }, world.Events.Of(CoinUpdated).Where(p => p.paramStr == SpinnerPopup.CoinSpinReason).Select(p => p.paramInt));
        Assert.Single(world.Events.Of(SpinnerManager.Events.SPINNER_CURRENCY_USED));
        Assert.Equal(0, Manager.spinAttemptCounter);
        world.Tap(prize.buttonClaim!);
        world.T.Seconds(0.5f);
        Assert.Equal(29, world.Coins);

        // 29 coins: one more spin; then 19 is short. Nothing is taken and the wheel stays usable.
        Spin(world, wheel.buttonCurrency!);
        world.Tap(PrizePopup(world).buttonClaim!);
        world.T.Seconds(0.5f);
        Assert.Equal(19, world.Coins);
        // This tap starts no turn, so half a second is enough for the offer to open.
        world.Tap(wheel.buttonCurrency!);
        world.T.Seconds(0.5f);
        Assert.True(world.Open(GameConstants.PopupId.spinnerNotEnough));
        Assert.Equal(19, world.Coins);
        Assert.True(wheel.buttonCanClick);

        world.Tap(world.Popup<SpinnerNotEnough>(GameConstants.PopupId.spinnerNotEnough).buttonGoToShop!);
        // Going to the shop also closes the offer, so the two are never left open together.
        world.T.Seconds(0.5f);
        Assert.True(world.Open(GameConstants.PopupId.shop));
        Assert.False(world.Open(GameConstants.PopupId.spinnerNotEnough));
    }

    [Theory]
    [InlineData(true, AdOutcome.Complete, 0)]
    [InlineData(true, AdOutcome.CloseEarly, 1)]
    [InlineData(false, AdOutcome.Complete, 1)]
    public void AVideoSpinNeedsTheVideoWatchedAndOtherwiseLeavesTheWheelUsable(bool available, AdOutcome outcome, int left)
    {
        using var folder = new SaveFolder();
        using var world = Home(folder);
        Manager.spinAttemptCounter = 1;
        world.Publisher.Controls.RewardedVideoAvailable = available;
        world.Publisher.Controls.RewardedOutcome = outcome;
        var wheel = OpenWheel(world);
        // Three spins a cycle and one left: two checks, one spin picture, and the video button.
        Assert.Equal(new[] { true, true, false }, wheel.spinAttemptItems.Take(3).Select(p => p.checkImage!.GameObject.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, wheel.spinAttemptItems.Take(3).Select(p => p.spinImage!.GameObject.ActiveSelf));
        // The popup has more spin pictures than the cycle has spins, and those beyond the third
        // stay hidden.
        Assert.False(wheel.spinAttemptItems[3].GameObject.ActiveSelf);
        Assert.True(wheel.buttonAd!.GameObject.ActiveSelf);
        Assert.False(wheel.buttonFree!.GameObject.ActiveSelf);

        world.Tap(wheel.buttonAd);
        // A fixed time is run instead of waiting for the prize popup, because in two of the three
        // cases none comes; it is long enough for a whole turn to end.
        world.T.Seconds(SpinnerPopup.SpinSeconds + 1f);

        // Only a video watched to its end spends the spin, taking the count from 1 to 0; closing
        // it early or having none leaves 1.
        Assert.Equal(left, Manager.spinAttemptCounter);
        Assert.Equal(left == 0, PrizePopup(world).state == Popup.State.Shown);
        Assert.Equal(left == 0 ? 1 : 0, world.Events.Count(SpinnerManager.Events.SPINNER_AD_USED));
        Assert.True(wheel.buttonCanClick);
        Assert.True(wheel.buttonAd.Interactable);
        // The message belongs to a missing video only; one closed early does not log it.
        Assert.Equal(!available, world.T.Logged(LogType.Log, AdPlacements.NoVideo));
    }

    [Fact]
    public void FromHomeAFreeACoinAndAVideoSpinClaimedAddUpAndABoosterWonThereIsInTheNextLevelsBar()
    {
        using var folder = new SaveFolder();
        // The octopus must be unlocked in the save, since a booster not yet open is kept off the
        // wheel.
        using var world = Home(folder, coins: 100, boosters: "\"Octopus_unlocked\": true, \"Octopus_count\": 2");
        var octopus = PowerupManager.Instance!.FindPowerup(GameConstants.PowerupType.Octopus)!;
        var expectedCoins = world.Coins;
        var expectedOctopus = octopus.count;
        var wheel = OpenWheel(world);
        Assert.Contains(wheel.prizeModels, p => p.pType == SpinnerPrizeModel.PrizeType.power && p.powerType == GameConstants.PowerupType.Octopus);

        // Adds the prize shown to the expected totals before claiming it, so the sums hold for any
        // draw. Another booster changes neither total.
        void Claim(SpinnerPrizePopup prize)
        {
            var won = prize.winnerPrize!;
            if (won.pType == SpinnerPrizeModel.PrizeType.coin)
            {
                expectedCoins += won.count;
            }
            else if (won.powerType == GameConstants.PowerupType.Octopus)
            {
                expectedOctopus += won.count;
            }

            world.Tap(prize.buttonClaim!);
            world.T.Seconds(0.5f);
        }

        Claim(Spin(world, wheel.buttonFree!));
        // The price of the coin spin is taken off by hand, as Claim only adds what was won.
        expectedCoins -= 20;
        Claim(Spin(world, wheel.buttonCurrency!));

        // The video spin lands on an octopus, whatever the seed.
        Manager.prizeModels = new[] { new SpinnerPrizeModel { pType = SpinnerPrizeModel.PrizeType.power, powerType = GameConstants.PowerupType.Octopus, count = 1, chance = 1f } };
        // The wheel is closed and opened again so that it takes up the new pool.
        world.Tap(wheel.buttonHide!);
        world.T.Seconds(0.5f);
        wheel = OpenWheel(world);
        Claim(Spin(world, wheel.buttonAd!));

        Assert.Equal(expectedCoins, world.Coins);
        Assert.Equal(expectedOctopus, octopus.count);
        // Of the three spins the free one and the video took one each and the coin spin none, so 1
        // is left.
        Assert.Equal(1, Manager.spinAttemptCounter);
        Assert.Equal(3, world.Events.Count(Rewarded));

        world.Tap(wheel.buttonHide!);
        world.T.Seconds(0.5f);
        world.Tap(Object.FindObjectOfType<BtnPlay>()!.levelBtn!);
        // Waits in two steps: first for the level's bar to have buttons, then for one of them to
        // have been given the octopus model, without which the lookup below would throw.
        world.WaitFor(() => world.Level?.GetComponentInChildren<PowerupUIController>() is { powerupBtns.Length: > 0 }, 10f);
        var bar = world.Level!.GetComponentInChildren<PowerupUIController>()!;
        world.WaitFor(() => bar.powerupBtns.Any(b => b.Model?.type == GameConstants.PowerupType.Octopus), 5f);
        Assert.Equal(expectedOctopus, bar.powerupBtns.First(b => b.Model?.type == GameConstants.PowerupType.Octopus).Model!.count);
    }
}

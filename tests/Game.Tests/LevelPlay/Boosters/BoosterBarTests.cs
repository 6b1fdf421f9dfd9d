/*
 * Drives the booster bar of a running level through BoosterScene, by button presses, taps and
 * level events raised by name. After each step the tests let simulated time pass, so that slides
 * and popups can finish, then read the bar's height, the popup's state and the recorded selected,
 * deselected and used events. A booster that needs a target is selected first and used later; a
 * cancel or refusal ends in a deselected event, which brings the bar back.
 */
using Corvane;

namespace Game.Tests.LevelPlay.Boosters;

/// <summary>The booster bar in a level: sliding in and away, its press rules, and boosters that find nothing to act on.</summary>
public sealed class BoosterBarTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets a fresh
    /// scene, and Dispose tears it down afterwards.
    /// </summary>
    private readonly BoosterScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Equals ShownY when the bar is in view and minus the bar's height when it is away. The tests
    /// compare it to one decimal place, so they must wait for the slide to end.
    /// </summary>
    private float BarY => ((RectTransform)s.Bar.Transform).AnchoredPosition.Y;

    [Fact]
    public void TheBarSlidesAwayWhileABoosterIsChosenAndBackWhenItIsCancelled()
    {
        Assert.Equal(PowerupUIController.ShownY, BarY, 1);
        // The octopus needs a bubble to act on. On an empty board the press would be refused and
        // the bar would stay in view.
        s.Drop(0f, 4, (s.ObjectiveColour(), 2));
        s.T.Seconds(1.5f);

        s.Press(GameConstants.PowerupType.Octopus);
        s.T.Seconds(0.5f);
        Assert.Equal(-BoosterBarTemplate.BarHeight, BarY, 1);
        Assert.Equal(Popup.State.Shown, s.Explanation.state);
        Assert.Equal("Octopus", s.Explanation.textTitle!.Value);
        Assert.Equal(s.Model(GameConstants.PowerupType.Octopus).useExplanation, s.Explanation.textInfo!.Value);
        Assert.True(s.Explanation.cancelButton!.GameObject.ActiveSelf);

        s.Tap(s.Explanation.cancelButton);
        s.T.Seconds(0.5f);
        Assert.Equal(PowerupUIController.ShownY, BarY, 1);
        Assert.Single(s.Recorder.Of(PowerupManager.Events.POWERUP_DESELECTED));
        Assert.False(s.Booster<PowerupHammer>().IsBusy);
        Assert.True(s.Screen.playerController!.canTouch);
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_USED));
    }

    [Fact]
    public void TheSwapLeavesTheBarWhereItIs()
    {
        // The swap acts at once and asks for no target, so the used event comes from the press
        // alone and the bar has no choice to make way for.
        s.Press(GameConstants.PowerupType.Swap);
        s.T.Seconds(0.5f);

        Assert.Equal(PowerupUIController.ShownY, BarY, 1);
        Assert.Single(s.Recorder.Of(PowerupManager.Events.POWERUP_USED));
    }

    [Theory]
    // The dispatcher hears the selection first (as built), or after the bar (it subscribed again later).
    [InlineData(GameConstants.PowerupType.Octopus, false)]
    [InlineData(GameConstants.PowerupType.Octopus, true)]
    [InlineData(GameConstants.PowerupType.Rocket, true)]
    [InlineData(GameConstants.PowerupType.Tornado, false)]
    [InlineData(GameConstants.PowerupType.Tornado, true)]
    public void ABoosterWithNothingToActOnLeavesTheBarShownAndUsable(GameConstants.PowerupType type, bool dispatcherAfterBar)
    {
        if (dispatcherAfterBar)
        {
            // Switching the object off and on makes the dispatcher subscribe again, behind the
            // bar. When it hears the selection first, its refusal can reach the bar before the
            // selection does; the bar has to end up shown in both orders.
            var dispatcher = s.Dispatcher.GameObject;
            dispatcher.SetActive(false);
            dispatcher.SetActive(true);
        }

        // The first level starts on an empty board; a tornado needs two bubbles, so one is not enough for it.
        if (type == GameConstants.PowerupType.Tornado)
        {
            s.Drop(0f, 4, (s.ObjectiveColour(), 2));
            s.T.Seconds(1.5f);
        }

        var stock = s.Model(type).count;
        // Pressed twice because a first refusal could leave the bar or the booster stuck. Two
        // deselected events show that the second press was taken and refused as well, with stock
        // and transactions untouched.
        for (var press = 0; press < 2; press++)
        {
            s.Press(type);
            s.T.Seconds(0.5f);
            Assert.Equal(PowerupUIController.ShownY, BarY, 1);
            Assert.True(s.Bar.TakesPresses);
        }

        Assert.Equal(2, s.Recorder.Of(PowerupManager.Events.POWERUP_DESELECTED).Count);
        Assert.Equal(stock, s.Model(type).count);
        Assert.Empty(s.Transactions);
        Assert.NotEqual(Popup.State.Shown, s.Explanation.state);
    }

    [Theory]
    [InlineData("TARGET_COMPLETED")]
    [InlineData("LEVEL_FAILED")]
    public void PressesAreIgnoredOnceTheLevelIsWonOrLost(string outcome)
    {
        EventManager.TriggerEvent(outcome, new EventParam { paramStr = nameof(GameConstants.FailReason.MoveCount) });

        s.Press(GameConstants.PowerupType.Swap);
        s.Press(GameConstants.PowerupType.Octopus);

        // Checks the selected event, not the used one: the press has to stop at the bar, before a
        // booster hears of it. This covers the swap, which acts at once, and the octopus, which
        // waits for a target.
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_SELECTED));
    }

    [Fact]
    public void AnArmedBoosterIsCancelledWhenTheLevelIsWonAndTheOthersWaitForTheOneAtWork()
    {
        // The tornado needs two bubbles before it arms, so one is dropped on each side and both
        // get time to settle.
        s.Drop(-2.5f, 4, (s.ObjectiveColour(), 2));
        s.Drop(2.5f, 4, (s.ObjectiveColour(1), 2));
        s.T.Seconds(1.5f);
        s.Press(GameConstants.PowerupType.Tornado);
        Assert.True(s.Booster<PowerupShuffle>().IsArmed);

        // While one booster is previewed another press does nothing.
        s.Press(GameConstants.PowerupType.Swap);
        // The one selection is the tornado's own, so the swap's press was dropped.
        Assert.Single(s.Recorder.Of(PowerupManager.Events.POWERUP_SELECTED));

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TARGET_COMPLETED, new EventParam());
        s.T.Seconds(0.5f);
        Assert.False(s.Booster<PowerupShuffle>().IsBusy);
        Assert.False(s.Booster<PowerupShuffle>().canvasShuffle!.ActiveSelf);
        Assert.NotEqual(Popup.State.Shown, s.Explanation.state);
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_USED));
    }

    [Fact]
    public void TheBarHidesAtTheLevelsEndAndComesBackWithAPlayOn()
    {
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam { paramStr = nameof(GameConstants.FailReason.MoveCount) });
        s.T.Seconds(0.5f);
        Assert.Equal(-BoosterBarTemplate.BarHeight, BarY, 1);

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, new EventParam { paramStr = nameof(GameConstants.FailReason.MoveCount) });
        s.T.Seconds(0.5f);
        Assert.Equal(PowerupUIController.ShownY, BarY, 1);
        // The height alone is not enough: the loss also made the bar ignore presses, and the
        // play-on has to undo that too.
        Assert.True(s.Bar.TakesPresses);
    }

    [Fact]
    public void ButtonsFollowTheCoinsAndTheStock()
    {
        var octopus = s.Model(GameConstants.PowerupType.Octopus);
        // With no stock left the button's state depends on the coins alone. Exactly the price, 30,
        // is still enough; one coin less, 29, is not.
        octopus.count = 0;
        octopus.price = 30;
        var coins = CoinManager.Instance!;
        coins.AddCoin(30 - coins.CoinCount, "test");
        Assert.Equal(GameConstants.PowerupState.EnoughMoney, s.Button(GameConstants.PowerupType.Octopus).CurrState!.State);
        Assert.Equal("30", s.Button(GameConstants.PowerupType.Octopus).CurrState!.TextInfo!.Value);

        coins.AddCoin(-1, "test");
        Assert.Equal(GameConstants.PowerupState.NotEnoughMoney, s.Button(GameConstants.PowerupType.Octopus).CurrState!.State);

        // With neither stock nor coins a press offers the booster for a video and selects nothing.
        s.Press(GameConstants.PowerupType.Octopus);
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_SELECTED));
        // Read straight after the press with no time passed, so the popup is still opening and not
        // yet Shown.
        Assert.Equal(Popup.State.Showing, s.RewardPopup.state);
        Assert.Equal(("OCTOPUS", "+1"), (s.RewardPopup.titleText!.Value, s.RewardPopup.countText!.Value));
    }

    [Fact]
    public void TheExplanationPopupWithoutAModelShowsNothingAndItsCancelStillBringsTheBarBack()
    {
        // The null is wrapped in an array so that the popup receives one argument that is null; a
        // bare null would be passed as the argument array itself.
        PopupManager.Instance!.Show("power_up", new object?[] { null });
        s.T.Seconds(0.5f);
        Assert.Equal((string.Empty, string.Empty), (s.Explanation.textTitle!.Value, s.Explanation.textInfo!.Value));

        s.Tap(s.Explanation.cancelButton!);
        s.T.Seconds(0.5f);
        // The cancel still raises its event, with a null model, and the bar must come back without
        // reading anything from it.
        Assert.Null(s.Recorder.Of(PowerupManager.Events.POWERUP_DESELECTED).Single().model);
        Assert.Equal(PowerupUIController.ShownY, BarY, 1);
    }
}

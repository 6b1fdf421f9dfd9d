/*
 * Plays each booster against a level's board: bubbles are dropped with chosen colours and counts,
 * left to settle, and then a booster is pressed and aimed with a tap. The results are read from
 * the bubbles' contents, the objective's progress, the stock and the recorded events. The waits
 * are part of each test, since bubbles move under physics and the boosters work over time. The
 * goal colour is the one the level counts, so progress shows exactly which jellyfish were
 * collected.
 */
using Corvane;

namespace Game.Tests.LevelPlay.Boosters;

/// <summary>Each booster acting on bubbles dropped onto a level's board under real physics, chosen and aimed by taps.</summary>
public sealed class BoosterBoardTests : IDisposable
{
    private readonly BoosterScene s = new();
    private readonly ItemColors goal;
    private readonly ItemColors other;

    public BoosterBoardTests()
    {
        goal = s.ObjectiveColour();
        // Has to differ from the goal colour, or the counts per colour would run together: a green
        // goal gives yellow, any other goal gives green.
        other = goal == ItemColors.Green ? ItemColors.Yellow : ItemColors.Green;
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void TheOctopusPopsTheTappedBubbleOnlyAndCountsItsJellyfishOnce()
    {
        var tapped = s.Drop(-2.5f, 4, (goal, 3), (other, 2));
        var spared = s.Drop(2.5f, 4, (goal, 4));
        s.T.Seconds(2f);
        var model = s.Model(GameConstants.PowerupType.Octopus);
        var stock = model.count;

        s.Press(GameConstants.PowerupType.Octopus);
        Assert.True(s.Booster<PowerupHammer>().IsArmed);

        // Neither the launcher's bubble nor open water is a target: the octopus keeps waiting and nothing is paid.
        s.TapWorld(s.Launcher.currItemContainer!.Transform.Position);
        s.TapWorld(new Vector3(0f, -1f, 0f));
        Assert.True(s.Booster<PowerupHammer>().IsArmed);
        Assert.Equal(stock, model.count);

        s.TapWorld(tapped.Transform.Position);
        // The stock drops at the tap that hits a bubble, before the octopus has done its work; the
        // two missed taps above cost nothing.
        Assert.Equal(stock - 1, model.count);
        s.T.Seconds(4f);

        Assert.False(tapped.GameObject.ActiveSelf);
        Assert.True(spared.GameObject.ActiveSelf);
        // Only the three goal jellyfish of the tapped bubble count. Its two of the other colour
        // add nothing, and the spared bubble keeps its four.
        Assert.Equal(3, s.Progress(goal));
        Assert.False(s.Booster<PowerupHammer>().IsBusy);
    }

    [Fact]
    public void TheOctopusLeavesABubbleThatWentWhileItSwamToIt()
    {
        var tapped = s.Drop(0f, 4, (goal, 3));
        s.T.Seconds(2f);
        s.Press(GameConstants.PowerupType.Octopus);
        s.TapWorld(tapped.Transform.Position);

        // Popped by something else (as the play-on pops) before the octopus arrives: it is not popped or counted again.
        tapped.PopTheContainer(0f, false, false);
        s.T.Seconds(4f);

        Assert.Equal(0, s.Progress(goal));
        Assert.True(s.T.Logged(LogType.Log, "The octopus's bubble was gone"));
    }

    [Fact]
    public void TheMagnetGathersTheTappedBubblesMainColourFromEveryBubble()
    {
        var tapped = s.Drop(-3f, 2, (goal, 3), (other, 2));
        var onlyGoal = s.Drop(0f, 2, (goal, 4));
        var mostlyOther = s.Drop(3f, 2, (other, 4), (goal, 1));
        s.T.Seconds(2f);

        s.Press(GameConstants.PowerupType.Magnet);
        s.TapWorld(tapped.Transform.Position);
        // The count has to land between 1.2 and 2 seconds after the tap: still 0 at the first
        // check, then 3 + 4 + 1 = 8 at the second.
        s.T.Seconds(1.2f);
        Assert.Equal(0, s.Progress(goal));
        s.T.Seconds(0.8f);

        // All eight jellyfish of the goal's colour count at once; the shown progress follows as they land.
        Assert.Equal(8, s.Progress(goal));
        s.T.Seconds(2f);
        // The tapped bubble holds three of the goal and two of the other colour, so the goal is
        // its main colour. Bubbles with something left keep only the other colour; the one left
        // empty is switched off.
        Assert.Equal(new[] { other }, tapped.items!.Keys);
        Assert.Equal(new[] { other }, mostlyOther.items!.Keys);
        Assert.False(onlyGoal.GameObject.ActiveSelf);
        Assert.Equal(8, s.Topbar.targetController!.targets[0].currFakeProgress);
    }

    [Fact]
    public void TheRocketBurstsEveryBubbleItsLaneCrossesOnceAndLeavesTheOtherLanes()
    {
        // Against the left wall a large bubble fills lane 1 and reaches into lane 2: every ray of lane 1 crosses it.
        var inLane = s.Drop(-3f, 4, (goal, 3));
        var elsewhere = s.Drop(2.5f, 4, (goal, 4));
        s.T.Seconds(2f);
        var rocket = s.Booster<PowerupRocket>();
        // Several rays meet the same bubble, yet the list holds it once; otherwise it would be
        // burst and counted more than once. The second button finds it too, because the bubble
        // reaches into that lane.
        Assert.Equal(new[] { inLane }, rocket.CastRaysFromButton(rocket.buttons[0]));
        Assert.Equal(new[] { inLane }, rocket.CastRaysFromButton(rocket.buttons[1]));

        s.Press(GameConstants.PowerupType.Rocket);
        s.TapWorld(new Vector3(-3.45f, 0f, 0f));
        s.T.Seconds(3f);

        Assert.False(inLane.GameObject.ActiveSelf);
        Assert.True(elsewhere.GameObject.ActiveSelf);
        Assert.Equal(3, s.Progress(goal));
    }

    [Fact]
    public void ARocketUpAnEmptyLaneIsSpentAndBurstsNothing()
    {
        var bubble = s.Drop(-3.45f, 4, (goal, 2));
        s.T.Seconds(2f);
        var model = s.Model(GameConstants.PowerupType.Rocket);
        var stock = model.count;

        s.Press(GameConstants.PowerupType.Rocket);
        // The tap falls in the lane at the far right while the only bubble lies at the far left.
        // The lane counts as a valid target even when empty, so one rocket is spent.
        s.TapWorld(new Vector3(3.45f, 0f, 0f));
        s.T.Seconds(3f);

        Assert.Equal(stock - 1, model.count);
        Assert.True(bubble.GameObject.ActiveSelf);
        Assert.Equal(0, s.Progress(goal));
    }

    [Fact]
    public void TheTornadoDealsEveryJellyfishAgainKeepingEachColourAndEachBubblesRoom()
    {
        var bubbles = new[]
        {
            s.Drop(-3f, 4, (goal, 3), (other, 2)),
            s.Drop(0f, 4, (ItemColors.Blue, 4)),
            s.Drop(3f, 4, (goal, 1), (ItemColors.Blue, 2)),
        };
        s.T.Seconds(2f);
        // Taken before the deal: 4 of the goal, 2 of the other colour and 6 blue. The same totals
        // must come out afterwards, with each bubble holding at least one jellyfish and no more
        // than its own limit.
        var before = Totals(bubbles);

        s.Press(GameConstants.PowerupType.Tornado);
        s.Tap(s.Booster<PowerupShuffle>().btnShuffle!);
        s.T.Seconds(1.5f);

        Assert.Equal(before, Totals(bubbles));
        Assert.All(bubbles, b => Assert.InRange(b.items!.Values.Sum(v => v.Count), 1, b.maxItemCount));
    }

    [Fact]
    public void TheTornadoLeavesABubbleWaitingForItsBurstOutOfTheDeal()
    {
        var waiting = s.Drop(-3f, 4, (goal, 10));
        var a = s.Drop(0f, 4, (goal, 2), (other, 2));
        var b = s.Drop(3f, 4, (other, 3));
        s.T.Seconds(2f);

        // Another burst is under way, so this full bubble waits for its turn.
        s.Board.alreadyOneContainerExploding = true;
        waiting.ChangeState(ContainerStates.ExplodingState, false);
        s.Press(GameConstants.PowerupType.Tornado);
        s.Tap(s.Booster<PowerupShuffle>().btnShuffle!);
        s.T.Seconds(1.5f);

        Assert.Equal(new[] { (goal, 10) }, waiting.items!.Select(p => (p.Key, p.Value.Count)));
        // The two free bubbles start with 4 and 3 jellyfish. A sum of 7 shows that the deal moved
        // jellyfish only between them and took none from the waiting bubble.
        Assert.Equal(7, a.items!.Values.Concat(b.items!.Values).Sum(v => v.Count));
    }

    [Fact]
    public void TheSwapExchangesTheLaunchersTwoBubbles()
    {
        // Both references are kept before the press, so the check is that the same two objects
        // changed places, not that new bubbles were made.
        var current = s.Launcher.currItemContainer;
        var backup = s.Launcher.backupItemContainer;

        s.Press(GameConstants.PowerupType.Swap);
        s.T.Seconds(0.3f);

        Assert.Same(backup, s.Launcher.currItemContainer);
        Assert.Same(current, s.Launcher.backupItemContainer);
        Assert.Single(s.Recorder.Of(PowerupManager.Events.POWERUP_USED));
    }

    [Fact]
    public void ASwapWithoutTwoBubblesInTheLauncherIsRefusedBeforeAnythingIsPaid()
    {
        var model = s.Model(GameConstants.PowerupType.Swap);
        // With no stock the swap would have to be bought, so a charge made too early would show in
        // the coins or the transactions.
        model.count = 0;
        var coins = CoinManager.Instance!.CoinCount;
        // Takes a bubble out of the launcher, so there is no pair to exchange.
        s.Launcher.ReleaseTheContainer();

        s.Press(GameConstants.PowerupType.Swap);
        s.T.Seconds(0.3f);

        Assert.Equal(coins, CoinManager.Instance!.CoinCount);
        Assert.Empty(s.Recorder.Of(PowerupManager.Events.POWERUP_USED));
        Assert.Empty(s.Transactions);
    }

    /// <summary>
    /// Adds up the jellyfish of each colour over all the given bubbles, so a colour found in two
    /// bubbles, 3 in one and 1 in another, gives 4. The result does not depend on which bubble
    /// holds what, which lets it be compared before and after a deal.
    /// </summary>
    private static Dictionary<ItemColors, int> Totals(IEnumerable<ItemContainer> bubbles) =>
        bubbles.SelectMany(b => b.items!).GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.Sum(p => p.Value.Count));
}

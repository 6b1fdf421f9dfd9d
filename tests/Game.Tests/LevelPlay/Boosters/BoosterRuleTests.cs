using Corvane;

namespace Game.Tests.LevelPlay.Boosters;

/// <summary>The boosters' pure rules: the remote order, the targets, the magnet's colour, the button, the tornado's deal.</summary>
public sealed class BoosterRuleTests
{
    [Theory]
    // The built-in text: three boosters, numbers 1, 2 and 3, at levels 10, 20 and 30.
    [InlineData("1: Level 10+2: Level 20+3: Level 30", "1@10 2@20 3@30")]
    // Pieces in another order keep their order; a level may be written without "Level ".
    [InlineData("2: Level 5+1: Level 7", "2@5 1@7")]
    [InlineData("3:12 + 1 : 4", "3@12 1@4")]
    // Quotes around the text, or inside it, read as blanks.
    [InlineData("\"1: Level 10+2: Level 20+3: Level 30\"", "1@10 2@20 3@30")]
    [InlineData("\"2: Level 5\"+\"1: Level 7\"", "2@5 1@7")]
    // Broken pieces are left out: no index, no level, no second part, empty pieces.
    [InlineData("x: Level 10+2: Level 20", "2@20")]
    [InlineData("1: Level ten+2: Level 20", "2@20")]
    [InlineData("1+2: Level 20++", "2@20")]
    [InlineData("", "")]
    [InlineData("+++", "")]
    public void TheRemoteOrderNamesEachBoosterWithItsLevel(string text, string expected)
    {
        var pieces = PowerupActiveOrder.Parse(text).Select(p => $"{p.Index}@{p.Level}");
        Assert.Equal(expected, string.Join(" ", pieces));
    }

    [Fact]
    public void TheBarOffersTheNamedModelsInTheTextsOrderAndLeavesTheOthersOff()
    {
        var models = Enumerable.Range(1, 5).Select(i => new PowerupModel { type = (GameConstants.PowerupType)(i - 1), activateIndex = i }).ToArray();

        var active = PowerupActiveOrder.Apply(models, "3: Level 30+1: Level 10+9: Level 90");

        Assert.Equal(new[] { models[2], models[0] }, active);
        Assert.Equal((30, true), (models[2].unlockLevel, models[2].isActive));
        Assert.Equal((10, true), (models[0].unlockLevel, models[0].isActive));
        Assert.All(new[] { models[1], models[3], models[4] }, m => Assert.Equal((1, false), (m.unlockLevel, m.isActive)));
    }

    [Theory]
    // Launched or at rest, on the board and holding items: a target.
    [InlineData(ContainerStates.LaunchedState, true, 2, true)]
    [InlineData(ContainerStates.StoppedState, true, 1, true)]
    // The launcher's bubbles, locked ones, one waiting for its burst or gone: never.
    [InlineData(ContainerStates.ReadyToLaunchState, true, 2, false)]
    [InlineData(ContainerStates.LockedState, true, 0, false)]
    [InlineData(ContainerStates.ExplodingState, true, 1, false)]
    [InlineData(ContainerStates.ExplodedState, true, 1, false)]
    // Emptied (shrinking away) or switched off: never.
    [InlineData(ContainerStates.StoppedState, true, 0, false)]
    [InlineData(ContainerStates.StoppedState, false, 2, false)]
    [InlineData(null, true, 2, false)]
    public void ABoosterActsOnlyOnLiveBoardBubbles(string? state, bool onBoard, int colourGroups, bool target)
    {
        Assert.Equal(target, BoosterTargets.Accepts(state, onBoard, colourGroups));
    }

    [Theory]
    [InlineData("R3 B2", ItemColors.Red)]
    // Equal counts: the later group wins.
    [InlineData("R3 B3", ItemColors.Blue)]
    [InlineData("B1 R4 G4", ItemColors.Green)]
    [InlineData("G5", ItemColors.Green)]
    // No groups at all: red.
    [InlineData("", ItemColors.Red)]
    public void TheMagnetPullsTheColourTheTappedBubbleHoldsMostOf(string contents, ItemColors colour)
    {
        Assert.Equal(colour, MagnetColour.Choose(MapParty.Parse(contents)));
    }

    [Theory]
    // unlocked, stock, coins, price -> look; and what a press does while the bar takes presses, and while it does not.
    [InlineData(false, 3, 999, 30, GameConstants.PowerupState.Locked, PowerupButtonRules.Press.Nothing)]
    [InlineData(true, 2, 0, 30, GameConstants.PowerupState.Stack, PowerupButtonRules.Press.Select)]
    [InlineData(true, 0, 30, 30, GameConstants.PowerupState.EnoughMoney, PowerupButtonRules.Press.Select)]
    [InlineData(true, 0, 29, 30, GameConstants.PowerupState.NotEnoughMoney, PowerupButtonRules.Press.Offer)]
    [InlineData(true, -1, 100, 30, GameConstants.PowerupState.EnoughMoney, PowerupButtonRules.Press.Select)]
    public void TheButtonsLookAndPressFollowItsStockCoinsAndPrice(bool unlocked, int count, int coins, int price, GameConstants.PowerupState look, PowerupButtonRules.Press press)
    {
        Assert.Equal(look, PowerupButtonRules.StateOf(unlocked, count, coins, price));
        Assert.Equal(press, PowerupButtonRules.PressOf(unlocked, count, coins, price, barOpen: true));
        Assert.Equal(PowerupButtonRules.Press.Nothing, PowerupButtonRules.PressOf(unlocked, count, coins, price, barOpen: false));
    }

    [Theory]
    // Pool (shuffled already) and capacities: the first jellyfish go one to each bubble, the rest where there is room.
    [InlineData("RRRBBGGGRRBB", "10 5 2")]
    // Exactly as many as the bubbles hold: every bubble ends full, none over.
    [InlineData("RRBBGG", "2 2 2")]
    [InlineData("RGBYPRGBYP", "5 5")]
    // More colours than any bubble may mix: the room is still respected.
    [InlineData("RGBYPRGBY", "7 2")]
    public void TheTornadosDealGivesEveryBubbleOneAndNoneMoreThanItHolds(string pool, string capacityList)
    {
        var colours = pool.Select(c => MapParty.Parse(c + "1").Keys.Single()).ToList();
        var capacities = capacityList.Split(' ').Select(int.Parse).ToList();
        var random = new System.Random(7);

        var dealt = TornadoDeal.Deal(colours, capacities, (min, max) => random.Next(min, max));

        for (var b = 0; b < capacities.Count; b++)
        {
            var count = dealt.Count(d => d == b);
            Assert.InRange(count, 1, capacities[b]);
        }

        Assert.Equal(Enumerable.Range(0, capacities.Count), dealt.Take(capacities.Count));
    }

    [Fact]
    public void TheTornadosShuffleKeepsEveryJellyfish()
    {
        var pool = Enumerable.Range(0, 12).ToList();
        var random = new System.Random(3);

        TornadoDeal.Shuffle(pool, (min, max) => random.Next(min, max));

        Assert.Equal(Enumerable.Range(0, 12), pool.Order());
        Assert.NotEqual(Enumerable.Range(0, 12), pool);
    }

    [Fact]
    public void EachRocketRaySpansTheLaneInNineEqualSteps()
    {
        var xs = Enumerable.Range(0, RocketLane.RayCount).Select(a => RocketLane.RayX(1f, 2.25f, a)).ToList();

        Assert.Equal(-0.125f, xs[0], 4);
        Assert.Equal(2.125f, xs[^1], 4);
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(0.25f, pair.Second - pair.First, 4));
    }
}

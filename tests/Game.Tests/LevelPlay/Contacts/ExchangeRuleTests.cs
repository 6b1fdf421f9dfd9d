using Corvane;

namespace Game.Tests.LevelPlay;

public sealed class ExchangeRuleTests
{
    [Theory]
    [InlineData(1, 1, 1.0f, 0.8f, ExchangeReceiver.Main)]
    [InlineData(1, 1, 0.8f, 1.0f, ExchangeReceiver.Collided)]
    [InlineData(1, 1, 1.0f, 1.0f, ExchangeReceiver.Collided)]
    [InlineData(1, 2, 1.0f, 1.0f, ExchangeReceiver.Main)]
    [InlineData(1, 3, 0.5f, 1.0f, ExchangeReceiver.Main)]
    [InlineData(2, 1, 1.0f, 1.0f, ExchangeReceiver.Collided)]
    [InlineData(3, 1, 1.0f, 0.5f, ExchangeReceiver.Collided)]
    [InlineData(2, 2, 1.0f, 1.0f, ExchangeReceiver.Main)]
    [InlineData(2, 3, 1.0f, 1.0f, ExchangeReceiver.Main)]
    [InlineData(3, 2, 1.0f, 1.0f, ExchangeReceiver.Collided)]
    [InlineData(0, 2, 1.0f, 1.0f, ExchangeReceiver.None)]
    [InlineData(2, 0, 1.0f, 1.0f, ExchangeReceiver.None)]
    [InlineData(0, 0, 1.0f, 1.0f, ExchangeReceiver.None)]
    public void ReceiverFollowsTheColourCountsAndScales(int cm, int cc, float mainScale, float collidedScale, ExchangeReceiver expected)
    {
        Assert.Equal(expected, ExchangeRule.ReceiverOf(cm, cc, mainScale, collidedScale));
    }

    [Theory]
    // The collided side takes red; blue is skipped because the collided side lacks it.
    [InlineData("R3 B2", "R4", 1f, 1f, "B2", "R7")]
    // Red first (main's larger count): 2 v 2, main takes red; then blue: 2 v 1, the collided side takes it.
    [InlineData("R3 B2", "R1 B4", 1f, 1f, "R4", "B6")]
    // Two single-colour bubbles of equal scale: the touched (collided) one takes the items.
    [InlineData("R3", "R2", 1f, 1f, "", "R5")]
    [InlineData("R3", "R2", 1.2f, 1f, "R5", "")]
    [InlineData("R3", "R2", 0.8f, 1f, "", "R5")]
    // One colour against two: the single-colour side takes it, whichever role it has.
    [InlineData("R2", "R1 B3", 1f, 1f, "R3", "B3")]
    [InlineData("R2 B1", "R1", 1f, 1f, "B1", "R3")]
    // Equal counts of two: main takes it.
    [InlineData("R2 B1", "R1 G1", 1f, 1f, "R3 B1", "G1")]
    // Main holds more colours: the collided side takes it; with fewer or equal, main takes it.
    [InlineData("R1 B1 G1", "R1 Y1", 1f, 1f, "B1 G1", "R2 Y1")]
    [InlineData("R1 B1", "R1 G1 Y1", 1f, 1f, "R2 B1", "G1 Y1")]
    // No shared colour: nothing moves.
    [InlineData("R2 B1", "G3", 1f, 1f, "R2 B1", "G3")]
    // Equal counts: the colour that entered later goes first (blue, then red).
    [InlineData("R2 B2", "R1 B1", 1f, 1f, "B3", "R3")]
    // Larger count first whatever the entry order (blue 3 before red 1).
    [InlineData("R1 B3", "R1 B1", 1f, 1f, "B4", "R2")]
    public void ExchangeMovesEverySharedColourToItsReceiver(string main, string collided, float mainScale, float collidedScale, string mainAfter, string collidedAfter)
    {
        var m = new MapParty(main, mainScale);
        var c = new MapParty(collided, collidedScale);

        ExchangeRule.Exchange(m, c);

        Assert.Equal(mainAfter, m.Describe());
        Assert.Equal(collidedAfter, c.Describe());
    }

    [Fact]
    public void ColourOrderIsByCountWithLaterEntriesFirstOnTies()
    {
        var map = MapParty.Parse("R2 B3 G2 Y1 P3");

        var order = ExchangeRule.ColourOrder(map);

        Assert.Equal(new[] { ItemColors.Pink, ItemColors.Blue, ItemColors.Green, ItemColors.Red, ItemColors.Yellow }, order);
    }

    [Fact]
    public void ReceivedItemsKeepTheirIdentityAndJoinTheEndOfTheList()
    {
        var m = new MapParty("R3 B2");
        var c = new MapParty("R4");

        ExchangeRule.Exchange(m, c);

        Assert.Equal(new[] { "R0", "R1", "R2", "R3", "R0", "R1", "R2" }, c.Items![ItemColors.Red]);
    }
}

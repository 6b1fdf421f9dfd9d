using App.Autoplay;

namespace App.Tests.Autoplay;

public sealed class DropChooserTests
{
    private const float Bound = 2f;
    private const float RandomX = 0.7f;

    [Theory]
    // The bubble sharing most items wins; only the launcher's colours count.
    [InlineData("R", "R2@-1 R3@1", 1f)]
    [InlineData("R B", "R1B2@-1 R2@1", -1f)]
    [InlineData("R", "R1G5@-1 R2@1", 1f)]
    // A tie keeps the first bubble in board order.
    [InlineData("R", "R2@-1 R2@1", -1f)]
    // A match beside a standing breakable (within 2.2 in the plane, the edge included) counts three times.
    [InlineData("R", "R5@-1 R2@1 #@2.5", 1f)]
    [InlineData("R", "R7@-1 R2@1 #@2.5", -1f)]
    [InlineData("R", "R5@-1 R2@1 #@3.2", 1f)]
    [InlineData("R", "R5@-1 R2@1 #@1,2.1", 1f)]
    [InlineData("R", "R5@-1 R2@1 #@1,2.3", -1f)]
    // Nothing shared: onto the first standing breakable, else the random x.
    [InlineData("R", "G2@-1", RandomX)]
    [InlineData("R", "", RandomX)]
    [InlineData("R", "G2@-1 #@1.2 #@-0.4", 1.2f)]
    [InlineData("", "R2@-1 #@1.2", 1.2f)]
    // A launcher bubble without an item list drops at the random x, breakables or not.
    [InlineData("-", "R2@1 #@1.2", RandomX)]
    public void Drop_goes_where_the_launcher_matches_most(string launcher, string board, float expectedX)
    {
        Assert.Equal(expectedX, DropChooser.DropX(BoardNotation.Parse(launcher, board, Bound, RandomX)));
    }

    [Theory]
    // A bubble, a breakable or the random x beyond the launcher's reach: the drop stops at the edge.
    [InlineData("R2@3", 2f, 2f)]
    [InlineData("R2@-3", 2f, -2f)]
    [InlineData("G1@0 #@-2.5", 2f, -2f)]
    [InlineData("", 0.5f, 0.5f)]
    // Within reach the x is kept.
    [InlineData("R2@1.9", 2f, 1.9f)]
    public void Drop_stays_within_the_launchers_reach(string board, float xBound, float expectedX)
    {
        Assert.Equal(expectedX, DropChooser.DropX(BoardNotation.Parse("R", board, xBound, RandomX)));
    }
}

/*
 * Draws twice from one bubble with different colours and flags, then holds the second result
 * against a newly built LevelItemModel to show that the reused instance is fully reset.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

/// <summary>A pooled bubble keeps one model for the launcher's draws: each life takes its own draw, and nothing of the last.</summary>
public sealed class DrawnModelTests
{
    [Fact]
    public void EachDrawFillsTheBubblesOwnModelAsANewModelWithThoseColours()
    {
        using var rt = new TestRuntime(5);
        var bubble = new GameObject("Bubble").AddComponent<ItemContainer>();
        var fresh = new LevelItemModel();

        var first = bubble.DrawnModel(new[] { ItemColors.Red, ItemColors.Blue }, true);
        Assert.Equal(new[] { ItemColors.Red, ItemColors.Blue }, first.itemColors);
        Assert.True(first.useMaxItemCountForContainer);

        var drawn = new[] { ItemColors.Green };
        var second = bubble.DrawnModel(drawn, false);
        // Changing the caller's array after the call shows that the model keeps its own copy of
        // the colours: second must still hold Green.
        drawn[0] = ItemColors.Yellow;

        Assert.Same(first, second);
        Assert.Equal(new[] { ItemColors.Green }, second.itemColors);
        Assert.False(second.useMaxItemCountForContainer);
        // These fields get no argument in DrawnModel, so they must equal the defaults of a new
        // model. itemNumbers is compared by length, because two separate arrays inside a tuple
        // would never be equal.
        Assert.Equal(
            (fresh.containerSize, fresh.isLocked, fresh.progressOffset, fresh.SetPosition, fresh.startPos, fresh.itemNumbers.Length),
            (second.containerSize, second.isLocked, second.progressOffset, second.SetPosition, second.startPos, second.itemNumbers.Length));
    }
}

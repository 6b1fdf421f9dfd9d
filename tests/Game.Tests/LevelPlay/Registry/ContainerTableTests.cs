/*
 * Checks the table of container templates: its contents and order, lookup by capacity or index,
 * and the weighted pick. A new manager has its table as soon as the component is added, so most
 * tests query it without running a frame. The last test swaps in a small table of its own to make
 * the weights easy to follow.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class ContainerTableTests
{
    [Fact]
    public void TableComesFromContentSmallestBubbleFirst()
    {
        using var rt = new TestRuntime();
        var table = new GameObject("table").AddComponent<ItemContainerManager>();
        rt.Frames();

        Assert.Equal(4, table.GetContainerCount());
        Assert.Equal(new[] { 2, 5, 7, 10 }, table.containers.Select(c => c.maxItemCount));
        // The stored sum has to match the weights, because picks are drawn against it.
        Assert.Equal(table.containers.Sum(c => c.containerPossibility), table.possibilitiesSum);
        var scales = table.containers.Select(c =>
        {
            var obj = Object.Instantiate(c.itemContainerTemplate!);
            return obj.Transform.LocalScale.X;
        }).ToList();
        // Sorting must change nothing, so the scale never falls as capacity grows.
        Assert.Equal(scales.OrderBy(s => s), scales);
        Assert.All(scales, s => Assert.InRange(s, 0.1f, 0.99f));
    }

    /// <summary>
    /// Sizes count from 1, so capacity 10, the fourth entry, has size 4. No template holds 3 items;
    /// that row gets the fallback bound 1.7 and size 1.
    /// </summary>
    [Theory]
    [InlineData(10, 3.0f, 4)]
    [InlineData(7, 3.2f, 3)]
    [InlineData(2, 3.65f, 1)]
    [InlineData(3, 1.7f, 1)]
    public void BoundAndSizeByCapacityFallBackWhenNoTemplateHasIt(int capacity, float bound, int size)
    {
        using var rt = new TestRuntime();
        var table = new GameObject("table").AddComponent<ItemContainerManager>();

        Assert.Equal(bound, table.FindXBound(capacity));
        Assert.Equal(size, table.FindItemContainerSize(capacity));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]
    public void ASizeOutsideTheTableLogsAndTakesTheNearestEnd(int index, int expected)
    {
        using var rt = new TestRuntime();
        var table = new GameObject("table").AddComponent<ItemContainerManager>();

        // Valid indices are 0 to 3. Index -1 gives entry 0, while 4 and 9 both give entry 3, each
        // with a warning.
        Assert.Same(table.containers[expected], table.GetContainerByIndex(index));
        Assert.True(rt.Logged(LogType.Warning, "No container of size"));
    }

    [Fact]
    public void WeightedPickGivesBoundariesToTheEarlierEntry()
    {
        using var rt = new TestRuntime();
        var table = new GameObject("table").AddComponent<ItemContainerManager>();
        // The running sums are 10 and 15. A draw of 0 to 10 takes the first entry and 11 to 15 the
        // second, while 16 lies past the total and gives null.
        table.containers = new[]
        {
            new ItemContainerModel { containerPossibility = 10 },
            new ItemContainerModel { containerPossibility = 5 },
        };

        Assert.Same(table.containers[0], table.GetContainer(0));
        Assert.Same(table.containers[0], table.GetContainer(10));
        Assert.Same(table.containers[1], table.GetContainer(11));
        Assert.Same(table.containers[1], table.GetContainer(15));
        Assert.Null(table.GetContainer(16));
    }
}

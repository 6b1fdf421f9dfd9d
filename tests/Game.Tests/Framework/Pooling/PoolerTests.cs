/*
 * Checks Pooler, which makes a fixed number of copies for each key and hands them out in rotation
 * without looking at whether they are in use. Build fills the items rows while the scene loads and
 * runs a frame, after which itemDictionary holds the copies by key. GetItemFromPool takes the next
 * copy of a key, and ReAttach gathers the copies under the pooler again. The last test drives the
 * pooler through ExampleCallItem instead of calling it directly.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Pooling;

public sealed class PoolerTests
{
    private static Template Named(string name) => new(name, _ => { });

    private static Pooler Build(TestRuntime t, params Pooler.Item[] rows)
    {
        Pooler? pooler = null;
        t.LoadScene("main", () =>
        {
            pooler = new GameObject("Pooler").AddComponent<Pooler>();
            // The rows are added after the component but still inside the loading callback, so the
            // pooler has to read them later than its own creation.
            pooler.items.AddRange(rows);
        });
        t.Frames();
        return pooler!;
    }

    /// <summary>
    /// Without a template the copies are named after the key. Passing one lets a test tell apart
    /// two rows that share a key.
    /// </summary>
    private static Pooler.Item Row(string type, int size, Template? template = null) =>
        new() { type = type, size = size, templateObject = template ?? Named(type) };

    [Fact]
    public void AKeysCopiesAreHandedOutInTurnAndTheOldestComesAgainWhateverItsState()
    {
        using var t = new TestRuntime();
        var pooler = Build(t, Row("a", 2));
        Assert.Same(pooler, Pooler.Instance);
        Assert.All(pooler.itemDictionary["a"], copy => Assert.False(copy.ActiveSelf));

        var first = pooler.GetItemFromPool("a")!;
        var second = pooler.GetItemFromPool("a")!;
        // Switching the first copy off must not affect the turn. With two copies the third call
        // comes round to it again and switches it back on.
        first.SetActive(false);
        var third = pooler.GetItemFromPool("a");

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        Assert.True(first.ActiveSelf);
        Assert.Same(first, pooler.poolItem);
        Assert.Same(pooler.Transform, first.Transform.Parent);
    }

    [Theory]
    [InlineData("unknown")]
    [InlineData("empty")]
    public void AKeyWithNoCopiesHandsOutNothing(string key)
    {
        using var t = new TestRuntime();
        // One key is listed with size 0 and the other is not listed at all. Both must give null
        // and size 0, without a warning or error in the log.
        var pooler = Build(t, Row("empty", 0), Row("a", 1));

        Assert.Null(pooler.GetItemFromPool(key));
        Assert.Equal(0, pooler.GetItemSizeFromPool(key));
        Assert.Equal(1, pooler.GetItemSizeFromPool("a"));
        Assert.DoesNotContain(t.Logs, l => l.Type != LogType.Log);
    }

    [Fact]
    public void ARepeatedKeyIsLoggedAndItsFirstRowKept()
    {
        using var t = new TestRuntime();
        var pooler = Build(t, Row("a", 2, Named("first")), Row("a", 3, Named("second")));

        Assert.True(t.Logged(LogType.Warning, "[Pooler] The key \"a\" is listed more than once"));
        Assert.Equal(2, pooler.GetItemSizeFromPool("a"));
        // Two children, not five, show that the repeated row's three copies were not kept under
        // the pooler.
        Assert.Equal(2, pooler.Transform.ChildCount);
        Assert.All(pooler.itemDictionary["a"], copy => Assert.StartsWith("first", copy.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void ReAttachBringsEveryCopyBackSwitchedOffUnmovedAndKeepsTheOrder()
    {
        using var t = new TestRuntime();
        var pooler = Build(t, Row("a", 2), Row("b", 1));
        var elsewhere = new GameObject("elsewhere").Transform;
        var a0 = pooler.GetItemFromPool("a")!;
        // Parent, position, scale and rotation are all changed, so that each reset by ReAttach can
        // be seen. The copy of b is taken out but left in place.
        a0.Transform.SetParent(elsewhere, false);
        a0.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        a0.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        a0.Transform.LocalRotation = Rotations.AboutZ(40f);
        var b0 = pooler.GetItemFromPool("b")!;

        pooler.ReAttach();

        foreach (var copy in new[] { a0, b0 })
        {
            Assert.False(copy.ActiveSelf);
            Assert.Same(pooler.Transform, copy.Transform.Parent);
            Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (copy.Transform.LocalPosition, copy.Transform.LocalScale, copy.Transform.LocalRotation));
        }

        // The turn survives ReAttach: a0 was the last one taken, so the other copy comes next and
        // a0 after it. Starting over would give a0 first.
        Assert.NotSame(a0, pooler.GetItemFromPool("a"));
        Assert.Same(a0, pooler.GetItemFromPool("a"));
    }

    [Fact]
    public void TheExampleTakesEveryCopyOfItem1AndNamesThemInTurn()
    {
        using var t = new TestRuntime();
        Pooler? pooler = null;
        t.LoadScene("main", () =>
        {
            pooler = new GameObject("Pooler").AddComponent<Pooler>();
            pooler.items.Add(Row("item1", 3));
            new GameObject("Example").AddComponent<ExampleCallItem>();
        });
        t.Frames();

        Assert.True(t.Logged(LogType.Log, "Size: 3"));
        // Three takes from three copies go once round the key, so the names follow the order of
        // the copies in the dictionary.
        Assert.Equal(new[] { "TestItem0", "TestItem1", "TestItem2" }, pooler!.itemDictionary["item1"].Select(c => c.Name));
        Assert.All(pooler.itemDictionary["item1"], copy => Assert.True(copy.ActiveSelf));
    }
}

/*
 * Checks how ObjectPool makes, hands out, hides and takes back copies of a Template. Each test
 * opens its own TestRuntime, builds a pool through the constructor, and then compares what
 * GetObject returns with the pool's poolObjects list, whose entries are the PoolObject markers on
 * the copies. Returning goes through the static ReturnObjectToPool, which is given no pool, so the
 * copy itself has to lead back to its owner. WholeObject mode hides a copy by switching its object
 * off, while CanvasGroup mode keeps it active and works on the group's alpha and input flags.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Pooling;

public sealed class ObjectPoolTests
{
    private static Template Plain() => new("copy", _ => { });

    /// <summary>A 200×200 button: a tap on it counts in <paramref name="taps"/>.</summary>
    private static Template TapTarget(List<string> taps) => new("target", root =>
    {
        // The rectangle gives the button an area to hit, and the Image is what the button is built
        // on. The listener records the copy's name, so one list entry stands for one tap that got
        // through.
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(200f, 200f);
        var button = UIBuild.Button(root.AddComponent<Image>());
        button.OnClick.AddListener(() => taps.Add(root.Name));
    });

    [Fact]
    public void FreeCopiesAreReusedLowestListPositionFirstAndThePoolGrowsWhenNoneIsFree()
    {
        using var t = new TestRuntime();
        var pool = new ObjectPool(Plain(), 3, null, ObjectPool.PoolBehaviour.WholeObject);
        var made = pool.poolObjects.Select(m => m.GameObject).ToArray();
        Assert.All(made, copy => Assert.False(copy.ActiveSelf));

        var handedOut = Enumerable.Range(0, 3).Select(_ => pool.GetObject()).ToArray();
        Assert.Equal(made, handedOut);
        Assert.All(handedOut, copy => Assert.True(copy.ActiveSelf));

        // The copies go back in the order 2, 0, so a pool that reused by order of return would
        // hand out made[2] first. Getting made[0] first shows that list position decides.
        ObjectPool.ReturnObjectToPool(made[2]);
        ObjectPool.ReturnObjectToPool(made[0]);
        Assert.Same(made[0], pool.GetObject(out var first));
        Assert.Same(made[2], pool.GetObject(out var second));
        // Both returned copies are out again, so this call has to make a fourth, which is appended
        // at index 3.
        var grown = pool.GetObject(out var third);

        Assert.Equal((false, false, true), (first, second, third));
        Assert.Same(grown, pool.poolObjects[3].GameObject);
    }

    [Fact]
    public void APoolMadeEmptyMakesItsFirstCopyOnDemandAndReusesItOnceReturned()
    {
        using var t = new TestRuntime();
        var pool = new ObjectPool(Plain(), 0, null, ObjectPool.PoolBehaviour.WholeObject);

        var copy = pool.GetObject(out var madeFirst);
        ObjectPool.ReturnObjectToPool(copy);
        var again = pool.GetObject(out var madeAgain);

        Assert.True(madeFirst);
        Assert.False(madeAgain);
        Assert.Same(copy, again);
    }

    [Fact]
    public void AnObjectNoPoolMadeIsLeftAsItIsWithAWarning()
    {
        using var t = new TestRuntime();
        var pool = new ObjectPool(Plain(), 1, new GameObject("waiting").Transform, ObjectPool.PoolBehaviour.WholeObject);
        var home = new GameObject("home");
        var stranger = new GameObject("stranger");
        // The stranger gets a parent of its own and the pool a waiting parent, so a mistaken
        // adoption would show up as a changed parent or a longer list.
        stranger.Transform.SetParent(home.Transform, false);

        ObjectPool.ReturnObjectToPool(stranger);

        Assert.True(t.Logged(LogType.Warning, "[ObjectPool] ReturnToPool: The stranger does not belong to any pool."));
        Assert.True(stranger.ActiveSelf);
        Assert.Same(home.Transform, stranger.Transform.Parent);
        Assert.Single(pool.poolObjects);
        Assert.Null(stranger.GetComponent<PoolObject>());
    }

    [Fact]
    public void AReturnedObjectGoesBackToThePoolThatMadeIt()
    {
        using var t = new TestRuntime();
        var waitA = new GameObject("a").Transform;
        var waitB = new GameObject("b").Transform;
        var a = new ObjectPool(Plain(), 1, waitA, ObjectPool.PoolBehaviour.WholeObject);
        var b = new ObjectPool(Plain(), 1, waitB, ObjectPool.PoolBehaviour.WholeObject);
        // The copy is moved under a third parent first, so finding it under waitB later proves
        // that the return moved it.
        var fromB = b.GetObject(new GameObject("row").Transform);

        ObjectPool.ReturnObjectToPool(fromB);

        Assert.Same(waitB, fromB.Transform.Parent);
        Assert.True(b.poolObjects[0].isInPool);
        Assert.True(a.poolObjects[0].isInPool);
        // If the copy from b had been filed under a, or a's own copy had been marked as taken,
        // this call could not be relied on to give a's first copy.
        Assert.Same(a.poolObjects[0].GameObject, a.GetObject());
    }

    [Fact]
    public void InCanvasGroupModeAPooledCopyStaysActiveButIsInvisibleAndIgnoresTouches()
    {
        using var t = new TestRuntime();
        var taps = new List<string>();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var pool = new ObjectPool(TapTarget(taps), 1, canvas.Transform, ObjectPool.PoolBehaviour.CanvasGroup);
        t.Frames();
        var marker = pool.poolObjects[0];
        var centre = marker.Transform.Position;

        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Same(marker.GetComponent<CanvasGroup>(), marker.canvasGroup);
        // Hiding here rests on the group alone: alpha 0 makes the copy invisible and the two flags
        // keep input away, while ActiveSelf stays true.
        Assert.Equal((0f, false, false), (marker.canvasGroup!.Alpha, marker.canvasGroup.Interactable, marker.canvasGroup.BlocksRaycasts));
        t.Input.Tap(centre.X, centre.Y);
        t.Frames(3);
        Assert.Empty(taps);

        pool.GetObject();
        Assert.Equal((1f, true, true), (marker.canvasGroup.Alpha, marker.canvasGroup.Interactable, marker.canvasGroup.BlocksRaycasts));
        // The same point is tapped before and after handing out. The single count now shows that
        // the earlier tap missed because the copy was pooled, not because the position was wrong.
        t.Input.Tap(centre.X, centre.Y);
        t.Frames(3);
        Assert.Single(taps);
    }

    [Fact]
    public void HandedOutUnderAParentACopyKeepsItsLocalPlacementAndReturnAllBringsEveryCopyBack()
    {
        using var t = new TestRuntime();
        var waiting = ObjectPool.CreatePoolContainer(new GameObject("list").Transform, "pool_container");
        var pool = new ObjectPool(new Template("row", root => root.Transform.LocalPosition = new Vector3(1f, 2f, 0f)), 2, waiting, ObjectPool.PoolBehaviour.WholeObject);
        var content = new GameObject("content");
        content.Transform.Position = new Vector3(10f, 0f, 0f);

        var row = pool.GetObject(content.Transform);
        var label = pool.GetObject<Transform>();

        Assert.Equal("pool_container", waiting.Name);
        Assert.False(waiting.GameObject.ActiveSelf);
        // The template's local (1, 2, 0) is kept under a parent at (10, 0, 0), which gives the
        // world position (11, 2, 0). Keeping the world position on reparenting would give another
        // result.
        Assert.Equal(new Vector3(11f, 2f, 0f), row.Transform.Position);
        Assert.Same(pool.poolObjects[1].Transform, label);

        pool.ReturnAllObjectsToPool();

        // ActiveSelf reads the copy's own flag, so the inactive container cannot make this pass by
        // itself.
        Assert.All(pool.poolObjects, m => Assert.True(m.isInPool && !m.GameObject.ActiveSelf && m.Transform.Parent == waiting));
    }

    [Fact]
    public void DestroyingAllObjectsForgetsTheCopiesButLeavesThemInTheScene()
    {
        using var t = new TestRuntime();
        var pool = new ObjectPool(Plain(), 2, null, ObjectPool.PoolBehaviour.WholeObject);
        var copies = pool.poolObjects.Select(m => m.GameObject).ToArray();

        pool.DestroyAllObjects();
        // A frame passes before the check, so that a removal put off until the end of the frame
        // would be seen too.
        t.Frames();

        Assert.Empty(pool.poolObjects);
        // An engine object converts to false once destroyed, so this requires the copies to be
        // alive but without their PoolObject marker.
        Assert.All(copies, copy => Assert.True(copy && copy.GetComponent<PoolObject>() == null));
        var fresh = pool.GetObject(out var instantiated);
        Assert.True(instantiated);
        Assert.DoesNotContain(fresh, copies);
    }
}

/*
 * Follows bubbles through BoardPool: taken and set up by Drop, launched, burst, returned and taken
 * again, within one level and across two. The Describe helpers turn a bubble or an item into text,
 * so a reused copy can be compared with a snapshot of a new one. Snapshots have to be taken
 * straight after Drop, because launching and bursting change the described state. Made on a pool
 * shows whether it had to create anything, while the static KeptCount covers what waits between
 * levels.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

/// <summary>
/// A bubble that burst and the jellyfish that flew out of it come back from the level's pool in the very state a new
/// copy of their templates has: the next drop then plays as a new bubble would, and makes nothing.
/// </summary>
public sealed class BoardPoolTests
{
    [Fact]
    public void ABurstBubbleAndItsJellyfishComeBackAsNewCopiesAndTheSecondDropMakesNothing()
    {
        using var rt = new TestRuntime(5);
        var board = BoardScene.Create(rt);
        var pool = board.Root.GameObject.AddComponent<BoardPool>();
        var template = board.Table.GetContainerByIndex(1)!.itemContainerTemplate!;
        var slot = new GameObject("Slot").Transform;
        slot.Position = new Vector3(0f, 3f, 0f);

        var first = Drop(pool, template, slot, 0);
        var firstItems = AllItems(first);
        // Text rather than a reference, because the same object is changed by its first life and
        // then reused.
        var newBubble = Describe(first);
        var newItem = Describe(firstItems[0]);
        first.ChangeState(ContainerStates.LaunchedState, false);
        rt.Frames(90);
        // Moves the sorting orders off their starting values on purpose; they appear in the
        // snapshot, so reuse has to restore them.
        first.ChangeSortOrders(40);
        first.PopTheContainer(0f, true, true);
        // Gives the burst and the items' flight time to end. Being inactive afterwards is the
        // visible sign that bubble and items have left the board.
        rt.Frames(200);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.All(firstItems, item => Assert.False(item.GameObject.ActiveSelf));
        // Read after the first life, so an unchanged value after the next Drop means neither the
        // bubble nor its items were created again.
        var made = pool.Made;

        var second = Drop(pool, template, slot, 1);

        Assert.Same(first, second);
        Assert.Equal(made, pool.Made);
        Assert.Equal(1, second.Lives);
        // The id is the one permitted difference, so it is swapped in the expected text.
        Assert.Equal(newBubble.Replace("id 0", "id 1"), Describe(second));
        var secondItems = AllItems(second);
        Assert.All(secondItems, item => Assert.Contains(item, firstItems));
        Assert.All(secondItems, item => Assert.Equal(newItem, Describe(item)));
    }

    [Fact]
    public void TheSparesAndTheBoardOfTheLevelBeforeGoToTheNextLevelsPoolAsNewCopiesAndComeBackToIt()
    {
        using var rt = new TestRuntime(5);
        var board = BoardScene.Create(rt);
        var template = board.Table.GetContainerByIndex(1)!.itemContainerTemplate!;
        var before = new GameObject("LevelBefore");
        before.AddComponent<TestLevelRoot>();
        var poolBefore = before.AddComponent<BoardPool>();
        // Has the same name as the slot used in the next level, because the snapshot includes the
        // parent's name and would otherwise differ.
        var slotBefore = new GameObject("Slot").Transform;
        slotBefore.SetParent(before.Transform, false);

        var first = Drop(poolBefore, template, slotBefore, 0);
        var firstItems = AllItems(first);
        var newBubble = Describe(first);
        var newItem = Describe(firstItems[0]);
        first.ChangeState(ContainerStates.LaunchedState, false);
        // Stays launched and is never popped, so the handover covers a bubble still in play as
        // well as a spare.
        var onBoard = Drop(poolBefore, template, slotBefore, 1);
        var onBoardItems = AllItems(onBoard);
        onBoard.ChangeState(ContainerStates.LaunchedState, false);
        rt.Frames(90);
        first.PopTheContainer(0f, true, true);
        rt.Frames(200);

        // The level goes; its spares, and the bubble still on its board, wait outside it.
        poolBefore.KeepSpares();
        // Comes after KeepSpares, since destroying the level root takes along whatever is still
        // beneath it. The frames that follow let the destruction take effect before survival is
        // checked.
        Object.Destroy(before);
        rt.Frames(2);
        Assert.True(Object.IsAlive(first) && Object.IsAlive(onBoard));
        // Counts bubbles and items alike: two bubbles with four items each would make 2 + 4 + 4 =
        // 10.
        Assert.Equal(2 + firstItems.Count + onBoardItems.Count, BoardPool.KeptCount);

        var pool = board.Root.GameObject.AddComponent<BoardPool>();
        var slot = new GameObject("Slot").Transform;
        var taken = new[] { Drop(pool, template, slot, 2), Drop(pool, template, slot, 3) };

        // Either bubble may come back first, so only the pair is checked.
        Assert.Equal(2, taken.Intersect(new[] { first, onBoard }).Count());
        Assert.Equal(0, pool.Made);
        // Nothing stays behind in the shared store: the new level's pool has taken over all that
        // was kept.
        Assert.Equal(0, BoardPool.KeptCount);
        Assert.Equal(new[] { newBubble.Replace("id 0", "id 2"), newBubble.Replace("id 0", "id 3") }, taken.Select(Describe));
        var items = taken.SelectMany(AllItems).ToList();
        Assert.All(items, item => Assert.Contains(item, firstItems.Concat(onBoardItems)));
        Assert.All(items, item => Assert.Equal(newItem, Describe(item)));
        var second = taken[0];
        // Its touches look for the level it plays in now, not the one it was made in.
        Assert.Null(second.itemBall!.levelScreen);

        // Burst again, it waits in the new level's pool.
        second.ChangeState(ContainerStates.LaunchedState, false);
        rt.Frames(90);
        second.PopTheContainer(0f, true, true);
        rt.Frames(200);
        Assert.Same(second, Drop(pool, template, slot, 4));
        Assert.Equal(0, pool.Made);
    }

    [Fact]
    public void ABubbleTakenOffTwiceInOneLifeWaitsInThePoolOnce()
    {
        using var rt = new TestRuntime(5);
        var board = BoardScene.Create(rt);
        var pool = board.Root.GameObject.AddComponent<BoardPool>();
        var template = board.Table.GetContainerByIndex(1)!.itemContainerTemplate!;
        var slot = new GameObject("Slot").Transform;

        var bubble = Drop(pool, template, slot, 0);
        bubble.ChangeState(ContainerStates.LaunchedState, false);
        rt.Frames(30);
        // Emptied (it shrinks away) and popped by a booster meanwhile: two ways off the board, one place in the pool.
        foreach (var colour in bubble.items!.Keys.ToArray())
        {
            // The loop runs over a copy of the keys, so removing a colour cannot disturb the
            // enumeration.
            bubble.RemoveItems(colour, false);
        }

        bubble.PopTheContainer(0f, false, false);
        rt.Frames(120);

        // Two takes are needed to expose a double entry: had the bubble been stored twice, both
        // would return the same object.
        var again = Drop(pool, template, slot, 1);
        var other = Drop(pool, template, slot, 2);

        Assert.Same(bubble, again);
        Assert.NotSame(again, other);
    }

    /// <summary>
    /// Takes a bubble and sets it up, as a pooled copy is not ready until SetContainer has run. The
    /// maximum item count and two equal colours keep the contents the same in each life, so that
    /// snapshots can be compared.
    /// </summary>
    private static ItemContainer Drop(BoardPool pool, Template template, Transform slot, int id)
    {
        var container = pool.TakeContainer(template, slot).GetComponent<ItemContainer>()!;
        container.SetContainer(id, ContainerStates.ReadyToLaunchState, 0, new LevelItemModel
        {
            itemColors = new[] { ItemColors.Red, ItemColors.Red },
            useMaxItemCountForContainer = true,
        });
        return container;
    }

    /// <summary>
    /// Needs an unlocked container, because items is null on a locked one.
    /// </summary>
    private static List<Item> AllItems(ItemContainer container) => container.items!.Values.SelectMany(l => l).ToList();

    /// <summary>
    /// Lists the state that a life on the board can alter. State added to the container later is
    /// covered by these tests only once it is added here too. The container must be set up already,
    /// since its parts are read without null checks.
    /// </summary>
    private static string Describe(ItemContainer c)
    {
        var t = c.Transform;
        var rb = c.rb!;
        var holder = c.itemHolder!;
        return string.Join(
            "; ",
            $"id {c.ID}",
            $"under {t.Parent?.Name} at {t.LocalPosition} {t.LocalRotation} scale {t.LocalScale} layer {c.GameObject.Layer}",
            $"active {c.GameObject.ActiveSelf} state {c.CurrentStateName}",
            $"body {rb.BodyType} mass {rb.Mass} velocity {rb.Velocity} spin {rb.AngularVelocity} constraints {rb.Constraints} simulated {rb.Simulated}",
            $"circle {c.col!.Enabled}",
            $"skins {c.normalSkin!.GameObject.ActiveSelf}/{c.normalSkin.skin!.Enabled}/{c.normalSkin.backSkin?.Enabled}/{c.normalSkin.skin.SortingOrder}/{c.normalSkin.isPopped} locked {c.lockedSkin!.GameObject.ActiveSelf} label {c.lockedStateProgress!.GameObject.ActiveSelf}",
            $"holder {holder.LocalScale} {holder.GetComponent<Animator>()!.CurrentStateName}",
            $"ball {c.itemBall!.IsThisActive} {c.itemBall.collidedIds.Count}",
            $"items {c.itemsCount} in {c.items!.Count} colours; collides {c.canCollide} collided {c.collided} unlocked {c.unlocked}");
    }

    /// <summary>
    /// Position and parent are left out because all items of a bubble are compared with the
    /// snapshot of a single one, and they do not share one place.
    /// </summary>
    private static string Describe(Item item)
    {
        var t = item.Transform;
        return string.Join(
            "; ",
            $"active {item.GameObject.ActiveSelf} rotation {t.LocalRotation} scale {t.LocalScale}",
            $"body {item.rb!.BodyType} frozen {item.rb.FreezeRotation} velocity {item.rb.Velocity} spin {item.rb.AngularVelocity}",
            $"circle {item.col!.Enabled} joint {item.distanceJoint!.Enabled} to {item.distanceJoint.ConnectedBody?.Name} at {item.distanceJoint.Distance}",
            $"skin {item.skin!.SortingOrder} {item.skin.Transform.LocalScale} {item.skin.Color} shadow {item.shadow!.SortingOrder} {item.anim!.CurrentStateName}",
            $"colour {item.itemColor}");
    }
}

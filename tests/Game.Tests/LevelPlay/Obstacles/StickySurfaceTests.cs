/*
 * Exercises sticky points on a board, from the first tie to the hiding of a strand. A point
 * ignores bubbles until DECREASE_MOVE_COUNT is raised, so the tests raise it before expecting a
 * tie. The first test lets a bubble fall onto the point under physics; the others call OnTouch
 * directly to control which bubble touches and when. They then compare three records that must
 * agree: connections, the enabled springs in myJoints, and the strands in bonds.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>Sticky points on a real board: what they catch and when, their pool of springs, and the strands drawn for them.</summary>
public sealed class StickySurfaceTests
{
    [Fact]
    public void NothingIsTiedBeforeTheFirstLaunchThenABubbleThatFallsOnThePointHangsFromItsSpring()
    {
        using var rt = new TestRuntime(3);
        var board = BoardScene.Create(rt, true, GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        var point = ObstacleBuilds.StickyUnder(board.Root.Transform, new Vector2(0f, -3.5f))[0];
        rt.Frames();

        var early = board.SpawnWith(4, new Vector2(0.2f, -1f), "R2");
        rt.Seconds(1.5f);
        // Proves that a contact really took place, so the empty connections below mean a refusal
        // and not a miss.
        Assert.True(early.collided, "the early bubble touched the point");
        Assert.Empty(point.connections);
        Assert.DoesNotContain(point.myJoints, j => j.Enabled);

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, new EventParam { paramInt = 1 });
        var tied = board.SpawnWith(4, new Vector2(-0.3f, 0f), "B2");
        var frames = 0;
        // Stops at the first tie, so the spring is checked while fresh; the 120-frame cap ends the
        // wait if no tie comes.
        while (point.connections.Count == 0 && frames++ < 120)
        {
            rt.Frames();
        }

        Assert.Equal(new[] { tied }, point.connections);
        // The early bubble touched the point before the launch, and that contact must not turn
        // into a tie later.
        Assert.DoesNotContain(early, point.connections);
        var spring = Assert.Single(point.myJoints, j => j.Enabled);
        Assert.Same(tied.rb, spring.ConnectedBody);
        Assert.Equal(point.attachStrength, spring.Frequency);
        Assert.Equal(1f, spring.DampingRatio);
        Assert.True(spring.EnableCollision);
        // The spring's length should be the point's radius plus the bubble's world radius, which
        // is its collider radius times its scale.
        var radii = new StickySurfaceSettings().pointRadius + tied.col!.Radius * tied.Transform.LossyScale.X;
        Assert.InRange(spring.Distance, radii - 0.1f, radii + 0.1f);

        // It hangs at its tie's length, and the strand is drawn from the point to the bubble's nearest edge.
        rt.Seconds(2f);
        var bond = Assert.Single(point.bonds);
        Assert.Same(tied, bond.target);
        // Two seconds let the swing settle; the 0.3 tolerance leaves room for stretch under the
        // bubble's weight.
        Assert.InRange(Vector2.Distance(Flat(point.Transform.Position), Flat(tied.Transform.Position)), spring.Distance - 0.3f, spring.Distance + 0.3f);
        var line = bond.lineRenderer!;
        Assert.True(line.Enabled);
        Assert.Equal(Flat(point.Transform.Position), Flat(line.GetPosition(0)));
        // The strand's far end should lie one bubble radius from the centre, which puts it on the
        // edge and not in the middle.
        var edge = Vector2.Distance(Flat(line.GetPosition(1)), Flat(tied.Transform.Position));
        Assert.InRange(edge, tied.col.Radius * tied.Transform.LossyScale.X - 0.02f, tied.col.Radius * tied.Transform.LossyScale.X + 0.02f);
    }

    [Fact]
    public void TheSixthTieGrowsThePoolABurstReturnsItsSpringAndTheNextTieReusesIt()
    {
        using var rt = new TestRuntime(3);
        var board = BoardScene.Create(rt, false, GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        var point = ObstacleBuilds.StickyUnder(board.Root.Transform, Vector2.Zero)[0];
        rt.Frames();
        Assert.Equal(StickySurfaceJoint.StartingPoolSize, point.myJoints.Count);
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, new EventParam { paramInt = 1 });

        // The six bubbles stand one unit apart, from x = -2.5 to 2.5, and are tied by direct calls
        // rather than by falling.
        var containers = Enumerable.Range(0, 6).Select(i => board.SpawnWith(4, new Vector2(i - 2.5f, 2f), "R2")).ToList();
        foreach (var container in containers)
        {
            // Passing true marks a contact that is not the first, and the tie must still be made.
            point.OnTouch(true, container.itemBall!);
        }

        // A repeated touch by a tied bubble must add nothing: connections, springs and strands all
        // stay at six.
        point.OnTouch(true, containers[0].itemBall!);
        Assert.Equal(containers, point.connections);
        Assert.Equal(6, point.myJoints.Count);
        Assert.All(point.myJoints, j => Assert.True(j.Enabled));
        // Springs are handed out in pool order, so the n-th spring holds the n-th bubble,
        // including the one added for the sixth.
        Assert.Equal(containers.Select(c => c.rb), point.myJoints.Select(j => j.ConnectedBody));
        Assert.Equal(6, point.bonds.Count);

        var burst = containers[2];
        // The spring and strand are looked up before the burst, since afterwards neither can be
        // found through the bubble.
        var freed = point.myJoints.Single(j => j.ConnectedBody == burst.rb);
        var strand = point.bonds.Single(b => b.target == burst);
        burst.ChangeState(ContainerStates.ExplodedState, true);
        Assert.False(freed.Enabled);
        Assert.Null(freed.ConnectedBody);
        Assert.False(strand.GameObject.ActiveSelf);
        Assert.DoesNotContain(burst, point.connections);
        Assert.DoesNotContain(strand, point.bonds);

        var next = board.SpawnWith(4, new Vector2(0f, 3f), "B2");
        point.OnTouch(true, next.itemBall!);
        // The freed spring takes the new bubble, so the pool stays at 6 instead of growing to 7.
        Assert.Same(next.rb, freed.ConnectedBody);
        Assert.True(freed.Enabled);
        Assert.Equal(6, point.myJoints.Count);
    }

    [Fact]
    public void ABurstingBubbleIsNotTiedYetItsFirstContactStillBringsTheNextContainer()
    {
        using var rt = new TestRuntime(3);
        var board = BoardScene.Create(rt, false, GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER);
        var point = ObstacleBuilds.StickyUnder(board.Root.Transform, Vector2.Zero)[0];
        rt.Frames();
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, new EventParam { paramInt = 1 });

        var bursting = board.SpawnWith(4, new Vector2(0f, 2f), "R2");
        // The state is set before the touch, so the point meets a bubble that is already bursting.
        bursting.ChangeState(ContainerStates.ExplodingState, false);
        point.OnTouch(false, bursting.itemBall!);

        Assert.Empty(point.connections);
        // Tying and asking for the next container are separate: refusing the tie must not hold up
        // the launcher.
        Assert.Equal(1, board.Recorder.Count(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
    }

    [Fact]
    public void AStrandToABubbleThatLeftTheBoardWithoutABurstIsHidden()
    {
        using var rt = new TestRuntime(3);
        var board = BoardScene.Create(rt, false);
        var point = ObstacleBuilds.StickyUnder(board.Root.Transform, Vector2.Zero)[0];
        rt.Frames();
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, new EventParam { paramInt = 1 });
        var container = board.SpawnWith(4, new Vector2(0f, 1.5f), "R2");
        point.OnTouch(true, container.itemBall!);
        rt.Frames();
        var bond = Assert.Single(point.bonds);
        Assert.True(bond.lineRenderer!.Enabled);

        // Switching the object off skips the burst's state change, so the strand has to notice the
        // loss by itself on the next frame.
        container.GameObject.SetActive(false);
        rt.Frames();
        Assert.False(bond.lineRenderer.Enabled);
        Assert.False(bond.connectionPiece!.Enabled);
    }

    /// <summary>
    /// Drops Z, so distances and positions are compared in the board's plane only.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

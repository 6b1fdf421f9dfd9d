/*
 * Drives vacuums on a board, both by letting bubbles fall into the inlet and by calling
 * TeleportTheItemContainerToOut directly. A non-null teleportAction means the vacuum is busy, and
 * the tests read it to see whether a bubble was taken and when the trip ended. Falling bubbles are
 * taken only while the static PlaySoundAndHaptic is on, so those tests switch it on and restore it
 * in a finally block. The direct calls work without it.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>Vacuums on a real board: which containers they take, where and when those come out, and one at a time.</summary>
public sealed class VacuumTests
{
    private static readonly Vector2 InletAt = new(-2f, -5.2f);
    private static readonly Vector2 OutletAt = new(1.5f, -1f);

    /// <summary>
    /// With no turn the sideways offset is kept: 0.4 - 0 added to 3 gives 3.4, and -2.3 - (-2) =
    /// -0.3 added to 1.5 gives 1.2. With a turn of 90 or -15 the result is the outlet's own x, 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 0.4f, 3.4f)]
    [InlineData(-2f, 0f, 1.5f, -2.3f, 1.2f)]
    [InlineData(0f, 90f, 3f, 0.4f, 3f)]
    [InlineData(0f, -15f, 3f, 0.7f, 3f)]
    public void AnUnturnedInletKeepsTheSidewaysOffsetAndATurnedOnePutsTheBubbleAtTheOutletsX(
        float inletX, float turn, float outletX, float containerX, float expected) =>
        Assert.Equal(expected, VacuumController.OutletX(inletX, turn, outletX, containerX), 4);

    [Fact]
    public void ABubbleFallingIntoTheInletShrinksComesOutAtTheOutletAndIsFreeAgainAfterFortySixHundredths()
    {
        using var rt = new TestRuntime(4);
        var board = BoardScene.Create(rt, true);
        var vacuum = ObstacleBuilds.Vacuum(InletAt, 0f, OutletAt, board.Root.Transform);
        rt.Frames();
        GameConstants.PlaySoundAndHaptic = true;
        try
        {
            var bubble = board.SpawnWith(4, new Vector2(InletAt.X + 0.3f, -3.5f), "R2");
            var scale = bubble.Transform.LocalScale;
            var frames = 0;
            // Waits for the bubble to be taken, for at most 120 frames, so the times below count
            // from the start of the trip.
            while (vacuum.teleportAction == null && frames++ < 120)
            {
                rt.Frames();
            }

            Assert.NotNull(vacuum.teleportAction);
            // Read at the moment of entry, because the bubble may have drifted from its spawn
            // position while falling.
            var enteredAt = bubble.Transform.Position.X;
            Assert.False(bubble.itemBall!.IsThisActive);
            // At 0.2 seconds the trip is still running: the bubble is already at the outlet's side
            // but is kinematic, so physics does not move it.
            rt.Seconds(0.2f);
            Assert.Equal(RigidbodyType2D.Kinematic, bubble.rb!.BodyType);
            // A bubble entering 0.3 right of the inlet should come out at about 1.5 + 0.3 = 1.8.
            Assert.Equal(OutletAt.X + (enteredAt - InletAt.X), bubble.Transform.Position.X, 2);

            // This brings the total to 0.5 seconds, just past the 0.46 that the trip takes.
            rt.Seconds(0.3f);
            Assert.Null(vacuum.teleportAction);
            Assert.True(bubble.itemBall.IsThisActive);
            Assert.Equal(RigidbodyType2D.Dynamic, bubble.rb.BodyType);
            Assert.Equal(scale, bubble.Transform.LocalScale);
            // The bubble is set down one overlap radius above the outlet. The range is wider below
            // because it is dynamic again and may have begun to fall.
            Assert.InRange(bubble.Transform.Position.Y, OutletAt.Y + bubble.overlapRadius - 0.2f, OutletAt.Y + bubble.overlapRadius + 0.05f);
        }
        finally
        {
            GameConstants.PlaySoundAndHaptic = false;
        }
    }

    [Fact]
    public void OnlyTheFirstOfTwoBubblesEnteringTogetherGoesAndNeitherGoesBeforeTheFirstLaunch()
    {
        using var rt = new TestRuntime(4);
        var board = BoardScene.Create(rt, true);
        var vacuum = ObstacleBuilds.Vacuum(InletAt, 0f, OutletAt, board.Root.Transform);
        rt.Frames();

        var first = board.SpawnWith(4, new Vector2(InletAt.X, -4f), "R2");
        rt.Seconds(1f);
        Assert.Null(vacuum.teleportAction);
        // Rules out a near miss: the bubble has sunk below -4.2, into the inlet, and was still not
        // taken.
        Assert.True(first.Transform.Position.Y < InletAt.Y + 1f, "before the first launch it lies in the inlet, untaken");

        GameConstants.PlaySoundAndHaptic = true;
        try
        {
            // Both reach into the inlet's area at their first step.
            first.GameObject.SetActive(false);
            // Mirrored positions at the same height give both bubbles an equal claim, so only the
            // one-at-a-time rule can separate them.
            var second = board.SpawnWith(4, InletAt + new Vector2(1f, 0.9f), "B2");
            var third = board.SpawnWith(4, InletAt + new Vector2(-1f, 0.9f), "B2");
            rt.Seconds(0.6f);
            // Both start at y = -4.3, so a bubble above -1.5 can only have come through the
            // outlet.
            var taken = new[] { second, third }.Where(c => c.Transform.Position.Y > OutletAt.Y - 0.5f).ToList();
            var left = Assert.Single(new[] { second, third }.Except(taken));
            Assert.Single(taken);
            Assert.True(left.Transform.Position.Y < InletAt.Y + 1f, "the other stays in the inlet");
        }
        finally
        {
            GameConstants.PlaySoundAndHaptic = false;
        }
    }

    [Theory]
    [InlineData(ContainerStates.ReadyToLaunchState)]
    [InlineData(ContainerStates.LockedState)]
    [InlineData(ContainerStates.ExplodingState)]
    public void OnlyALaunchedOrStoppedBubbleIsTaken(string state)
    {
        using var rt = new TestRuntime(4);
        var board = BoardScene.Create(rt, false);
        var vacuum = ObstacleBuilds.Vacuum(InletAt, 0f, OutletAt, board.Root.Transform);
        rt.Frames();
        // The locked bubble is spawned with its lock colours and a threshold; the others are left
        // unlaunched so that ChangeState below decides their state.
        var container = state == ContainerStates.LockedState
            ? board.Spawn(4, InletAt, state, ItemColors.Red, ItemColors.Blue, threshold: 20)
            : board.SpawnWith(4, InletAt, "R2", launch: false);
        container.ChangeState(state, false);

        // The call skips the inlet's contact check, so the refusal must come from the teleport
        // method itself. A launched bubble passed the same way does set teleportAction.
        vacuum.TeleportTheItemContainerToOut(container);
        Assert.Null(vacuum.teleportAction);
    }

    [Fact]
    public void ABubblePoppedDuringItsTeleportIsNeitherWokenNorTouchesItsNewNeighbours()
    {
        using var rt = new TestRuntime(4);
        var board = BoardScene.Create(rt, false, GameConstants.PUZZLE_GAME.ITEM_EXCHANGE);
        var vacuum = ObstacleBuilds.Vacuum(InletAt, 0f, OutletAt, board.Root.Transform);
        rt.Frames();
        // The neighbour sits beside the outlet and also carries R2, so a bubble woken there would
        // have something to exchange with.
        var neighbour = board.SpawnWith(4, OutletAt + new Vector2(0.4f, 0.6f), "R2", launch: false);
        var bubble = board.SpawnWith(4, InletAt, "R2 B1");
        rt.Frames();

        vacuum.TeleportTheItemContainerToOut(bubble);
        // The pop comes at 0.1 seconds, inside the 0.46-second trip, and the next wait runs past
        // its end.
        rt.Seconds(0.1f);
        bubble.PopTheContainer(0f, false, false);
        rt.Seconds(0.5f);

        // The vacuum is free again even though its bubble was popped, while the bubble itself
        // stays inactive and kinematic.
        Assert.Null(vacuum.teleportAction);
        Assert.False(bubble.itemBall!.IsThisActive);
        Assert.Equal(RigidbodyType2D.Kinematic, bubble.rb!.BodyType);
        Assert.Equal(0, board.Recorder.Count(GameConstants.PUZZLE_GAME.ITEM_EXCHANGE));
        Assert.Equal("R2", BoardScene.Describe(neighbour));
    }

    [Fact]
    public void AVacuumWithoutAnOutletTakesItsFirstBubbleNowhereAndStaysBusy()
    {
        using var rt = new TestRuntime(4);
        var board = BoardScene.Create(rt, false);
        var vacuum = ObstacleBuilds.Vacuum(InletAt, 0f, null, board.Root.Transform);
        rt.Frames();
        var bubble = board.SpawnWith(4, InletAt, "R2");
        vacuum.TeleportTheItemContainerToOut(bubble);
        rt.Seconds(0.6f);

        // After 0.6 seconds, longer than a normal trip, the action is still set, so the vacuum
        // counts as busy. The bubble stays active because it was never carried off.
        Assert.NotNull(vacuum.teleportAction);
        Assert.True(bubble.itemBall!.IsThisActive);
        Assert.Null(vacuum.FindThePoint(false));
    }
}

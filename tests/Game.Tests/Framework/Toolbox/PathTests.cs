/*
 * Checks drawing a path by touch and moving an object along it. PathPointRule is first tested
 * alone, as a function of the points so far, the drawing state and the touch. DrawingScene then
 * sets up camera, ground, game manager and PathCreator, and its Draw method turns world points
 * into queued touches and runs the frames that consume them. Finished paths are collected in
 * Handed through the creator's event, one entry per handover.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Toolbox;

public sealed class PathTests
{
    private const int GroundLayer = 20;

    /// <summary>
    /// Lays the points on the x axis, so the distance to a touch is simply the difference of the x
    /// values.
    /// </summary>
    private static Vector3[] Points(params float[] xs) => xs.Select(x => new Vector3(x, 0f, 0f)).ToArray();

    // (points so far, drawing?, touch x) → what happens
    [Theory]
    [InlineData(new float[0], true, 3f, true, -1)] // the first touch starts a path anywhere
    [InlineData(new float[0], false, 3f, true, -1)]
    [InlineData(new[] { 0f }, true, 0.1f, false, -1)] // too near the last point
    [InlineData(new[] { 0f }, true, 0.11f, true, -1)]
    [InlineData(new[] { 0f }, true, 2.5f, true, -1)]
    [InlineData(new[] { 0f }, true, 2.51f, false, -1)] // too far
    [InlineData(new[] { 0f, 2f, 4f, 6f }, false, 4.5f, true, 2)] // only the third point lies within reach: cut there
    [InlineData(new[] { 0f, 2f, 4f, 6f }, false, 1.5f, true, 1)] // the first point in reach wins
    [InlineData(new[] { 0f, 2f, 4f }, false, 4.05f, false, -1)] // on a point, but nearer than 0.1
    [InlineData(new[] { 0f, 2f, 4f }, false, 7f, false, -1)] // nowhere near the path
    public void ATouchStartsExtendsOrCutsThePath(float[] xs, bool drawing, float touch, bool adds, int cutFrom)
    {
        // A cut index of -1 means nothing is cut. Extending accepts distances above 0.1 and up to
        // 2.5 from the last point. Cutting reaches less far: a touch at 1.5 skips the point at 0,
        // which is 1.5 away, and picks index 1 at x = 2, which is 0.5 away.
        Assert.Equal(new PathStep(adds, cutFrom), PathPointRule.Next(Points(xs), drawing, new Vector3(touch, 0f, 0f)));
    }

    private sealed class DrawingScene : IDisposable
    {
        public DrawingScene(bool running)
        {
            T = new TestRuntime();
            // The ground is found by layer name, so the name is registered before the creator
            // exists.
            LayerMask.SetLayerName(GroundLayer, PathCreator.GroundLayer);
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera = camera.AddComponent<Camera>();
            Camera.OrthographicSize = 9.6f;
            var ground = new GameObject("Ground") { Layer = GroundLayer };
            // The box is 0.2 thick around z = 1, so the face towards the camera lies at z = 0.9.
            // That is the z value the drawn points are expected to have.
            ground.Transform.Position = new Vector3(0f, 0f, 1f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0.2f);
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            manager.GameIsRunning = running;
            var pathObject = new GameObject("Path");
            pathObject.AddComponent<LineRenderer>();
            Creator = pathObject.AddComponent<PathCreator>();
            Creator.isInteractable = true;
            // Stores a copy of the points, so later changes to the creator's own list cannot alter
            // an earlier entry.
            Creator.onNewPathCreated += points => Handed.Add(points.ToList());
            T.Frames();
        }

        public TestRuntime T { get; }

        public Camera Camera { get; }

        public PathCreator Creator { get; }

        public List<List<Vector3>> Handed { get; } = new();

        /// <summary>Presses at the first world point, drags through the rest a frame each and releases.</summary>
        public void Draw(params Vector2[] world)
        {
            // Needs at least one point, since the press and the release index into the array.
            var screen = world.Select(w => Camera.WorldToScreenPoint(new Vector3(w, 0f))).ToArray();
            T.Input.Press(screen[0].X, screen[0].Y);
            foreach (var s in screen.Skip(1))
            {
                T.Input.Move(s.X, s.Y);
            }

            T.Input.Release(screen[^1].X, screen[^1].Y);
            // The press, the moves and the release make one input more than there are points. The
            // second extra frame leaves time for the finished path to be handed over.
            T.Frames(screen.Length + 2);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void ReleasingAfterDrawingHandsTheLiftedPointsOverOnceAndTheLineShowsThem()
    {
        using var scene = new DrawingScene(running: true);

        // Of the five touches three survive: 0.05 is too near the point at 0, and 4 is 3 away from
        // the point at 1. The touch at 2 is measured from 1, the last accepted point, and so is
        // kept.
        scene.Draw(new Vector2(0f, 0f), new Vector2(0.05f, 0f), new Vector2(1f, 0f), new Vector2(4f, 0f), new Vector2(2f, 0f));
        scene.T.Frames(3);

        var handed = Assert.Single(scene.Handed);
        Assert.Equal(3, handed.Count);
        Assert.Equal([0f, 1f, 2f], handed.Select(p => MathF.Round(p.X, 3)));
        // Points are lifted by 0.01 in y from where the touch hits the ground.
        Assert.All(handed, p => Assert.Equal(0.01f, p.Y, 3));
        Assert.All(handed, p => Assert.Equal(0.9f, p.Z, 3));
        Assert.Equal(3, scene.Creator.lineRenderer!.PositionCount);
        Assert.False(scene.Creator.isDrawing);
    }

    [Fact]
    public void ANewTouchOnTheFinishedPathCutsItAndDrawsOnFromThere()
    {
        using var scene = new DrawingScene(running: true);
        scene.Draw(new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(4f, 0f), new Vector2(6f, 0f));

        // The new touch is about 0.7 from the point at x = 4. That point and the one at 6 are
        // dropped, and the touch itself takes their place, which leaves 0, 2, 4.5 and then the
        // dragged point 2 units above it.
        scene.Draw(new Vector2(4.5f, 0.5f), new Vector2(4.5f, 2.5f));

        Assert.Equal(2, scene.Handed.Count);
        Assert.Equal([(0f, 0.01f), (2f, 0.01f), (4.5f, 0.51f), (4.5f, 2.51f)], scene.Handed[1].Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Y, 2))));
    }

    [Fact]
    public void WhileTheGameIsNotRunningNothingIsDrawn()
    {
        using var scene = new DrawingScene(running: false);

        scene.Draw(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f));

        Assert.Empty(scene.Creator.points);
        Assert.Empty(scene.Handed);
    }

    [Fact]
    public void TheMoverFollowsEachFinishedPathAtThreeUnitsASecond()
    {
        using var scene = new DrawingScene(running: true);
        var mover = new GameObject("Mover").AddComponent<PathMover>();
        // The mover starts exactly where the path will begin, lift and ground depth included, so
        // the whole travel time goes into the path itself.
        mover.Transform.Position = new Vector3(0f, 0.01f, 0.9f);
        scene.T.Frames();

        scene.Draw(new Vector2(0f, 0f), new Vector2(1.5f, 0f), new Vector2(3f, 0f));
        Assert.True(mover.isMoving);
        // The path is 3 units long and takes one second at 3 units a second; the extra 0.1 allows
        // for frame rounding.
        scene.T.Seconds(1.1f);

        Assert.False(mover.isMoving);
        Assert.Equal(3f, mover.Transform.Position.X, 2);
        Assert.Equal(3, mover.pathPoints.Count);
    }
}

/*
 * Checks how polygon, edge, box and circle colliders turn their settings into physics shapes. Most
 * tests change a collider, step the world so that the change is taken up, then probe with points
 * or let a ball touch the shape. Point probes sit where a wrong shape would give the opposite
 * answer.
 */
namespace Engine.Tests.PhysicsTests;

public sealed class ShapeTests
{
    [Fact]
    public void A_concave_polygon_is_split_and_keeps_its_notch_empty()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("L");
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.Points = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];
        f.Steps(1);

        Assert.Equal(2, polygon.ShapeCount);
        Assert.True(polygon.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.True(polygon.OverlapPoint(new Vector2(0.5f, 1.5f)));
        // This point lies inside the bounding square but in the notch, so a hull around all six
        // corners would wrongly contain it.
        Assert.False(polygon.OverlapPoint(new Vector2(1.5f, 1.5f)));

        // Clockwise input and many corners are handled too.
        polygon.Points = Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(-i * MathF.PI / 6f), MathF.Sin(-i * MathF.PI / 6f))).ToArray();
        f.Steps(1);
        Assert.True(polygon.ShapeCount >= 2);
        Assert.True(polygon.OverlapPoint(new Vector2(0.9f, 0f)));
        // At distance 1.06 from the centre it is just outside the unit polygon, yet inside its
        // bounding box.
        Assert.False(polygon.OverlapPoint(new Vector2(0.75f, 0.75f)));
    }

    [Fact]
    public void A_broken_polygon_path_is_reported_and_skipped()
    {
        using var f = new PhysicsFixture();
        var polygon = new GameObject("P").AddComponent<PolygonCollider2D>();
        polygon.PathCount = 2;
        polygon.SetPath(1, [new Vector2(5f, 5f), new Vector2(6f, 5f)]);
        f.Steps(1);

        // Path 1 is dropped on its own; the shape that remains comes from path 0, which the test
        // leaves as it was.
        Assert.Equal(1, polygon.ShapeCount);
        Assert.True(f.Test.Logged(LogType.Warning, "path 1 has fewer than 3 points"));
    }

    [Fact]
    public void An_edge_chain_catches_a_ball()
    {
        using var f = new PhysicsFixture();
        var cup = new GameObject("Cup");
        cup.AddComponent<EdgeCollider2D>().Points = [new(-2f, 2f), new(-1f, 0f), new(1f, 0f), new(2f, 2f)];
        var ball = f.Ball("Ball", new Vector2(-1.5f, 3f), 0.3f);
        // Drag takes speed out of the ball after it slides down the left slope, so it settles on
        // the flat bottom within the 300 steps.
        ball.GetComponent<Rigidbody2D>()!.Drag = 0.5f;
        var log = ball.AddComponent<ContactRecorder>();

        f.Steps(300);

        Assert.InRange(ball.Transform.Position.X, -1f, 1f);
        Assert.Equal(0.3f, ball.Transform.Position.Y, 1);
        Assert.Contains("enter Cup", log.Lines);
    }

    [Fact]
    public void Offsets_move_shapes_in_the_scaled_local_space()
    {
        using var f = new PhysicsFixture();
        var go = f.Box("Box", Vector2.Zero, Vector2.One);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        go.GetComponent<BoxCollider2D>()!.Offset = new Vector2(1f, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.25f;
        circle.Offset = new Vector2(-2f, 0f);

        // Scale 2 puts the box at x 1 to 3 and the circle, now of radius 0.5, at -4.5 to -3.5.
        // Unscaled, the circle would end at -4.25 and miss -4.4. No step runs first, so the query
        // itself must see the changes.
        Assert.Same(go.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(2.9f, 0f)));
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(-4.4f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.5f, 0f)));
    }

    [Fact]
    public void Turning_a_trigger_into_a_solid_changes_the_callbacks()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(4f, 1f), trigger: true);
        var log = zone.AddComponent<ContactRecorder>();
        var ball = f.Ball("Ball", new Vector2(0f, 0f), 0.2f);
        // Without gravity the ball stays inside the zone until the switch.
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        f.Steps(2);

        zone.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 1f;
        f.Steps(60);

        Assert.Equal("trigger-enter Ball", log.Lines[0]);
        Assert.Contains("trigger-exit Ball", log.Lines);
        Assert.Contains("enter Ball", log.Lines);
        // The box top at 0.5 plus the radius 0.2.
        Assert.Equal(0.7f, ball.Transform.Position.Y, 1);
    }
}

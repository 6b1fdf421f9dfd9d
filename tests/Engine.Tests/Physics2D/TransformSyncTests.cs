/*
 * Checks both directions of the link between transforms and physics bodies. A step writes a body's
 * pose to its transform, while a move, turn or scale made by code, on the object or on a parent,
 * must reach the body or its shapes. Some tests step before looking and others query straight
 * away, which demands that the query picks up pending changes by itself. Expected heights follow
 * from steps of 0.02 seconds.
 */
namespace Engine.Tests.PhysicsTests;

public sealed class TransformSyncTests
{
    [Fact]
    public void The_step_writes_x_y_and_the_turn_about_z_back()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector2(0f, 5f));
        ball.Transform.Position = new Vector3(0f, 5f, 3f);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.AngularVelocity = 90f;
        body.AngularDrag = 0f;

        f.Steps(25);

        // Aether integrates velocity first, then position: y = y0 - g·dt²·n(n+1)/2.
        var expectedY = 5f - 9.81f * 0.02f * 0.02f * 25 * 26 / 2f;
        Assert.Equal(expectedY, ball.Transform.Position.Y, 3);
        // Physics knows no z, so the write-back must keep the depth set by code.
        Assert.Equal(3f, ball.Transform.Position.Z);
        Assert.Equal(45f, ball.Transform.EulerAngles.Z, 0);
        Assert.Equal(body.Position.Y, ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_transform_moved_by_code_moves_its_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 0.5f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        f.Steps(10);

        ball.Transform.Position = new Vector3(6f, 3f, 0f);
        ball.Transform.Rotation = Rotations.AboutZ(30f);
        f.Steps(1);

        Assert.Equal(6f, body.Position.X, 3);
        // The step that takes up the move also applies gravity, so the body is already about 0.004
        // below 3.
        Assert.InRange(body.Position.Y, 2.9f, 3f);
        Assert.Equal(30f, body.Rotation, 2);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(6f, 2.9f)));
    }

    [Fact]
    public void Moving_a_parent_teleports_the_bodies_below_it()
    {
        using var f = new PhysicsFixture();
        var slot = new GameObject("Slot");
        var held = f.Ball("Held", Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        // The held ball keeps its local pose and the item its world pose, so the item sits 0.2 to
        // the right, two levels below the slot.
        held.Transform.SetParent(slot.Transform, false);
        var item = f.Ball("Item", new Vector2(0.2f, 0f), 0.1f, RigidbodyType2D.Kinematic);
        item.Transform.SetParent(held.Transform, true);
        f.Steps(1);

        slot.Transform.Position = new Vector3(3f, 2f, 0f);
        f.Steps(1);

        Assert.Equal(new Vector2(3f, 2f), held.GetComponent<Rigidbody2D>()!.Position);
        Assert.Equal(3.2f, item.GetComponent<Rigidbody2D>()!.Position.X, 4);
        // The parent's move must not be written into the child's local position as well, or the
        // child would be offset twice.
        Assert.Equal(new Vector3(0f, 0f, 0f), held.Transform.LocalPosition);
    }

    [Fact]
    public void A_child_body_keeps_its_own_pose_when_its_parent_body_falls()
    {
        using var f = new PhysicsFixture();
        var parent = f.Ball("Parent", new Vector2(0f, 10f), 0.5f);
        var child = f.Ball("Child", new Vector2(3f, 10f), 0.2f, RigidbodyType2D.Kinematic);
        child.Transform.SetParent(parent.Transform, true);

        f.Steps(20);

        // Twenty steps of fall take the parent to about 9.18. Its transform would drag the child
        // down unless the child's own body pose wins.
        Assert.True(parent.Transform.Position.Y < 9.5f);
        Assert.Equal(new Vector3(3f, 10f, 0f), Round(child.Transform.Position));
    }

    [Fact]
    public void A_scale_change_resizes_a_circle_and_keeps_its_contacts_and_mass()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 0.5f), 0.5f);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Mass = 2.5f;
        var log = ball.AddComponent<ContactRecorder>();
        f.Steps(30);

        // A circle can't stretch, so the larger axis decides: 0.5 · 2 gives radius 1, and the ball
        // must rest at height 1.
        ball.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        f.Steps(60);

        Assert.Equal(1f, ball.Transform.Position.Y, 1);
        Assert.Equal(2.5f, body.Mass, 4);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 1f)));
        // One enter and no exit show that the resize kept the floor contact instead of ending it
        // and starting a new one.
        Assert.Equal(1, log.Count("enter Floor"));
        Assert.Equal(0, log.Count("exit Floor"));

        // Shrinking to nothing leaves a tiny circle, not a broken one.
        ball.Transform.LocalScale = Vector3.Zero;
        f.Steps(10);
        Assert.True(float.IsFinite(ball.Transform.Position.Y));
        // The former circle of radius 1 would still cover this point.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.4f, 0.4f)));
    }

    [Fact]
    public void A_parents_scale_resizes_boxes_and_polygons_below_it()
    {
        using var f = new PhysicsFixture();
        var root = new GameObject("Root");
        var box = f.Box("Box", Vector2.Zero, Vector2.One);
        box.Transform.SetParent(root.Transform, false);
        f.Steps(1);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));

        root.Transform.LocalScale = new Vector3(2f, 2f, 0f);
        // The box grows from ±0.5 to ±1 with no step in between, and the zero z scale does not
        // matter to it.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
    }

    [Fact]
    public void Static_colliders_follow_their_transform()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", Vector2.Zero, new Vector2(1f, 4f));
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.Transform.Rotation = Rotations.AboutZ(90f);

        // Turned by 90 degrees, the wall covers x 3 to 7 and y ±0.5; unturned, it would miss the
        // first point and hold the second.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(6.5f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 1.5f)));
        Assert.Null(wall.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_collider_added_before_its_body_joins_the_body_and_falls_back_to_static_when_the_body_goes()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("Thing");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        var body = go.AddComponent<Rigidbody2D>();
        f.Steps(10);
        Assert.Same(body, circle.AttachedRigidbody);
        Assert.True(go.Transform.Position.Y < 5f);

        Object.DestroyImmediate(body);
        // Read after the immediate destroy, so any later movement breaks the exact comparison
        // below.
        var y = go.Transform.Position.Y;
        f.Steps(10);
        Assert.Null(circle.AttachedRigidbody);
        Assert.Equal(y, go.Transform.Position.Y);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, y)));
    }

    [Fact]
    public void Instantiated_copies_get_their_own_bodies()
    {
        using var f = new PhysicsFixture();
        var original = f.Ball("Ball", new Vector2(0f, 5f));
        original.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        original.GetComponent<CircleCollider2D>()!.Radius = 0.3f;

        var copy = Object.Instantiate(original, new Vector3(4f, 5f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody2D>()!;
        // Set on the copy alone: if the two shared a body or its settings, the original would fall
        // too.
        copyBody.GravityScale = 1f;
        f.Steps(20);

        Assert.Equal(5f, original.Transform.Position.Y, 4);
        Assert.True(copy.Transform.Position.Y < 4.5f);
        Assert.NotSame(original.GetComponent<Rigidbody2D>()!.Body, copyBody.Body);
        Assert.Equal(0.3f, copy.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(2, f.Test.Runtime.Physics.ColliderCount);
    }

    /// <summary>
    /// Hides tiny errors from converting between world and local space. Adding 0f turns a negative
    /// zero into plain zero: -0.0001 rounds to -0, then becomes 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}

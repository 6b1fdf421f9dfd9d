/*
 * Checks how Rigidbody2D settings act on the simulated body: mass, gravity scale, constraints,
 * kinematic moves, forces, sleep and continuous detection. Each test builds a small world through
 * PhysicsFixture, sets properties, advances it with Steps and compares the result with hand-worked
 * motion. One step is 0.02 s, so 50 steps make one second. Property changes between steps matter
 * in order, because some must take effect at once and others only when the next step runs.
 */
namespace Engine.Tests.PhysicsTests;

public sealed class BodyTests
{
    [Fact]
    public void The_set_mass_survives_new_shapes_resizes_and_type_changes()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector2(0f, 5f), 0.5f);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Mass = 0.75f;
        f.Steps(1);
        Assert.Equal(0.75f, body.Body!.Mass, 5);

        // Adding a shape and scaling the object both change the area the body covers, which must
        // not replace the mass set by hand.
        ball.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 3f);
        ball.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        f.Steps(1);
        Assert.Equal(0.75f, body.Body.Mass, 5);

        // No step runs between the two type changes and the check, so the mass must be right again
        // as soon as the body is dynamic.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.BodyType = RigidbodyType2D.Dynamic;
        Assert.Equal(0.75f, body.Body.Mass, 5);

        body.UseAutoMass = true;
        // Automatic mass is the total area at density 1. The 3 × 3 box scaled by 3 is 9 × 9 = 81,
        // and the circle of radius 0.5 × 3 = 1.5 adds about 7.07, together about 88.07.
        Assert.Equal(3f * 3f * 9f + MathF.PI * 1.5f * 1.5f, body.Mass, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, -1f)]
    public void Gravity_scale_scales_the_fall(float scale, float factor)
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector2(0f, 0f));
        ball.GetComponent<Rigidbody2D>()!.GravityScale = scale;

        f.Steps(50);

        // After 50 steps of 0.02 s the fall has lasted 1 s, so the speed equals the scaled
        // gravity. A negative scale makes the ball rise.
        Assert.Equal(-9.81f * factor, ball.GetComponent<Rigidbody2D>()!.Velocity.Y, 2);
    }

    [Fact]
    public void Frozen_axes_and_rotation_do_not_move()
    {
        using var f = new PhysicsFixture();
        var ramp = f.Box("Ramp", Vector2.Zero, new Vector2(10f, 1f));
        ramp.Transform.Rotation = Rotations.AboutZ(-20f);
        var slider = f.Ball("Slider", new Vector2(0f, 1.5f), 0.5f);
        var sliderBody = slider.GetComponent<Rigidbody2D>()!;
        sliderBody.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        var frozen = f.Ball("Frozen", new Vector2(8f, 4f), 0.5f);
        var frozenBody = frozen.GetComponent<Rigidbody2D>()!;
        frozenBody.Velocity = new Vector2(3f, 3f);
        // The velocity is set before the freeze on purpose: freezing must also cancel motion the
        // body already has.
        frozenBody.Constraints = RigidbodyConstraints2D.FreezeAll;

        f.Steps(100);

        Assert.Equal(0f, slider.Transform.Position.X, 4);
        Assert.Equal(0f, sliderBody.Rotation, 3);
        // At rest the centre is 0.5 + 0.5 = 1 from the ramp's centre line, measured at right
        // angles, which is 1 / cos 20° ≈ 1.06 straight up. It started at 1.5, so a value under 1.2
        // shows that it fell.
        Assert.True(slider.Transform.Position.Y < 1.2f, "it still drops onto the ramp");
        Assert.Equal(new Vector3(8f, 4f, 0f), frozen.Transform.Position);
        Assert.Equal(Vector2.Zero, frozenBody.Velocity);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_there_in_one_step_pushing_what_is_in_the_way()
    {
        using var f = new PhysicsFixture();
        var pusher = f.Ball("Pusher", Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        var body = pusher.GetComponent<Rigidbody2D>()!;
        // The two radii add up to 1 and the centres start 1.2 apart, so the pusher closes the gap
        // of 0.2 after two of its moves of 0.1 and pushes from then on.
        var box = f.Ball("Pushed", new Vector2(1.2f, 0f), 0.5f);
        box.GetComponent<Rigidbody2D>()!.GravityScale = 0f;

        for (var i = 1; i <= 10; i++)
        {
            body.MovePosition(new Vector2(0.1f * i, 0f));
            f.Steps(1);
            Assert.Equal(0.1f * i, body.Position.X, 4);
        }

        // The velocity that carried the body to its target must not outlive the step, or it would
        // drift on without a new MovePosition.
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.True(box.Transform.Position.X > 1.5f, "the kinematic body shoved the other one");
    }

    [Fact]
    public void Forces_impulses_and_drag()
    {
        using var f = new PhysicsFixture();
        // Without gravity, the only changes in velocity come from the force, the impulse and the
        // drag under test.
        Physics2D.Gravity = Vector2.Zero;
        var a = f.Ball("A", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        var b = f.Ball("B", new Vector2(5f, 0f)).GetComponent<Rigidbody2D>()!;
        var c = f.Ball("C", new Vector2(10f, 0f)).GetComponent<Rigidbody2D>()!;
        a.Mass = b.Mass = c.Mass = 2f;
        c.Drag = 1f;
        c.Velocity = new Vector2(1f, 0f);

        a.AddForce(new Vector2(10f, 0f));
        b.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse);
        f.Steps(1);

        // A force acts over the step: 10 / 2 × 0.02 = 0.1. The impulse below changes the velocity
        // at once by 10 / 2 = 5, whatever the step length.
        Assert.Equal(10f / 2f * 0.02f, a.Velocity.X, 4);
        Assert.Equal(5f, b.Velocity.X, 4);
        // Aether damps by the factor 1 - step × drag.
        Assert.Equal(1f - 0.02f, c.Velocity.X, 4);
        f.Steps(1);
        // The speed is still 0.1 after a second step, so a force counts for one step and must be
        // added again to keep pushing.
        Assert.Equal(0.1f, a.Velocity.X, 4);
    }

    [Fact]
    public void Sleep_wake_and_simulated()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 3f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Simulated = false;
        var log = floor.AddComponent<ContactRecorder>();
        f.Steps(60);
        // Exact equality is meant: a body that is not simulated must not move at all, even after
        // 60 steps under gravity.
        Assert.Equal(3f, ball.Transform.Position.Y);
        Assert.Empty(log.Lines);

        body.Simulated = true;
        f.Steps(100);
        Assert.True(body.IsSleeping());
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.WakeUp();
        Assert.True(body.IsAwake());
        body.Sleep();
        Assert.True(body.IsSleeping());

        var never = f.Ball("Never", new Vector2(4f, 0.5f)).GetComponent<Rigidbody2D>()!;
        never.SleepMode = RigidbodySleepMode2D.NeverSleep;
        f.Steps(100);
        Assert.True(never.IsAwake());
    }

    [Fact]
    public void Values_set_before_the_body_exists_are_applied()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("Late");
        // The object is inactive while its components are added and set, so the values have to be
        // remembered and applied on activation.
        go.SetActive(false);
        go.AddComponent<CircleCollider2D>();
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(2f, 0f);
        body.AngularVelocity = 30f;
        body.AngularDrag = 0f;

        go.SetActive(true);
        f.Steps(50);

        // One second at 2 units per second, with no gravity, ends at x = 2.
        Assert.Equal(2f, go.Transform.Position.X, 3);
        Assert.Equal(30f, body.AngularVelocity, 1);
    }

    [Fact]
    public void Continuous_detection_stops_a_fast_body_at_a_thin_wall()
    {
        using var f = new PhysicsFixture();
        Physics2D.Gravity = Vector2.Zero;
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<EdgeCollider2D>().Points = [new Vector2(0f, -5f), new Vector2(0f, 5f)];
        var fast = f.Ball("Fast", Vector2.Zero, 0.1f).GetComponent<Rigidbody2D>()!;
        fast.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // 400 × 0.02 asks for 8 units in a step while the wall is only 5 away, so checking end
        // positions alone could miss the wall.
        fast.Velocity = new Vector2(400f, 0f);

        f.Steps(3);

        Assert.True(fast.Position.X < 5f, $"stopped at the wall, not at {fast.Position.X}");
    }
}

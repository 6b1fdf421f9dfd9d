/*
 * Puts spring, hinge, distance and fixed joints into small scenes, runs a set number of steps, and
 * checks where the bodies end up. A step is 0.02 s, so 50 steps are one second, and the expected
 * positions follow from that. Settled scenes are compared to a number of decimal places, while
 * moving ones get a range or only a distance. Built gives the tests the underlying joint: its two
 * world anchors show how well a pin holds, and null shows that the joint is not tied yet.
 */
namespace Engine.Tests.PhysicsTests;

public sealed class JointTests
{
    [Fact]
    public void A_spring_holds_a_body_near_its_anchor()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector2(2f, 3f), 0.3f);
        // The spring damps motion along its own length; drag takes the energy out of the sideways
        // swing, so the ball can rest within 250 steps (5 s).
        ball.GetComponent<Rigidbody2D>()!.Drag = 2f;
        var spring = ball.AddComponent<SpringJoint2D>();
        spring.AutoConfigureConnectedAnchor = false;
        // Without a connected body the anchor is a point in the world. The ball starts 2 m from it
        // with a spring length of 1 m, so it is pulled in at first.
        spring.ConnectedAnchor = new Vector2(0f, 3f);
        spring.AutoConfigureDistance = false;
        spring.Distance = 1f;
        spring.Frequency = 5f;
        spring.DampingRatio = 0.7f;

        f.Steps(250);

        // It swings down and hangs below the anchor, stretched by m·g/k = 9.81 / (2π·5)² ≈ 0.01 m.
        var position = ball.GetComponent<Rigidbody2D>()!.Position;
        Assert.Equal(0f, position.X, 2);
        Assert.Equal(3f - 1.01f, position.Y, 2);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_static_point_ties_a_catching_spring_to_a_body_with_distance_measured_at_the_tie()
    {
        using var f = new PhysicsFixture();
        var point = f.Ball("Point", new Vector2(0f, 5f), 0.2f, RigidbodyType2D.Static);
        var ball = f.Ball("Ball", new Vector2(1.5f, 5f), 0.4f);
        var spring = point.AddComponent<SpringJoint2D>();
        spring.Enabled = false;
        // The disabled spring must not hold the ball: it falls about 0.004 m here, which changes
        // the 1.5 m gap by far less than the three decimals checked below.
        f.Steps(1);

        spring.ConnectedBody = ball.GetComponent<Rigidbody2D>();
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector2.Zero;
        spring.Frequency = 3f;
        spring.DampingRatio = 1f;
        spring.EnableCollision = true;
        // Enabled last, once the body, anchor and spring values are set, because the distance is
        // measured at the moment of the tie.
        spring.Enabled = true;
        f.Steps(300);

        Assert.Equal(1.5f, spring.Distance, 3);
        var hanging = Vector2.Distance(new Vector2(0f, 5f), ball.GetComponent<Rigidbody2D>()!.Position);
        // The stretch is g / (2π·3)² = 9.81 / 355 ≈ 0.028 m, so the ball hangs about 1.53 m below
        // the point.
        Assert.InRange(hanging, 1.5f, 1.6f);

        // Released: disabled and cleared, the same joint ties another body later.
        spring.Enabled = false;
        spring.ConnectedBody = null;
        f.Steps(30);
        // It hung near y = 3.47, and 0.6 s of free fall takes it about 1.8 m down, well past 3. A
        // spring still tied would have kept it there.
        Assert.True(ball.Transform.Position.Y < 3f);
    }

    [Fact]
    public void A_hinge_chain_hangs_between_its_anchors()
    {
        using var f = new PhysicsFixture();
        const int links = 10;
        const float spacing = 0.3f;
        var start = f.Ball("Start", new Vector2(0f, 5f), 0.1f, RigidbodyType2D.Static).GetComponent<Rigidbody2D>()!;
        // The end pins lie at x = 0.15 and x = 3.15, so ten links of 0.3 m fill the gap exactly
        // and the chain starts straight, with no slack.
        var end = f.Ball("End", new Vector2((links + 1) * spacing, 5f), 0.1f, RigidbodyType2D.Static);
        var previous = start;
        var nodes = new List<Rigidbody2D>();
        for (var i = 0; i < links; i++)
        {
            var link = new GameObject("Link" + i);
            link.Transform.Position = new Vector3((i + 1) * spacing, 5f, 0f);
            link.AddComponent<BoxCollider2D>().Size = new Vector2(spacing, 0.08f);
            var body = link.AddComponent<Rigidbody2D>();
            body.Mass = 0.1f;
            body.Drag = 0.5f;
            var hinge = link.AddComponent<HingeJoint2D>();
            // The pin sits at the link's left end, midway between the two centres: link 0 at x =
            // 0.3 is pinned at x = 0.15.
            hinge.Anchor = new Vector2(-spacing * 0.5f, 0f);
            hinge.ConnectedBody = previous;
            nodes.Add(body);
            previous = body;
        }

        var endHinge = end.AddComponent<HingeJoint2D>();
        endHinge.Anchor = new Vector2(-spacing * 0.5f, 0f);
        endHinge.ConnectedBody = previous;
        f.Steps(300);

        // The links sag in the middle, stay on their pins, and have come to rest.
        Assert.True(nodes[links / 2].Position.Y < 4.95f, $"middle at {nodes[links / 2].Position}");
        Assert.True(nodes[0].Position.Y > nodes[links / 2].Position.Y);
        Assert.True(nodes[^1].Position.Y > nodes[links / 2].Position.Y);
        // Searching the scene also reaches the hinge on End, which is not in nodes, so all eleven
        // pins are checked.
        foreach (var hinge in Object.FindObjectsOfType<HingeJoint2D>())
        {
            Assert.True(hinge.Built!.WorldAnchorA.X - hinge.Built.WorldAnchorB.X < 0.02f);
            Assert.True(Vector2.Distance(hinge.Built.WorldAnchorA, hinge.Built.WorldAnchorB) < 0.02f, hinge.Name);
        }

        Assert.All(nodes, n => Assert.True(n.Velocity.Length() < 0.05f, $"{n.Name} still moves at {n.Velocity}"));

        // Parting the middle drops both halves.
        nodes[links / 2].GetComponent<HingeJoint2D>()!.Enabled = false;
        f.Steps(60);
        Assert.True(nodes[links / 2].Position.Y < nodes[0].Position.Y - 0.5f);
    }

    [Fact]
    public void Hinge_limits_and_motor()
    {
        using var f = new PhysicsFixture();
        var pendulum = f.Ball("Pendulum", new Vector2(1f, 0f), 0.2f);
        var hinge = pendulum.AddComponent<HingeJoint2D>();
        // Puts the pin at the world origin, 1 m left of the ball. The arm starts level at angle 0
        // and falls clockwise, so it comes to rest on the lower limit, -20.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-20f, 20f);
        f.Steps(120);
        // Aether lets a limit give by its angular slop (2 degrees).
        Assert.InRange(hinge.JointAngle, -22.5f, -15f);
        Assert.Equal(0f, Vector2.Distance(hinge.Built!.WorldAnchorA, Vector2.Zero), 2);

        var wheel = f.Ball("Wheel", new Vector2(5f, 0f), 0.5f);
        // With gravity off and the hinge at the wheel's centre, the motor alone sets the spin, so
        // the body's speed and the joint's speed must both be 90 degrees per second.
        wheel.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var motor = wheel.AddComponent<HingeJoint2D>();
        motor.UseMotor = true;
        motor.Motor = new JointMotor2D(90f, 1000f);
        f.Steps(30);
        Assert.Equal(90f, wheel.GetComponent<Rigidbody2D>()!.AngularVelocity, 0);
        Assert.Equal(90f, motor.JointSpeed, 0);
    }

    [Fact]
    public void Distance_joint_and_rope()
    {
        using var f = new PhysicsFixture();
        var rigid = f.Ball("Rigid", new Vector2(2f, 0f), 0.2f);
        // The connected anchor stays at the world origin and the distance is left to be measured,
        // which gives 2 for a ball at (2, 0).
        rigid.AddComponent<DistanceJoint2D>().AutoConfigureConnectedAnchor = false;
        var rope = f.Ball("Rope", new Vector2(10f, 0f), 0.2f);
        var ropeJoint = rope.AddComponent<DistanceJoint2D>();
        ropeJoint.AutoConfigureConnectedAnchor = false;
        ropeJoint.ConnectedAnchor = new Vector2(10f, 0f);
        ropeJoint.AutoConfigureDistance = false;
        ropeJoint.Distance = 1.5f;
        // The rope's ball starts on its own anchor, at distance 0. A rope lets it fall freely up
        // to 1.5 m, where a rigid joint would push it out to that length at once.
        ropeJoint.MaxDistanceOnly = true;

        f.Steps(5);
        var rigidJoint = rigid.GetComponent<DistanceJoint2D>()!;
        Assert.Equal(2f, rigidJoint.Distance, 4);
        // Five steps of free fall make about 0.06 m, so the rope is still slack here.
        Assert.InRange(rope.Transform.Position.Y, -0.3f, -0.01f);
        f.Steps(200);
        // Only the distance from the origin is checked, as it holds wherever the ball is in its
        // swing.
        Assert.Equal(2f, Vector2.Distance(Vector2.Zero, Pose2D.PositionOf(rigid.Transform)), 2);
        Assert.Equal(-1.5f, rope.Transform.Position.Y, 2);
    }

    [Fact]
    public void Fixed_joint_holds_the_relative_pose()
    {
        using var f = new PhysicsFixture();
        var a = f.Ball("A", new Vector2(0f, 5f), 0.3f, RigidbodyType2D.Kinematic);
        var b = f.Ball("B", new Vector2(1f, 5f), 0.3f);
        b.AddComponent<FixedJoint2D>().ConnectedBody = a.GetComponent<Rigidbody2D>();
        // The kinematic body turns 45 degrees in the 50 steps (1 s). The tied ball, 1 m to its
        // right, must travel round with it to about (0.71, 5.71) and turn as far itself.
        a.GetComponent<Rigidbody2D>()!.AngularVelocity = 45f;

        f.Steps(50);

        var angle = 45f * Mathf.Deg2Rad;
        var expected = new Vector2(0f, 5f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Assert.True(Vector2.Distance(expected, b.GetComponent<Rigidbody2D>()!.Position) < 0.05f, $"{b.GetComponent<Rigidbody2D>()!.Position}");
        Assert.Equal(45f, b.GetComponent<Rigidbody2D>()!.Rotation, 0);
    }

    [Fact]
    public void A_joint_pulled_beyond_its_break_force_breaks_once_and_is_removed()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("Ball", new Vector2(0f, 2f), 0.2f);
        // Fixes the load: a mass of 1 pulls with 9.81 N, above this joint's limit of 5.
        ball.GetComponent<Rigidbody2D>()!.Mass = 1f;
        var log = ball.AddComponent<ContactRecorder>();
        var joint = ball.AddComponent<DistanceJoint2D>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = new Vector2(0f, 3f);
        joint.BreakForce = 5f;
        var strong = f.Ball("Strong", new Vector2(3f, 2f), 0.2f).AddComponent<DistanceJoint2D>();
        strong.AutoConfigureConnectedAnchor = false;
        strong.ConnectedAnchor = new Vector2(3f, 3f);
        strong.BreakForce = 50f;

        f.Steps(30);

        // Comparing the whole list proves that the break is reported once and that no contact
        // callback came with it.
        Assert.Equal(["break DistanceJoint2D"], log.Lines);
        // The variable still refers to the old object; the engine's own == reports a destroyed
        // component as null, so Assert.Null would not do here.
        Assert.True(joint == null, "a broken joint is destroyed");
        Assert.True(ball.Transform.Position.Y < 1f);
        Assert.True(strong != null);
        Assert.Equal(2f, strong.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_joint_waits_for_an_inactive_connected_body()
    {
        using var f = new PhysicsFixture();
        var holder = f.Ball("Holder", new Vector2(0f, 5f), 0.2f, RigidbodyType2D.Static);
        // Switched off before the joint exists, so the joint has no live body to tie to and the
        // ball falls about 0.2 m in the ten steps.
        holder.SetActive(false);
        var ball = f.Ball("Ball", new Vector2(1f, 5f), 0.2f);
        var joint = ball.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = holder.GetComponent<Rigidbody2D>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.AutoConfigureDistance = false;
        joint.Distance = 1f;
        f.Steps(10);
        Assert.True(ball.Transform.Position.Y < 5f);
        Assert.Null(joint.Built);

        // It waits in the world's list once, however many flushes it waits through.
        Assert.Equal(1, joint.World!.NotedJointCount);

        // Puts the ball back at the joint's length and stops it, so that the tie starts without a
        // jerk once the holder is switched on.
        ball.Transform.Position = new Vector3(1f, 5f, 0f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        holder.SetActive(true);
        f.Steps(100);
        Assert.Equal(1f, Vector2.Distance(new Vector2(0f, 5f), Pose2D.PositionOf(ball.Transform)), 2);
        Assert.DoesNotContain(f.Test.Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_body_scaled_to_nothing_draws_its_tied_child_onto_its_centre_without_spoiling_the_world()
    {
        // A bubble shrinking into a vacuum: a kinematic body, and a jellyfish inside it tied to its centre by a distance joint.
        using var f = new PhysicsFixture();
        var bubble = f.Ball("Bubble", new Vector2(0f, 2f), 1f, RigidbodyType2D.Kinematic);
        var item = f.Ball("Item", new Vector2(0.5f, 2f), 0.3f);
        // Keeps the world position, so the item stays 0.5 m from the bubble's centre, which is the
        // joint's length.
        item.Transform.SetParent(bubble.Transform, true);
        item.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var joint = item.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = bubble.GetComponent<Rigidbody2D>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.AutoConfigureDistance = false;
        joint.Distance = 0.5f;
        // Overlaps the bubble (1.2 apart, radii 1 + 0.5) and the item (0.7 apart, radii 0.3 +
        // 0.5), so a pose that is not finite could spread to it through contacts.
        var neighbour = f.Ball("Neighbour", new Vector2(1.2f, 2f), 0.5f);
        f.Floor();
        f.Steps(5);

        // A zero scale cannot be inverted, and the joint's two ends fall onto one point and leave
        // it no direction; both can turn poses into NaN, hence the finite checks.
        bubble.Transform.LocalScale = Vector3.Zero;
        f.Steps(10);
        Assert.All(new[] { bubble, item, neighbour }, go => Assert.True(Pose2D.IsFinite(go.Transform.Position), $"{go.Name} at {go.Transform.Position}"));

        // Grown back, the joint holds the jellyfish at its distance again.
        bubble.Transform.LocalScale = Vector3.One;
        f.Steps(100);
        Assert.Equal(0.5f, Vector2.Distance(Pose2D.PositionOf(bubble.Transform), Pose2D.PositionOf(item.Transform)), 2);
        Assert.True(Pose2D.IsFinite(neighbour.Transform.Position));
    }

    [Fact]
    public void A_joint_adds_the_body_it_needs()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("Lonely");
        var joint = go.AddComponent<HingeJoint2D>();
        // No step runs first: the body must be there when AddComponent returns.
        Assert.NotNull(go.GetComponent<Rigidbody2D>());
        Assert.Same(go.GetComponent<Rigidbody2D>(), joint.AttachedRigidbody);
    }
}

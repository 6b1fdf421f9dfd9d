/*
 * Tests 3D colliders that are moved by their transforms alone, with no rigid body: which pairs
 * meet, what each side hears, and what queries and rays find. A typical test places shapes,
 * attaches a recorder, runs frames of one fixed step each and compares the recorded lines. Speed
 * is measured from the change of position between passes, so tests of impulse or velocity run a
 * frame or more before the move that counts. Layers follow the matrix set through Physics2D.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Physics3DTests;

public sealed class ContactPassTests
{
    /// <summary>
    /// Seconds per frame; a move of 3 · 0.02 = 0.06 units in each frame is therefore a speed of 3.
    /// </summary>
    private const float Step = 0.02f;

    private static GameObject Sphere(string name, Vector3 at, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(name);
        // Placed before the collider is added, so the collider starts out here and not at the
        // origin.
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return go;
    }

    private static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    // Shape pairs at the edge of touching: only a real overlap counts, whatever the turn of a box.
    [Theory]
    [InlineData("sphere", 0.99f, 0f, true)]
    [InlineData("sphere", 1f, 0f, false)]
    [InlineData("box", 0.99f, 0f, true)]
    [InlineData("box", 1f, 0f, false)]
    [InlineData("box", 1.2f, 45f, true)]
    [InlineData("box", 1.22f, 45f, false)]
    public void A_sphere_overlaps_a_sphere_or_a_turned_box_only_inside_touching(string shape, float distance, float turn, bool overlaps)
    {
        using var t = new TestRuntime();
        var probe = Sphere("Probe", Vector3.Zero).AddComponent<Contact3DRecorder>();
        var other = shape == "sphere" ? Sphere("Other", new Vector3(distance, 0f, 0f)) : Box("Other", new Vector3(distance, 0f, 0f), Vector3.One);
        // At 45 degrees a box edge points at the probe, 0.7071 from the box centre. With the
        // probe's radius of 0.5 the limit is 1.2071, between the cases 1.2 and 1.22.
        other.Transform.Rotation = Rotations.Euler(0f, 0f, turn);

        // The second frame sees the same overlap again; an enter sent twice would add a second
        // line.
        t.Frames(2, Step);

        Assert.Equal(overlaps ? ["enter Other"] : Array.Empty<string>(), probe.Lines);
    }

    [Theory]
    [InlineData(0f, 0.99f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(45f, 1.2f, true)]
    [InlineData(45f, 1.22f, false)]
    public void Two_boxes_overlap_along_every_separating_axis(float turn, float distance, bool overlaps)
    {
        using var t = new TestRuntime();
        var probe = Box("Probe", Vector3.Zero, Vector3.One).AddComponent<Contact3DRecorder>();
        // Half a side plus half a diagonal, 0.5 + 0.7071 = 1.2071, is the limit for the turned
        // box; for the straight one it is 1, where mere touching does not count.
        Box("Other", new Vector3(distance, 0f, 0f), Vector3.One).Transform.Rotation = Rotations.Euler(0f, 0f, turn);

        t.Frames(2, Step);

        Assert.Equal(overlaps, probe.Lines.Count == 1);
    }

    [Fact]
    public void A_moving_sphere_enters_and_exits_once_and_both_sides_hear_it_with_the_impulse_of_its_closing_speed()
    {
        using var t = new TestRuntime();
        var ball = Sphere("Ball", new Vector3(-2f, 0f, 0f));
        var ballLog = ball.AddComponent<Contact3DRecorder>();
        var wall = Box("Wall", new Vector3(1f, 0f, 0f), new Vector3(1f, 4f, 4f));
        // An infinitely heavy wall leaves the ball's mass alone to set the impulse.
        wall.GetComponent<BoxCollider>()!.Mass = float.PositiveInfinity;
        var wallLog = wall.AddComponent<Contact3DRecorder>();

        // 3 units per second to the right, one fixed step per frame, through the wall and out.
        for (var i = 0; i < 150; i++)
        {
            ball.Transform.Position += new Vector3(3f * Step, 0f, 0f);
            t.Frames(1, Step);
        }

        Assert.Equal(["enter Wall", "exit Wall"], ballLog.Lines);
        Assert.Equal(["enter Ball", "exit Ball"], wallLog.Lines);
        var enter = ballLog.Collisions[0];
        // Each side gets the impulse that acts on itself: the ball is pushed back to the left, the
        // wall to the right. The normal likewise points from the wall towards the ball.
        Assert.Equal(-3f, enter.Impulse.X, 3);
        Assert.Equal(3f, enter.RelativeVelocity.X, 3);
        Assert.Equal(-1f, enter.GetContact(0).Normal.X, 3);
        Assert.InRange(enter.GetContact(0).Point.X, 0.49f, 0.56f);
        Assert.Equal(3f, wallLog.Collisions[0].Impulse.X, 3);
        // An exit carries no impulse, even though the ball is still moving at 3.
        Assert.Equal(Vector3.Zero, ballLog.Collisions[1].Impulse);
    }

    [Theory]
    [InlineData(1f, 1f, 1.5f)]
    [InlineData(1f, 3f, 2.25f)]
    [InlineData(2f, float.PositiveInfinity, 6f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, 0f)]
    public void The_impulse_is_the_reduced_mass_times_the_closing_speed(float ballMass, float targetMass, float impulse)
    {
        using var t = new TestRuntime();
        // A gap of 0.02 is left before the first frame, which gives the speed a starting position.
        // The next move of 0.06 closes it.
        var ball = Sphere("Ball", new Vector3(-1.02f, 0f, 0f));
        ball.GetComponent<SphereCollider>()!.Mass = ballMass;
        var log = ball.AddComponent<Contact3DRecorder>();
        Sphere("Target", Vector3.Zero).GetComponent<SphereCollider>()!.Mass = targetMass;
        t.Frames(1, Step);

        ball.Transform.Position += new Vector3(3f * Step, 0f, 0f);
        t.Frames(1, Step);

        // The reduced mass is a · b / (a + b): masses 1 and 3 give 0.75, times speed 3 is 2.25.
        // Against an infinite mass the other one counts in full, 2 · 3 = 6, and two infinite
        // masses must give 0, not infinity or NaN.
        Assert.Equal(impulse, Assert.Single(log.Collisions).Impulse.Length(), 3);
    }

    [Fact]
    public void Colliders_placed_overlapping_meet_without_impulse()
    {
        using var t = new TestRuntime();
        var log = Sphere("A", Vector3.Zero).AddComponent<Contact3DRecorder>();
        Sphere("B", new Vector3(0.5f, 0f, 0f));

        t.Frames(3, Step);

        // Neither sphere has moved, so the closing speed is zero. Single also shows that three
        // frames of lasting overlap give one callback.
        Assert.Equal(Vector3.Zero, Assert.Single(log.Collisions).Impulse);
    }

    [Fact]
    public void A_trigger_on_either_side_makes_a_trigger_contact_heard_on_both_sides()
    {
        using var t = new TestRuntime();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<Contact3DRecorder>();
        var ball = Sphere("Ball", new Vector3(5f, 0f, 0f));
        var ballLog = ball.AddComponent<Contact3DRecorder>();
        // Runs once while they are apart, so the enter comes from the move and not from the
        // placement.
        t.Frames(1, Step);

        ball.Transform.Position = Vector3.Zero;
        t.Frames(1, Step);
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Frames(1, Step);

        Assert.Equal(["trigger-enter Ball", "trigger-exit Ball"], zone.Lines);
        Assert.Equal(["trigger-enter Zone", "trigger-exit Zone"], ballLog.Lines);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_ends_its_contacts_at_the_next_pass()
    {
        using var t = new TestRuntime();
        var log = Sphere("Probe", Vector3.Zero).AddComponent<Contact3DRecorder>();
        var disabled = Sphere("Disabled", new Vector3(0.5f, 0f, 0f));
        var destroyed = Sphere("Destroyed", new Vector3(-0.5f, 0f, 0f));
        t.Frames(1, Step);

        disabled.GetComponent<SphereCollider>()!.Enabled = false;
        Object.Destroy(destroyed);
        t.Frames(2, Step);

        // Both ways of removal end in an exit, in the order of the enters, and the destroyed
        // object's name can still be read in its callback.
        Assert.Equal(["enter Disabled", "enter Destroyed", "exit Disabled", "exit Destroyed"], log.Lines);
    }

    [Fact]
    public void Colliders_on_one_object_or_on_layers_the_matrix_keeps_apart_never_meet()
    {
        using var t = new TestRuntime();
        var probe = Sphere("Probe", Vector3.Zero);
        // This box overlaps the sphere on the same object, so an own-object contact would be
        // logged.
        probe.AddComponent<BoxCollider>();
        var log = probe.AddComponent<Contact3DRecorder>();
        var apart = Sphere("Apart", new Vector3(0.5f, 0f, 0f));
        apart.Layer = 8;
        // The 2D class holds the layer matrix that the 3D pass obeys as well; at distance 0.5 the
        // spheres would otherwise meet.
        Physics2D.IgnoreLayerCollision(0, 8);

        t.Frames(2, Step);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Overlap_queries_answer_in_enable_order_within_the_mask_and_the_sphere_boundary()
    {
        using var t = new TestRuntime();
        var late = Sphere("Late", new Vector3(1f, 0f, 0f));
        late.SetActive(false);
        Box("Box", new Vector3(-1.4f, 0f, 0f), Vector3.One);
        Sphere("Touching", new Vector3(0f, 2f, 0f), 0.5f);
        Sphere("Masked", Vector3.Zero).Layer = 9;
        // Created first but enabled last, so it must come last in both answers.
        late.SetActive(true);

        // Touching is exactly 1.5 + 0.5 = 2 away and is left out, as a bare touch is no overlap.
        // The mask takes every layer but 9.
        Assert.Equal(["Box", "Late"], Physics.OverlapSphere(Vector3.Zero, 1.5f, ~(1 << 9)).Select(c => c.Name));
        // The vector is the full size: the box reaches only to y 1, below the lowest point of
        // Touching at 1.5. With no mask given, Masked is found too.
        Assert.Equal(["Box", "Masked", "Late"], Physics.OverlapBox(Vector3.Zero, new Vector3(2.2f, 2f, 2f)).Select(c => c.Name));
    }

    [Fact]
    public void A_ray_meets_a_sphere_at_its_surface()
    {
        using var t = new TestRuntime();
        // The largest scale axis sets the radius, 1 · 2 = 2, so the near surface is at z 3 and a
        // ray at x 2.1 passes by.
        Sphere("Ball", new Vector3(0f, 0f, 5f), 1f).Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 4);
        Assert.Equal(-1f, hit.Normal.Z, 4);
        Assert.False(Physics.Raycast(new Vector3(2.1f, 0f, 0f), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Reported_particle_hits_are_heard_once_per_object_struck_with_their_records()
    {
        using var t = new TestRuntime();
        var sprayer = new GameObject("Sprayer");
        var system = sprayer.AddComponent<ParticleSystem>();
        var log = sprayer.AddComponent<Contact3DRecorder>();
        var wall = new GameObject("Wall");
        var floor = new GameObject("Floor");
        var records = new List<ParticleCollisionEvent>();

        system.ReportCollision(wall, new ParticleCollisionEvent(new Vector3(1f, 0f, 0f), Vector3.UnitX, Vector3.Zero, null));
        system.ReportCollision(floor, new ParticleCollisionEvent(new Vector3(2f, 0f, 0f), Vector3.UnitY, Vector3.Zero, null));
        system.ReportCollision(wall, new ParticleCollisionEvent(new Vector3(3f, 0f, 0f), Vector3.UnitX, Vector3.Zero, null));
        // Records can be read before any frame runs, filtered by object and in the order reported.
        Assert.Equal(2, system.GetCollisionEvents(wall, records));
        Assert.Equal([1f, 3f], records.Select(r => r.Intersection.X));
        t.Frames(2, Step);

        // Three hits on two objects give two callbacks, in the order each was first struck. The
        // frames also clear the records, so the next read finds none.
        Assert.Equal(["particles Wall", "particles Floor"], log.Lines);
        Assert.Equal(0, system.GetCollisionEvents(wall, records));
    }

    [Fact]
    public void The_velocity_is_measured_from_the_transforms_moves()
    {
        using var t = new TestRuntime();
        var ball = Sphere("Ball", Vector3.Zero);
        var collider = ball.GetComponent<SphereCollider>()!;
        t.Frames(1, Step);

        ball.Transform.Position = new Vector3(0f, 0.1f, 0f);
        t.Frames(1, Step);
        // 0.1 units in 0.02 seconds is a speed of 5.
        Assert.Equal(5f, collider.Velocity.Y, 3);

        // A frame without a move brings the speed back to zero; it is not kept from the last move.
        t.Frames(1, Step);
        Assert.Equal(Vector3.Zero, collider.Velocity);
        collider.Mass = 0f;
        // A mass of zero is refused with a warning and the former value stays.
        Assert.Equal(1f, collider.Mass);
        Assert.True(t.Logged(LogType.Warning, "a mass must be positive"));
    }
}

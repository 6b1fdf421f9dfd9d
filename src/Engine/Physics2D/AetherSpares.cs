using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using FixtureCollection = nkast.Aether.Physics2D.Dynamics.FixtureCollection;

namespace Engine;

/// <summary>
/// Aether's bodies, fixtures and distance joints taken back by the engine's objects when they come into the world again,
/// instead of new ones (a body alone is about 560 B: its fixture list starts with room for 32). A spare is put back to
/// the state a new one has, field by field from a pristine object that never enters a world, and then goes through the
/// very calls a new one would, so the steps that follow are exactly those a new object would give: Aether's results
/// depend on the order of its lists and on its proxy ids, which the same calls in the same order reproduce.
/// </summary>
internal static class AetherSpares
{
    private static volatile bool warmUpAsked;

    /// <summary>
    /// Compiles the copies on a worker thread (about 15 ms, once a process), so the first object that leaves the world
    /// during play does not wait for them; one that comes sooner waits only for what is left.
    /// </summary>
    public static void WarmUp()
    {
        if (!warmUpAsked)
        {
            warmUpAsked = true;
            ThreadPool.UnsafeQueueUserWorkItem(static _ => CompileCopies(), null);
        }
    }

    private static void CompileCopies()
    {
        try
        {
            RuntimeHelpers.RunClassConstructor(typeof(Pristine).TypeHandle);
        }
        catch (TypeInitializationException)
        {
            // Thrown again, and reported, where the copies are first used.
        }
    }

    /// <summary>Puts <paramref name="spare"/>, out of any world with no fixtures or joints, into the world as <see cref="AetherWorld.CreateBody"/> makes a new body.</summary>
    public static AetherBody RenewBody(AetherWorld world, AetherBody spare, Vector2 position, float angle, AetherBodyType type)
    {
        Pristine.Bodies.Apply(spare);
        spare.Position = position;
        spare.Rotation = angle;
        spare.BodyType = type;
        world.AddAsync(spare);
        return spare;
    }

    /// <summary>
    /// Takes the fixtures off a body that has left the world (Aether leaves them on it and offers no way to remove one
    /// there); their colliders keep them as spares.
    /// </summary>
    public static void StripFixtures(AetherBody body)
    {
        var fixtures = body.FixtureList;
        var list = ListOf(fixtures);
        if (list.Count == 0)
        {
            return;
        }

        foreach (var fixture in list)
        {
            SetBody(fixture, null);
        }

        list.Clear();
        GenerationOf(fixtures)++;
    }

    /// <summary>Puts a fixture that left its body back to the state a new one has; its shape is the caller's to set.</summary>
    public static void RenewFixture(Fixture spare)
    {
        Pristine.Fixtures.Apply(spare);
        Array.Clear(spare.Proxies);
    }

    /// <summary>A distance joint between the bodies as <c>new DistanceJoint(a, b, anchorA, anchorB)</c> makes it, from the spare when it is one.</summary>
    public static DistanceJoint Distance(AetherJoint? spare, AetherBody a, AetherBody b, Vector2 anchorA, Vector2 anchorB)
    {
        if (spare is not DistanceJoint joint || joint.GetType() != typeof(DistanceJoint) || joint.World is not null)
        {
            return new DistanceJoint(a, b, anchorA, anchorB, false);
        }

        Pristine.DistanceJoints.Apply(joint);
        SetBodyA(joint, a);
        SetBodyB(joint, b);

        // What the constructor does with anchors given in the bodies' own frames.
        joint.LocalAnchorA = anchorA;
        joint.LocalAnchorB = anchorB;
        joint.Length = (b.GetWorldPoint(ref anchorB) - a.GetWorldPoint(ref anchorA)).Length();
        return joint;
    }

    /// <summary>Lets go of the bodies a joint out of the world still names, so a spare holds no board alive.</summary>
    public static void Release(AetherJoint joint)
    {
        SetBodyA(joint, null);
        SetBodyB(joint, null);
        EdgeAOf(joint).Other = null!;
        EdgeBOf(joint).Other = null!;
    }

    // The pristine objects and their compiled copies, apart so that asking for the warm-up compiles nothing.
    private static class Pristine
    {
        public static readonly PristineCopy<AetherBody> Bodies = new(new AetherBody());

        public static readonly PristineCopy<Fixture> Fixtures = new(
            new Fixture(new CircleShape(1f, 1f)),
            "<Shape>k__BackingField",
            "<Proxies>k__BackingField");

        public static readonly PristineCopy<DistanceJoint> DistanceJoints = new(
            new DistanceJoint(new AetherBody(), new AetherBody(), Vector2.Zero, Vector2.Zero),
            "EdgeA",
            "EdgeB",
            "<BodyA>k__BackingField",
            "<BodyB>k__BackingField");
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> ListOf(FixtureCollection fixtures);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_generationStamp")]
    private static extern ref int GenerationOf(FixtureCollection fixtures);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Body")]
    private static extern void SetBody(Fixture fixture, AetherBody? body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_BodyA")]
    private static extern void SetBodyA(AetherJoint joint, AetherBody? body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_BodyB")]
    private static extern void SetBodyB(AetherJoint joint, AetherBody? body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "EdgeA")]
    private static extern ref JointEdge EdgeAOf(AetherJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "EdgeB")]
    private static extern ref JointEdge EdgeBOf(AetherJoint joint);
}

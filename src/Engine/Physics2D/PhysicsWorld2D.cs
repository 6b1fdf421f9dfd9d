using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>
/// The runtime's one 2D world over Aether, stepped at the fixed rate after the FixedUpdate calls. Before each step bodies whose
/// transforms moved are teleported and colliders follow scale and hierarchy changes; after it non-static bodies write their pose
/// back, joints that were pulled too hard break, and contacts are delivered.
/// </summary>
internal sealed class PhysicsWorld2D
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> joints = new();
    private readonly List<Rigidbody2D> moving = new();
    private readonly List<Joint2D> brokenJoints = new();
    private int seenMatrixVersion;
    private int hierarchyStamp;
    private float lastDt = TimeState.FixedStepNanos / 1e9f;

    public PhysicsWorld2D()
    {
        World = new AetherWorld(DefaultGravity);
        World.ContactManager.BeginContact = Contacts.OnBeginContact;
        World.ContactManager.EndContact = Contacts.OnEndContact;
        World.ContactManager.ContactFilter = ShouldCollide;
        Ground = World.CreateBody(Vector2.Zero, 0f, AetherBodyType.Static);
        Queries = new PhysicsQueries(this);
    }

    public AetherWorld World { get; }

    /// <summary>The fixed body that joints without a connected body hold on to.</summary>
    public AetherBody Ground { get; }

    public LayerTable Layers { get; } = new();

    public ContactTracker Contacts { get; } = new();

    public PhysicsQueries Queries { get; }

    public Aiming3D Aiming { get; } = new();

    public Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>A cast that starts inside a collider hits it at distance 0.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    public int VelocityIterations { get; set; } = AetherSettings.VelocityIterations;

    public int PositionIterations { get; set; } = AetherSettings.PositionIterations;

    public bool IsLocked => World.IsLocked;

    internal int ContinuousBodies { get; set; }

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    public int JointCount => joints.Count;

    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        lastDt = dt;
        Contacts.BeginStep();
        Flush();
        var gravity = World.Gravity;
        moving.Clear();
        foreach (var rb in bodies)
        {
            if (rb.PlacedStamp != hierarchyStamp)
            {
                Place(rb);
            }

            if (rb.NeedsStepWork)
            {
                rb.BeforeStep(dt, gravity);
            }

            // A body asleep through the whole step has nothing to write back; one that falls asleep in it still moved.
            if (rb.MovesInStep)
            {
                rb.WritesBack = true;
                moving.Add(rb);
            }
        }

        // Aether's continuous collision is a global switch; only pay for it while some body asks for it.
        AetherSettings.ContinuousPhysics = ContinuousBodies > 0;
        var iterations = new nkast.Aether.Physics2D.Dynamics.SolverIterations
        {
            VelocityIterations = VelocityIterations,
            PositionIterations = PositionIterations,
            TOIVelocityIterations = AetherSettings.TOIVelocityIterations,
            TOIPositionIterations = AetherSettings.TOIPositionIterations,
            AutoClearForces = true,
        };
        World.Step(dt, ref iterations);

        foreach (var rb in bodies)
        {
            if (rb.NeedsStepWork)
            {
                rb.AfterStep();
            }

            // Woken by the step itself (hit by a moving body).
            if (!rb.WritesBack && rb.MovesInStep)
            {
                rb.WritesBack = true;
                moving.Add(rb);
            }
        }

        WriteBack();
        FindBrokenJoints(1f / dt);
    }

    public void DeliverContacts()
    {
        Contacts.Deliver();
        if (brokenJoints.Count == 0)
        {
            return;
        }

        foreach (var joint in brokenJoints)
        {
            BreakJoint(joint);
        }

        brokenJoints.Clear();
    }

    /// <summary>Applies what changed since the last step: new and moved bodies, colliders, layers, joints.</summary>
    public void Flush()
    {
        if (Layers.MatrixVersion != seenMatrixVersion)
        {
            seenMatrixVersion = Layers.MatrixVersion;
            foreach (var collider in colliders)
            {
                collider.Refilter();
            }
        }

        foreach (var rb in bodies)
        {
            if (rb.Transform.Version != rb.SyncedVersion)
            {
                rb.SyncFromTransform();
            }
        }

        // Refreshing may reattach colliders, which changes nothing in the list itself.
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Refresh();
        }

        foreach (var rb in bodies)
        {
            if (rb.MassDirty)
            {
                rb.ApplyMass();
            }
        }

        foreach (var joint in joints)
        {
            if (joint.NeedsBuild)
            {
                joint.Build(this);
            }
        }
    }

    /// <summary>Flushes only when this collider has changes waiting (for lookups such as the attached body).</summary>
    public void FlushIfDirty(Collider2D collider)
    {
        if (collider.AttachDirty || collider.ShapeDirty || collider.Transform.Version != collider.SyncedVersion)
        {
            Flush();
        }
    }

    public void AddBody(Rigidbody2D rb)
    {
        if (rb.RegistryIndex >= 0)
        {
            return;
        }

        var t = rb.Transform;
        var p = t.Position;
        var position = Pose2D.IsFinite(p) ? new Vector2(p.X, p.Y) : Vector2.Zero;
        rb.World = this;
        rb.Body = World.CreateBody(position, Pose2D.AngleOf(t.Rotation), Rigidbody2D.ToAether(rb.BodyType));
        rb.ApplyAllSettings();
        rb.SyncedVersion = t.Version;
        rb.SyncedPosition = rb.Body.Position;
        rb.SyncedAngle = rb.Body.Rotation;
        rb.RegistryIndex = bodies.Count;
        bodies.Add(rb);
        HierarchyChanged();
        rb.CountContinuous(1);
        MarkCollidersUnder(t);
    }

    /// <summary>
    /// Cuts a body the world has let go of from the engine's objects. Aether's island keeps its buffers of bodies and
    /// contacts from earlier steps; through the tags, a stale entry would keep a whole destroyed level alive.
    /// </summary>
    internal static void Untag(AetherBody body)
    {
        body.Tag = null;
        foreach (var fixture in body.FixtureList)
        {
            fixture.Tag = null;
        }
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        if (rb.RegistryIndex < 0)
        {
            return;
        }

        RemoveAt(bodies, rb.RegistryIndex, static (b, i) => b.RegistryIndex = i);
        rb.RegistryIndex = -1;
        HierarchyChanged();
        rb.CountContinuous(-1);
        var body = rb.Body!;
        foreach (var collider in colliders)
        {
            if (ReferenceEquals(collider.AttachedBody, rb))
            {
                collider.LoseBody();
            }
        }

        // Removing the body ends its contacts (queued as exits) and drops its joints.
        World.Remove(body);
        Untag(body);
        rb.ForgetBody();
        rb.World = null;
        foreach (var joint in joints)
        {
            if (joint.Built is not null && (ReferenceEquals(joint.Built.BodyA, body) || ReferenceEquals(joint.Built.BodyB, body)))
            {
                joint.Built.Tag = null;
                joint.Built = null;
                joint.Dirty = true;
            }
        }

        // Colliders below it now belong to a parent body or stand alone.
        MarkCollidersUnder(rb.Transform);
    }

    public void AddCollider(Collider2D collider)
    {
        if (collider.RegistryIndex >= 0)
        {
            return;
        }

        collider.World = this;
        collider.AttachDirty = true;
        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
    }

    public void RemoveCollider(Collider2D collider)
    {
        if (collider.RegistryIndex < 0)
        {
            return;
        }

        collider.Detach();
        RemoveAt(colliders, collider.RegistryIndex, static (c, i) => c.RegistryIndex = i);
        collider.RegistryIndex = -1;
        collider.AttachDirty = true;
        collider.World = null;
    }

    public void AddJoint(Joint2D joint)
    {
        if (joint.RegistryIndex >= 0)
        {
            return;
        }

        joint.World = this;
        joint.Dirty = true;
        joint.RegistryIndex = joints.Count;
        joints.Add(joint);
    }

    public void RemoveJoint(Joint2D joint)
    {
        if (joint.RegistryIndex < 0)
        {
            return;
        }

        joint.Unbuild(this);
        RemoveAt(joints, joint.RegistryIndex, static (j, i) => j.RegistryIndex = i);
        joint.RegistryIndex = -1;
        joint.World = null;
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    /// <summary>Objects were reparented, or bodies came or went: every body finds its depth and whether a body stands above it again.</summary>
    public void HierarchyChanged() => hierarchyStamp++;

    private void Place(Rigidbody2D rb)
    {
        rb.PlacedStamp = hierarchyStamp;
        var depth = 0;
        var underBody = false;
        for (var p = rb.Transform.Parent; p is not null; p = p.Parent)
        {
            depth++;
            underBody |= HasBody(p.GameObject);
        }

        rb.Depth = depth;
        rb.UnderBody = underBody;
    }

    private static bool HasBody(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody2D { RegistryIndex: >= 0 })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Marks every registered collider in the subtree so it looks for its body again.</summary>
    private static void MarkCollidersUnder(Transform root)
    {
        var components = root.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { RegistryIndex: >= 0 } collider)
            {
                collider.AttachDirty = true;
            }
        }

        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkCollidersUnder(children[i]);
        }
    }

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb)
        {
            return true;
        }

        return Layers.ShouldCollide(ca.GameObject.Layer, cb.GameObject.Layer);
    }

    /// <summary>
    /// Writes the poses of the bodies that moved in the step to their transforms, parents before children so a child's
    /// own pose is the last word. Bodies asleep through the step are not touched.
    /// </summary>
    private void WriteBack()
    {
        StableSort.ByKey(moving, static rb => rb.Depth);

        foreach (var rb in moving)
        {
            rb.WriteToTransform(force: false);
        }

        // The writes moved the colliders with their bodies: nothing to re-place at the next flush.
        foreach (var rb in moving)
        {
            rb.SyncedVersion = rb.Transform.Version;
        }

        foreach (var collider in colliders)
        {
            if (collider.AttachedBody is { WritesBack: true })
            {
                collider.MarkSynced();
            }
        }

        foreach (var rb in moving)
        {
            rb.WritesBack = false;
        }

        moving.Clear();
    }

    private void FindBrokenJoints(float inverseDt)
    {
        foreach (var joint in joints)
        {
            if (!joint.Broken && joint.Exceeds(inverseDt))
            {
                joint.Broken = true;
                brokenJoints.Add(joint);
            }
        }

        // Break now so the next step no longer holds, and tell the game after the contacts.
        foreach (var joint in brokenJoints)
        {
            joint.Unbuild(this);
        }
    }

    private void BreakJoint(Joint2D joint)
    {
        if (joint.IsDestroyed)
        {
            return;
        }

        var go = joint.GameObject;
        if (go.ActiveInHierarchy)
        {
            var components = go.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b && !b.IsDestroyed && (b.PhysicsCallbacks & PhysicsCallbacks.JointBreak) != 0)
                {
                    try
                    {
                        b.OnJointBreak2D(joint);
                    }
                    catch (Exception e)
                    {
                        Debug.LogException(e);
                    }
                }
            }
        }

        Object.Destroy(joint);
    }

    internal float LastStepSeconds => lastDt;
}

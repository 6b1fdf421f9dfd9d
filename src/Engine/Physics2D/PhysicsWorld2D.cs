using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>
/// The runtime's one 2D world over Aether, stepped at the fixed rate after the FixedUpdate calls. Before each step bodies whose
/// transforms moved are teleported and colliders follow scale and hierarchy changes; after it non-static bodies write their pose
/// back, joints that were pulled too hard break, and contacts are delivered. What changed between steps is reported to the world
/// as it happens (moved transforms, colliders, masses, joints, bodies with work around the step), so a step looks only at what
/// changed and at the bodies awake in it: a settled, sleeping board costs the engine next to nothing beyond Aether's own step.
/// </summary>
internal sealed class PhysicsWorld2D
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> joints = new();
    private readonly List<Rigidbody2D> moving = new();
    private readonly List<Joint2D> brokenJoints = new();

    // What changed since the last flush, each taken in registry order when applied (Aether's results depend on the order
    // in which bodies are moved and shapes and joints made).
    private readonly List<Transform> movedTransforms = new();
    private readonly List<Collider2D> notedColliders = new();
    private readonly List<Rigidbody2D> movedBodies = new();
    private readonly List<Rigidbody2D> notedMasses = new();
    private readonly List<Joint2D> notedJoints = new();
    private readonly List<Joint2D> breakableJoints = new();
    private readonly List<Rigidbody2D> stepWork = new();

    // Bodies that stand under another body move with its writes even asleep.
    private readonly List<Rigidbody2D> underBodies = new();

    // The bodies awake after the last step: with those awake after this one, the bodies this step may have moved.
    private List<Rigidbody2D> awake = new();
    private List<Rigidbody2D> wasAwake = new();

    // Colliders standing alone on static bodies of their own (Aether counts a static body awake while an awake island touches it).
    private readonly List<Collider2D> ownStatics = new();

    // Whether any Aether body, static ones included, was awake after the last step: stays need an awake side.
    private bool anyAwake;

    // The deepest body chosen for this step's write-back: with all at the top of the tree, the write order needs no sort.
    private int movingDepth;

    private int seenMatrixVersion;
    private int hierarchyStamp;
    private int placedStamp = -1;
    private float lastDt = TimeState.FixedStepNanos / 1e9f;

    public PhysicsWorld2D()
    {
        World = new AetherWorld(DefaultGravity);
        World.ContactManager.BeginContact = Contacts.OnBeginContact;
        World.ContactManager.EndContact = Contacts.OnEndContact;
        World.ContactManager.ContactFilter = ShouldCollide;
        Ground = World.CreateBody(Vector2.Zero, 0f, AetherBodyType.Static);
        Queries = new PhysicsQueries(this);
        AetherSpares.WarmUp();
    }

    public AetherWorld World { get; }

    /// <summary>The fixed body that joints without a connected body hold on to.</summary>
    public AetherBody Ground { get; }

    public LayerTable Layers { get; } = new();

    public ContactTracker Contacts { get; } = new();

    public PhysicsQueries Queries { get; }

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

    /// <summary>
    /// Bytes allocated inside Aether's steps so far. Aether's position solver makes a closure on every call (it is set up
    /// for a parallel solve the world never asks for), and sensor contacts make their distance proxies on every update;
    /// no setting avoids either, so the window counts this garbage apart from the game's own.
    /// </summary>
    public long StepAllocatedBytes { get; private set; }

    /// <summary>How many registered colliders and bodies have a behaviour on their object that overrides a stay callback.</summary>
    internal int StayListeners { get; set; }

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
        if (placedStamp != hierarchyStamp)
        {
            PlaceAll();
        }

        var gravity = World.Gravity;
        foreach (var rb in stepWork)
        {
            if (rb.RegistryIndex >= 0 && rb.NeedsStepWork)
            {
                rb.BeforeStep(dt, gravity);
            }
        }

        foreach (var joint in joints)
        {
            if (joint is LengthJoint2D length)
            {
                length.RestWhileEndsMeet();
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
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        World.Step(dt, ref iterations);
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        AfterStepWork();
        FindAwake();
        WriteBack();
        FindBrokenJoints(1f / dt);
    }

    public void DeliverContacts()
    {
        Contacts.Deliver(anyAwake, StayListeners > 0);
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

        if (movedTransforms.Count > 0)
        {
            TakeMovedTransforms();
        }

        if (movedBodies.Count > 0)
        {
            SortByRegistry(movedBodies);
            foreach (var rb in movedBodies)
            {
                rb.MoveNoted = false;
                if (rb.RegistryIndex >= 0 && rb.Transform.Version != rb.SyncedVersion)
                {
                    rb.SyncFromTransform();
                }
            }

            movedBodies.Clear();
        }

        // Refreshing may reattach colliders (and so note others); what it notes is refreshed in the same pass.
        while (notedColliders.Count > 0)
        {
            SortByRegistry(notedColliders);
            var count = notedColliders.Count;
            for (var i = 0; i < count; i++)
            {
                var collider = notedColliders[i];
                collider.Noted = false;
                if (collider.RegistryIndex >= 0)
                {
                    collider.Refresh();
                }
            }

            notedColliders.RemoveRange(0, count);
        }

        if (notedMasses.Count > 0)
        {
            SortByRegistry(notedMasses);
            var count = notedMasses.Count;
            for (var i = 0; i < count; i++)
            {
                var rb = notedMasses[i];
                rb.MassNoted = false;
                if (rb.RegistryIndex >= 0 && rb.MassDirty)
                {
                    rb.ApplyMass();
                }
            }

            notedMasses.RemoveRange(0, count);
        }

        if (notedJoints.Count > 0)
        {
            BuildNotedJoints();
        }
    }

    /// <summary>A transform with bodies or colliders on its object moved (or one above it did).</summary>
    internal void NoteMoved(Transform t)
    {
        t.PhysicsNoted = true;
        movedTransforms.Add(t);
    }

    /// <summary>A collider's shapes, place or layer need a look at the next flush.</summary>
    internal void NoteCollider(Collider2D collider)
    {
        if (!collider.Noted && collider.RegistryIndex >= 0)
        {
            collider.Noted = true;
            notedColliders.Add(collider);
        }
    }

    /// <summary>A body's mass could not be set while the world was locked; it is set at the next flush.</summary>
    internal void NoteMass(Rigidbody2D rb)
    {
        if (!rb.MassNoted)
        {
            rb.MassNoted = true;
            notedMasses.Add(rb);
        }
    }

    /// <summary>Joints waiting to be made at the next flush.</summary>
    internal int NotedJointCount => notedJoints.Count;

    /// <summary>A joint is to be made (again) at the next flush.</summary>
    internal void NoteJoint(Joint2D joint)
    {
        if (!joint.Noted && joint.RegistryIndex >= 0)
        {
            joint.Noted = true;
            notedJoints.Add(joint);
        }
    }

    /// <summary>A joint's break force or torque changed: a finite one is checked after every step.</summary>
    internal void NoteBreakable(Joint2D joint)
    {
        if (joint.RegistryIndex >= 0 && joint.CanBreak && !breakableJoints.Contains(joint))
        {
            breakableJoints.Add(joint);
        }
    }

    /// <summary>A collider made or let go of a static body of its own.</summary>
    internal void NoteOwnStatic(Collider2D collider, bool has)
    {
        if (has)
        {
            ownStatics.Add(collider);
        }
        else
        {
            ownStatics.Remove(collider);
        }
    }

    /// <summary>A body may need work around the step (a move, a turn, a frozen axis, its own gravity scale).</summary>
    internal void NoteStepWork(Rigidbody2D rb)
    {
        if (!rb.InStepWork && rb.RegistryIndex >= 0)
        {
            rb.InStepWork = true;
            stepWork.Add(rb);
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
        var angle = Pose2D.AngleOf(t.Rotation);
        var type = Rigidbody2D.ToAether(rb.BodyType);
        rb.Body = rb.SpareBody is { } spare
            ? AetherSpares.RenewBody(World, spare, position, angle, type)
            : World.CreateBody(position, angle, type);
        rb.SpareBody = null;
        rb.ApplyAllSettings();
        rb.SyncedVersion = t.Version;
        rb.SyncedPosition = rb.Body.Position;
        rb.SyncedAngle = rb.Body.Rotation;
        rb.RegistryIndex = bodies.Count;
        bodies.Add(rb);
        rb.Listeners.Join(this, rb.GameObject);
        t.CountPhysicsUser(this, 1);
        HierarchyChanged();
        rb.CountContinuous(1);
        NoteStepWork(rb);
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
        rb.Listeners.Leave();
        rb.Transform.CountPhysicsUser(this, -1);
        HierarchyChanged();
        rb.CountContinuous(-1);
        var body = rb.Body!;
        for (var i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            rb.Colliders[i].LoseBody();
        }

        // Removing the body ends its contacts (queued as exits) and drops its joints. The body, its fixtures and its
        // joints wait with their components for the next time they come in.
        World.Remove(body);
        Untag(body);
        AetherSpares.StripFixtures(body);
        rb.ForgetBody();
        rb.World = null;
        foreach (var joint in joints)
        {
            if (joint.Built is not null && (ReferenceEquals(joint.Built.BodyA, body) || ReferenceEquals(joint.Built.BodyB, body)))
            {
                joint.LoseBuilt();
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
        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
        collider.Listeners.Join(this, collider.GameObject);
        collider.Transform.CountPhysicsUser(this, 1);
        collider.AttachDirty = true;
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
        collider.Listeners.Leave();
        collider.Transform.CountPhysicsUser(this, -1);
        collider.World = null;
        collider.AttachDirty = true;
    }

    public void AddJoint(Joint2D joint)
    {
        if (joint.RegistryIndex >= 0)
        {
            return;
        }

        joint.World = this;
        joint.RegistryIndex = joints.Count;
        joints.Add(joint);
        joint.Dirty = true;
        NoteBreakable(joint);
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

    /// <summary>Every body finds its depth and whether a body stands above it (after the tree changed or bodies came and went).</summary>
    private void PlaceAll()
    {
        placedStamp = hierarchyStamp;
        underBodies.Clear();
        foreach (var rb in bodies)
        {
            var depth = 0;
            var underBody = false;
            for (var p = rb.Transform.Parent; p is not null; p = p.Parent)
            {
                depth++;
                underBody |= HasBody(p.GameObject);
            }

            rb.Depth = depth;
            rb.UnderBody = underBody;
            if (underBody)
            {
                underBodies.Add(rb);
            }
        }
    }

    /// <summary>The bodies and colliders on the objects of the moved transforms join the flush's lists.</summary>
    private void TakeMovedTransforms()
    {
        foreach (var t in movedTransforms)
        {
            t.PhysicsNoted = false;
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Rigidbody2D { RegistryIndex: >= 0, MoveNoted: false } rb:
                        rb.MoveNoted = true;
                        movedBodies.Add(rb);
                        break;
                    case Collider2D collider:
                        NoteCollider(collider);
                        break;
                }
            }
        }

        movedTransforms.Clear();
    }

    private void BuildNotedJoints()
    {
        SortByRegistry(notedJoints);
        var count = notedJoints.Count;
        for (var i = 0; i < count; i++)
        {
            var joint = notedJoints[i];
            joint.Noted = false;
            if (joint.RegistryIndex < 0 || !joint.NeedsBuild)
            {
                continue;
            }

            joint.Build(this);

            // Still waiting for a body: it tries again at the next flush. Building may already have noted it again
            // (unbuilding marks it dirty), and a joint waits in the list once, or the list doubles at every flush.
            if (joint.NeedsBuild)
            {
                NoteJoint(joint);
            }
        }

        notedJoints.RemoveRange(0, count);
    }

    private void AfterStepWork()
    {
        if (stepWork.Count == 0)
        {
            return;
        }

        // In registry order: the poses set here go into Aether's broad-phase in this order.
        SortByRegistry(stepWork);
        var kept = 0;
        for (var i = 0; i < stepWork.Count; i++)
        {
            var rb = stepWork[i];
            if (rb.RegistryIndex >= 0 && rb.NeedsStepWork)
            {
                rb.AfterStep();
            }

            if (rb.RegistryIndex >= 0 && rb.NeedsStepWork)
            {
                stepWork[kept++] = rb;
            }
            else
            {
                rb.InStepWork = false;
            }
        }

        stepWork.RemoveRange(kept, stepWork.Count - kept);
    }

    /// <summary>
    /// Finds the bodies awake after the step. The step moved those and the ones awake after the last step (a body that
    /// fell asleep in this step moved in it; one woken since the last step cannot fall asleep in its first), and the
    /// bodies under another body, which its writes move.
    /// </summary>
    private void FindAwake()
    {
        (wasAwake, awake) = (awake, wasAwake);
        awake.Clear();
        anyAwake = false;
        foreach (var rb in bodies)
        {
            if (rb.Body is { Awake: true })
            {
                anyAwake = true;
                if (rb.Moves)
                {
                    awake.Add(rb);
                }
            }
        }

        for (var i = 0; i < ownStatics.Count && !anyAwake; i++)
        {
            anyAwake = ownStatics[i].OwnStaticBody is { Awake: true };
        }

        AddMoving(wasAwake);
        AddMoving(awake);
        AddMoving(underBodies);
    }

    private void AddMoving(List<Rigidbody2D> candidates)
    {
        foreach (var rb in candidates)
        {
            if (!rb.WritesBack && rb.RegistryIndex >= 0 && rb.Body is not null && rb.Moves)
            {
                rb.WritesBack = true;
                moving.Add(rb);
                movingDepth = Math.Max(movingDepth, rb.Depth);
            }
        }
    }

    private static void SortByRegistry<T>(List<T> list)
        where T : IRegistered
    {
        if (list.Count > 1)
        {
            list.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        }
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
    /// own pose is the last word. Bodies asleep through the step are not touched. A write leaves the body, and the
    /// colliders that hang on it, in step with the transform: a later write only moves objects deeper in the tree,
    /// which are not theirs, so nothing needs re-placing at the next flush.
    /// </summary>
    private void WriteBack()
    {
        if (movingDepth > 0)
        {
            StableSort.ByKey(moving, static rb => rb.Depth);
            movingDepth = 0;
        }

        for (var i = 0; i < moving.Count; i++)
        {
            var rb = moving[i];
            rb.WriteToTransform(fromStep: true);
            var attached = rb.Colliders;
            for (var c = 0; c < attached.Count; c++)
            {
                attached[c].MarkSynced();
            }

            rb.WritesBack = false;
        }

        moving.Clear();
    }

    private void FindBrokenJoints(float inverseDt)
    {
        if (breakableJoints.Count == 0)
        {
            return;
        }

        breakableJoints.RemoveAll(static j => j.RegistryIndex < 0 || !j.CanBreak);
        SortByRegistry(breakableJoints);
        foreach (var joint in breakableJoints)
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

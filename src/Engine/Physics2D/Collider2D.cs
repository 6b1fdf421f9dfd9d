using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>
/// A 2D shape on an object. It belongs to the body on its own object, else to the nearest parent body, else to a static body
/// of its own at its transform. It follows the object's world scale; shapes are resized in place, so touching contacts live on.
/// </summary>
public abstract class Collider2D : Behaviour, IRegistered
{
    private static int nextId;

    private static readonly List<Shape> ShapeBuffer = new();

    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector2 offset;
    [SerializeField] private float density = 1f;
    [SerializeField] private PhysicsMaterial2D? sharedMaterial;

    /// <summary>The collider's place in the order of its contact pairs: the order in which colliders were made.</summary>
    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);

    internal readonly List<Fixture> Fixtures = new(1);

    // The fixtures this collider had on a body it left (or that left the world), taken back when it is attached again.
    private readonly List<Fixture> spareFixtures = new(1);

    /// <summary>The behaviours on this object that hear physics callbacks.</summary>
    internal readonly PhysicsListeners Listeners = new();

    internal PhysicsWorld2D? World;

    /// <summary>
    /// Puts a collider that is out of the world after every collider made so far in the order of contact pairs, as a new
    /// collider stands, so an object handed out again by a pool meets the others exactly as a new copy would (which of
    /// two touching objects hears its contact first follows that order). Does nothing while the collider is in the world.
    /// </summary>
    public void TakeNewContactOrder()
    {
        if (RegistryIndex < 0)
        {
            Id = Interlocked.Increment(ref nextId);
        }
    }

    internal int RegistryIndex = -1;

    internal Rigidbody2D? AttachedBody;

    internal AetherBody? OwnStaticBody;

    private bool attachDirty = true;

    private bool shapeDirty;

    /// <summary>The shapes must be made again (new settings, a new place in the hierarchy, a new body).</summary>
    internal bool AttachDirty
    {
        get => attachDirty;
        set => SetDirty(ref attachDirty, value);
    }

    /// <summary>The shapes must be re-placed or resized.</summary>
    internal bool ShapeDirty
    {
        get => shapeDirty;
        set => SetDirty(ref shapeDirty, value);
    }

    /// <summary>Set while this collider waits in its world's list of colliders to refresh.</summary>
    internal bool Noted;

    int IRegistered.Index => RegistryIndex;

    internal int SyncedVersion = -1;

    private ShapeFrame builtFrame;

    private int builtLayer;

    /// <summary>A trigger reports overlaps (OnTrigger…) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                AttachDirty = true;
            }
        }
    }

    /// <summary>The shape's offset from the object's position, in the object's local (scaled) space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Used for the body's mass when it has <see cref="Rigidbody2D.UseAutoMass"/> on.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = MathF.Max(0f, value);
            ShapeDirty = true;
        }
    }

    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The body this collider belongs to, or null when it is static on its own.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            World?.FlushIfDirty(this);
            return AttachedBody;
        }
    }

    /// <summary>Whether the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Flush();
        foreach (var fixture in Fixtures)
        {
            if (fixture.TestPoint(ref point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point of this collider nearest to <paramref name="position"/>; the position itself when it lies inside.</summary>
    public Vector2 ClosestPoint(Vector2 position)
    {
        World?.Flush();
        var best = float.MaxValue;
        var result = position;
        foreach (var fixture in Fixtures)
        {
            var d = ShapeGeometry.Distance(fixture, position, out var point);
            if (d < best)
            {
                best = d;
                result = point;
            }
        }

        return result;
    }

    /// <summary>Whether this collider touches <paramref name="other"/> after the last step.</summary>
    public bool IsTouching(Collider2D other) => World is not null && other is not null && World.Contacts.AreTouching(this, other);

    protected internal override void OnEnable() => Runtime.Current.Physics.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    protected internal override void OnDestroy() => World?.RemoveCollider(this);

    /// <summary>Adds this collider's new shapes, placed by <paramref name="frame"/>, to <paramref name="shapes"/>.</summary>
    internal abstract void CreateShapes(List<Shape> shapes, in ShapeFrame frame);

    /// <summary>Re-places the existing shapes in place; false when their number must change (they are made again).</summary>
    internal abstract bool UpdateShapes(List<Fixture> fixtures, in ShapeFrame frame);

    /// <summary>
    /// Gives spare fixtures the shapes <see cref="CreateShapes"/> would make for <paramref name="frame"/>, exactly, so they
    /// can stand in for new ones; false (the default) when this kind of collider cannot, and new fixtures are made.
    /// </summary>
    internal virtual bool RenewShapes(List<Fixture> spares, in ShapeFrame frame) => false;

    /// <summary>Settings that change the number or kind of shapes: the shapes are made again.</summary>
    protected void MarkStructureDirty() => AttachDirty = true;

    protected void MarkShapeDirty() => ShapeDirty = true;

    /// <summary>Brings the shapes up to date with the hierarchy, the transform, the settings and the layer.</summary>
    internal void Refresh()
    {
        var t = Transform;
        if (!AttachDirty && !ShapeDirty && t.Version == SyncedVersion)
        {
            if (GameObject.Layer != builtLayer)
            {
                Refilter();
            }

            return;
        }

        var target = FindBody();
        if (AttachDirty || target != AttachedBody || (target is null && OwnStaticBody is null))
        {
            Detach();
            Attach(target);
        }
        else
        {
            if (OwnStaticBody is not null)
            {
                PlaceOwnStaticBody();
            }

            var frame = FrameIn(target);
            if (ShapeDirty || !frame.Near(builtFrame))
            {
                Reshape(target, frame);
            }
        }

        if (GameObject.Layer != builtLayer)
        {
            Refilter();
        }

        SyncedVersion = t.Version;
        AttachDirty = false;
        ShapeDirty = false;
    }

    /// <summary>Notes that the transform moved together with the body (the body's own write), so nothing needs re-placing.</summary>
    internal void MarkSynced()
    {
        if (AttachedBody is not null)
        {
            SyncedVersion = Transform.Version;
        }
    }

    /// <summary>The body's Aether body went away (the body was disabled or destroyed): the shapes went with it.</summary>
    internal void LoseBody()
    {
        KeepSpares();
        AttachedBody?.Colliders.Remove(this);
        AttachedBody = null;
        AttachDirty = true;
    }

    internal void Detach()
    {
        if (OwnStaticBody is not null)
        {
            World!.World.Remove(OwnStaticBody);
            PhysicsWorld2D.Untag(OwnStaticBody);
            OwnStaticBody = null;
            World.NoteOwnStatic(this, false);
        }
        else if (AttachedBody?.Body is { } body)
        {
            foreach (var fixture in Fixtures)
            {
                body.Remove(fixture);
                fixture.Tag = null;
            }

            KeepSpares();
            AttachedBody.ApplyMass();
        }

        Fixtures.Clear();
        AttachedBody?.Colliders.Remove(this);
        AttachedBody = null;
    }

    private void Attach(Rigidbody2D? target)
    {
        var world = World!;
        AetherBody body;
        if (target?.Body is { } targetBody)
        {
            body = targetBody;
        }
        else
        {
            target = null;
            var t = Transform;
            OwnStaticBody = world.World.CreateBody(Pose2D.PositionOf(t), Pose2D.AngleOf(t.Rotation), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            OwnStaticBody.Tag = this;
            world.NoteOwnStatic(this, true);
            body = OwnStaticBody;
        }

        var frame = FrameIn(target);
        if (spareFixtures.Count > 0 && RenewShapes(spareFixtures, frame))
        {
            // The very calls a new fixture goes through: its shape's density, then onto the body.
            foreach (var fixture in spareFixtures)
            {
                AetherSpares.RenewFixture(fixture);
                fixture.Shape.Density = density;
                body.Add(fixture);
                SetUp(fixture);
            }
        }
        else
        {
            ShapeBuffer.Clear();
            CreateShapes(ShapeBuffer, frame);
            foreach (var shape in ShapeBuffer)
            {
                shape.Density = density;
                SetUp(body.CreateFixture(shape));
            }

            ShapeBuffer.Clear();
        }

        spareFixtures.Clear();
        AttachedBody = target;
        target?.Colliders.Add(this);
        builtFrame = frame;
        builtLayer = GameObject.Layer;
        target?.ApplyMass();
    }

    private void SetUp(Fixture fixture)
    {
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;
        ApplyMaterial(fixture);
        Fixtures.Add(fixture);
    }

    /// <summary>The fixtures are off their body: they wait as spares for the next attach.</summary>
    private void KeepSpares()
    {
        if (Fixtures.Count == 0)
        {
            return;
        }

        spareFixtures.Clear();
        foreach (var fixture in Fixtures)
        {
            spareFixtures.Add(fixture);
        }

        Fixtures.Clear();
    }

    private void Reshape(Rigidbody2D? target, in ShapeFrame frame)
    {
        if (!UpdateShapes(Fixtures, frame))
        {
            Detach();
            Attach(target);
            return;
        }

        builtFrame = frame;
        var body = target?.Body ?? OwnStaticBody!;
        foreach (var fixture in Fixtures)
        {
            fixture.Shape.Density = density;
            ApplyMaterial(fixture);
        }

        // Setting the pose again refreshes the broad-phase boxes of the resized shapes.
        body.SetTransform(body.Position, body.Rotation);
        if (target is not null)
        {
            target.ApplyMass();
            if (target.BodyType != RigidbodyType2D.Static && target.Simulated)
            {
                body.Awake = true;
            }
        }
    }

    private void SetDirty(ref bool flag, bool value)
    {
        flag = value;
        if (value)
        {
            World?.NoteCollider(this);
        }
    }

    private void ApplyMaterial(Fixture fixture)
    {
        fixture.Friction = sharedMaterial?.Friction ?? 0.4f;
        fixture.Restitution = sharedMaterial?.Bounciness ?? 0f;
    }

    /// <summary>Makes Aether run the contact filter again for this collider's fixtures (the layer changed).</summary>
    internal void Refilter()
    {
        builtLayer = GameObject.Layer;
        foreach (var fixture in Fixtures)
        {
            var categories = fixture.CollisionCategories;
            fixture.CollisionCategories = categories ^ Category.Cat31;
            fixture.CollisionCategories = categories;
        }
    }

    private void PlaceOwnStaticBody()
    {
        var t = Transform;
        var p = t.Position;
        if (!Pose2D.IsFinite(p))
        {
            return;
        }

        var position = new Vector2(p.X, p.Y);
        var angle = Pose2D.AngleOf(t.Rotation);
        if (position != OwnStaticBody!.Position || !Pose2D.SameAngle(angle, OwnStaticBody.Rotation))
        {
            OwnStaticBody.SetTransform(position, angle);
        }
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { Body: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private ShapeFrame FrameIn(Rigidbody2D? target)
    {
        var t = Transform;
        var s = t.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        if (target is null || ReferenceEquals(target.GameObject, GameObject))
        {
            return new ShapeFrame(Vector2.Zero, 0f, scale);
        }

        var bodyTransform = target.Transform;
        var bodyAngle = Pose2D.AngleOf(bodyTransform.Rotation);
        var relative = Pose2D.PositionOf(t) - Pose2D.PositionOf(bodyTransform);
        return new ShapeFrame(Pose2D.Rotate(relative, -bodyAngle), Pose2D.AngleOf(t.Rotation) - bodyAngle, scale);
    }
}

using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine;

/// <summary>
/// A 2D body over Aether. The body and the transform stay in step both ways: each step writes the body's x, y and turn about z
/// to the transform, and code that moves the transform (or a parent) teleports the body before the next step.
/// Colliders on this object and on children without a body of their own belong to it.
/// </summary>
public sealed class Rigidbody2D : Behaviour, IRegistered
{
    [SerializeField] private RigidbodyType2D bodyType;
    [SerializeField] private bool simulated = true;
    [SerializeField] private float mass = 1f;
    [SerializeField] private bool useAutoMass;
    [SerializeField] private float gravityScale = 1f;
    [SerializeField] private float drag;
    [SerializeField] private float angularDrag = 0.05f;
    [SerializeField] private RigidbodyConstraints2D constraints;
    [SerializeField] private RigidbodySleepMode2D sleepMode = RigidbodySleepMode2D.StartAwake;
    [SerializeField] private CollisionDetectionMode2D collisionDetection;
    [SerializeField] private Vector2 velocity;
    [SerializeField] private float angularVelocity;

    internal AetherBody? Body;

    /// <summary>The Aether body this one had when it last left the world, out of it and bare, taken back when it comes in again.</summary>
    internal AetherBody? SpareBody;

    /// <summary>The behaviours on this object that hear physics callbacks.</summary>
    internal readonly PhysicsListeners Listeners = new();

    internal PhysicsWorld2D? World;

    internal int RegistryIndex = -1;

    internal int SyncedVersion;

    internal Vector2 SyncedPosition;

    internal float SyncedAngle;

    internal bool MassDirty;

    /// <summary>The registered colliders whose shapes hang on this body.</summary>
    internal readonly List<Collider2D> Colliders = new();

    /// <summary>Set while this body is in its world's list of bodies with work around the step.</summary>
    internal bool InStepWork;

    /// <summary>Set while this body is in its world's list of bodies whose mass waits for the world to unlock.</summary>
    internal bool MassNoted;

    /// <summary>How many transforms stand above this body's object, and whether one of them carries a body too.</summary>
    internal int Depth;

    internal bool UnderBody;

    /// <summary>Set while this body waits in its world's list of bodies whose transform moved.</summary>
    internal bool MoveNoted;

    /// <summary>Chosen for this step's write-back.</summary>
    internal bool WritesBack;

    private bool hasMove;

    private Vector2 moveTarget;

    private bool hasTurn;

    private float turnTarget;

    private Vector2 savedVelocity;

    private float savedAngularVelocity;

    private Vector2 frozenPosition;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            var wasContinuous = IsContinuousInWorld;
            bodyType = value;
            World?.NoteStepWork(this);
            UpdateContinuousCount(wasContinuous);
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Kinematic when true, dynamic when false.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>When false the body and its colliders take no part in the simulation or in queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value)
            {
                return;
            }

            simulated = value;
            if (Body is not null)
            {
                Body.Enabled = value;
                if (value && bodyType != RigidbodyType2D.Static)
                {
                    Body.Awake = true;
                }
            }
        }
    }

    /// <summary>The mass in kilograms. It is kept when colliders are added, removed or resized.</summary>
    public float Mass
    {
        get => useAutoMass && Body is not null && bodyType == RigidbodyType2D.Dynamic ? Body.Mass : mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>When true the mass follows the colliders' areas and densities instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => useAutoMass;
        set
        {
            useAutoMass = value;
            ApplyMass();
        }
    }

    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            World?.NoteStepWork(this);
            ApplyGravityFlag();
        }
    }

    /// <summary>Linear damping: the velocity shrinks by the factor 1 − step × drag each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.LinearDamping = drag;
            }
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.AngularDamping = angularDrag;
            }
        }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            World?.NoteStepWork(this);
            if (Body is not null)
            {
                Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                ApplyGravityFlag();
                ApplyMass();
                if (FreezesPosition)
                {
                    frozenPosition = Body.Position;
                    Body.LinearVelocity = FrozenVelocity(Body.LinearVelocity);
                }
            }
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public RigidbodySleepMode2D SleepMode
    {
        get => sleepMode;
        set
        {
            sleepMode = value;
            if (Body is not null)
            {
                Body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep;
            }
        }
    }

    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => collisionDetection;
        set
        {
            var wasContinuous = IsContinuousInWorld;
            collisionDetection = value;
            UpdateContinuousCount(wasContinuous);
            if (Body is not null)
            {
                ApplyContinuous();
            }
        }
    }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity ?? velocity;
        set
        {
            velocity = value;
            if (Body is not null && bodyType != RigidbodyType2D.Static)
            {
                Body.LinearVelocity = FreezesPosition ? FrozenVelocity(value) : value;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity * Mathf.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is not null && bodyType != RigidbodyType2D.Static && !FreezeRotation)
            {
                Body.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }
    }

    /// <summary>The body's position; setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get => Body?.Position ?? Pose2D.PositionOf(Transform);
        set
        {
            if (Body is null)
            {
                var p = Transform.Position;
                Transform.Position = new Vector3(value.X, value.Y, p.Z);
                return;
            }

            Body.SetTransform(value, Body.Rotation);
            frozenPosition = value;
            WriteToTransform(fromStep: false);
        }
    }

    /// <summary>The body's turn about z in degrees; setting it turns body and transform at once.</summary>
    public float Rotation
    {
        get => (Body?.Rotation ?? Pose2D.AngleOf(Transform.Rotation)) * Mathf.Rad2Deg;
        set
        {
            if (Body is null)
            {
                Transform.Rotation = Pose2D.WithAngle(Transform.Rotation, value * Mathf.Deg2Rad);
                return;
            }

            Body.SetTransform(Body.Position, value * Mathf.Deg2Rad);
            WriteToTransform(fromStep: false);
        }
    }

    /// <summary>
    /// Whether the step may move this body's transform: a simulated, non-static body that is awake, or that sits under
    /// another body (a parent's write moves it, and its own write puts it back).
    /// </summary>
    internal bool MovesInStep => bodyType != RigidbodyType2D.Static && simulated && Body is not null && (Body.Awake || UnderBody);

    /// <summary>A simulated body that is not static: the step may move it.</summary>
    internal bool Moves => bodyType != RigidbodyType2D.Static && simulated;

    int IRegistered.Index => RegistryIndex;

    internal bool FreezesPosition => (constraints & RigidbodyConstraints2D.FreezePosition) != 0;

    /// <summary>Work this body needs around the step beyond what Aether does alone.</summary>
    internal bool NeedsStepWork =>
        hasMove || hasTurn || FreezesPosition || (gravityScale != 1f && bodyType == RigidbodyType2D.Dynamic);

    private bool IsContinuousInWorld => World is not null && collisionDetection == CollisionDetectionMode2D.Continuous && bodyType == RigidbodyType2D.Dynamic;

    public bool IsSleeping() => Body is not null && bodyType != RigidbodyType2D.Static && !Body.Awake;

    public bool IsAwake() => Body is not null && Body.Awake;

    public void Sleep()
    {
        if (Body is not null && bodyType != RigidbodyType2D.Static)
        {
            Body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (Body is not null && bodyType != RigidbodyType2D.Static)
        {
            Body.Awake = true;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step, pushing what is in the way (the way kinematic bodies are moved).</summary>
    public void MovePosition(Vector2 position)
    {
        moveTarget = position;
        hasMove = true;
        World?.NoteStepWork(this);
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees over the next step.</summary>
    public void MoveRotation(float angle)
    {
        turnTarget = angle * Mathf.Deg2Rad;
        hasTurn = true;
        World?.NoteStepWork(this);
        WakeUp();
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(force);
        }
        else
        {
            Body.ApplyForce(force);
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(force, position);
        }
        else
        {
            Body.ApplyForce(force, position);
        }
    }

    /// <summary>A torque in newton metres (or an angular impulse), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyAngularImpulse(torque);
        }
        else
        {
            Body.ApplyTorque(torque);
        }
    }

    /// <summary>A world point in the body's own frame (unscaled).</summary>
    public Vector2 GetPoint(Vector2 worldPoint) => Body?.GetLocalPoint(worldPoint) ?? worldPoint;

    /// <summary>A point of the body's own frame (unscaled) in world space.</summary>
    public Vector2 GetRelativePoint(Vector2 localPoint) => Body?.GetWorldPoint(localPoint) ?? localPoint;

    protected internal override void OnEnable() => Runtime.Current.Physics.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnDestroy() => World?.RemoveBody(this);

    internal static AetherBodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    /// <summary>Pushes every setting onto a freshly made body.</summary>
    internal void ApplyAllSettings()
    {
        var body = Body!;
        body.Tag = this;
        body.Enabled = simulated;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = FreezeRotation;
        body.SleepingAllowed = sleepMode != RigidbodySleepMode2D.NeverSleep;
        ApplyContinuous();
        ApplyGravityFlag();
        if (bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = velocity;
            body.AngularVelocity = FreezeRotation ? 0f : angularVelocity * Mathf.Deg2Rad;
        }

        frozenPosition = body.Position;
        ApplyMass();
        if (sleepMode == RigidbodySleepMode2D.StartAsleep && bodyType != RigidbodyType2D.Static)
        {
            body.Awake = false;
        }
    }

    internal void ForgetBody()
    {
        if (Body is not null)
        {
            velocity = Body.LinearVelocity;
            angularVelocity = Body.AngularVelocity * Mathf.Rad2Deg;
        }

        SpareBody = Body;
        Body = null;
    }

    /// <summary>Sets the mass again after Aether recomputed it from the shapes (on a new shape, a resize or a type change).</summary>
    internal void ApplyMass()
    {
        MassDirty = false;
        var body = Body;
        if (body is null || World is null || World.IsLocked)
        {
            MassDirty = body is not null;
            if (MassDirty)
            {
                World?.NoteMass(this);
            }

            return;
        }

        body.ResetMassData();
        if (bodyType != RigidbodyType2D.Dynamic || useAutoMass)
        {
            return;
        }

        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        body.Mass = mass;
        if (!body.FixedRotation && shapeMass > 0f && shapeInertia > 0f)
        {
            body.Inertia = shapeInertia * mass / shapeMass;
        }
    }

    /// <summary>Teleports the body when code moved its transform (or a parent) since the last step.</summary>
    internal void SyncFromTransform()
    {
        var body = Body!;
        var t = Transform;
        SyncedVersion = t.Version;
        var p = t.Position;
        if (!Pose2D.IsFinite(p))
        {
            return;
        }

        var position = new Vector2(p.X, p.Y);
        var angle = Pose2D.AngleOf(t.Rotation);
        if (position != body.Position || !Pose2D.SameAngle(angle, body.Rotation))
        {
            body.SetTransform(position, angle);
            frozenPosition = position;
            if (bodyType != RigidbodyType2D.Static && simulated)
            {
                body.Awake = true;
            }
        }

        SyncedPosition = body.Position;
        SyncedAngle = body.Rotation;
    }

    /// <summary>
    /// Writes the body's pose to the transform. The step's write-back (<paramref name="fromStep"/>) writes only when the body
    /// moved or a parent's write shifted the transform, and does not report the move back to the world.
    /// </summary>
    internal void WriteToTransform(bool fromStep)
    {
        var body = Body!;
        var t = Transform;
        var position = body.Position;
        var angle = body.Rotation;
        if (fromStep && t.Version == SyncedVersion && position == SyncedPosition && angle == SyncedAngle)
        {
            return;
        }

        Pose2D.Write(t, position, angle, notePhysics: !fromStep);
        SyncedVersion = t.Version;
        SyncedPosition = position;
        SyncedAngle = angle;
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var body = Body!;
        if (!simulated)
        {
            return;
        }

        if (hasMove || hasTurn)
        {
            savedVelocity = body.LinearVelocity;
            savedAngularVelocity = body.AngularVelocity;
            if (hasMove)
            {
                body.LinearVelocity = (moveTarget - body.Position) / dt;
            }

            if (hasTurn)
            {
                body.AngularVelocity = (float)Math.IEEERemainder(turnTarget - body.Rotation, Math.Tau) / dt;
            }
        }

        if (bodyType == RigidbodyType2D.Dynamic && gravityScale != 1f && gravityScale != 0f)
        {
            var force = gravity * (gravityScale * body.Mass);
            body.ApplyForce(FreezesPosition ? FrozenVelocity(force) : force);
        }

        if (FreezesPosition && !hasMove)
        {
            body.LinearVelocity = FrozenVelocity(body.LinearVelocity);
        }
    }

    internal void AfterStep()
    {
        var body = Body!;
        if (!simulated)
        {
            return;
        }

        if (hasMove || hasTurn)
        {
            if (hasMove && bodyType == RigidbodyType2D.Kinematic)
            {
                // A kinematic body lands exactly; keep the float error of v·dt out of its position.
                body.SetTransform(moveTarget, body.Rotation);
            }

            body.LinearVelocity = hasMove ? savedVelocity : body.LinearVelocity;
            body.AngularVelocity = hasTurn ? savedAngularVelocity : body.AngularVelocity;
            if (hasMove)
            {
                frozenPosition = body.Position;
            }

            hasMove = false;
            hasTurn = false;
        }

        if (FreezesPosition)
        {
            var p = body.Position;
            var fixedPosition = new Vector2(
                (constraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? frozenPosition.X : p.X,
                (constraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? frozenPosition.Y : p.Y);
            if (fixedPosition != p)
            {
                body.SetTransform(fixedPosition, body.Rotation);
            }

            body.LinearVelocity = FrozenVelocity(body.LinearVelocity);
        }
    }

    private Vector2 FrozenVelocity(Vector2 v) => new(
        (constraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0f : v.Y);

    private void ApplyGravityFlag()
    {
        if (Body is not null)
        {
            // Scales other than 1 are applied as a force before each step, so Aether's own gravity is off for them.
            Body.IgnoreGravity = gravityScale != 1f || (constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        }
    }

    private void ApplyContinuous()
    {
        var continuous = collisionDetection == CollisionDetectionMode2D.Continuous;
        Body!.IsBullet = continuous;
        Body.IgnoreCCD = !continuous;
    }

    private void UpdateContinuousCount(bool wasContinuous)
    {
        var isContinuous = IsContinuousInWorld;
        if (World is not null && wasContinuous != isContinuous)
        {
            World.ContinuousBodies += isContinuous ? 1 : -1;
        }
    }

    internal void CountContinuous(int sign)
    {
        if (collisionDetection == CollisionDetectionMode2D.Continuous && bodyType == RigidbodyType2D.Dynamic)
        {
            World!.ContinuousBodies += sign;
        }
    }
}

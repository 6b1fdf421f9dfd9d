using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Engine;

/// <summary>
/// A constraint between the body on this object and <see cref="ConnectedBody"/> (or a fixed point in the world when that is null).
/// Anchors are in each object's local space, scale included. Changes take effect at the next physics update; disabling the
/// component removes the joint, enabling it puts it back.
/// </summary>
public abstract class Joint2D : Behaviour, IRegistered
{
    [SerializeField] private Rigidbody2D? connectedBody;
    [SerializeField] private bool enableCollision;
    [SerializeField] private float breakForce = float.PositiveInfinity;
    [SerializeField] private float breakTorque = float.PositiveInfinity;
    [SerializeField] private Vector2 anchor;
    [SerializeField] private Vector2 connectedAnchor;
    [SerializeField] private bool autoConfigureConnectedAnchor = true;

    internal AetherJoint? Built;

    /// <summary>The Aether joint this one had when it was last taken out of the world, for a kind of joint that can be made again from it.</summary>
    private AetherJoint? spare;

    internal PhysicsWorld2D? World;

    internal int RegistryIndex = -1;

    private bool dirty = true;

    /// <summary>The joint must be made again at the next physics update.</summary>
    internal bool Dirty
    {
        get => dirty;
        set
        {
            dirty = value;
            if (value)
            {
                World?.NoteJoint(this);
            }
        }
    }

    /// <summary>Set while this joint waits in its world's list of joints to build.</summary>
    internal bool Noted;

    int IRegistered.Index => RegistryIndex;

    /// <summary>Whether a pull can break it (a finite break force or torque).</summary>
    internal bool CanBreak => !float.IsPositiveInfinity(breakForce) || !float.IsPositiveInfinity(breakTorque);

    internal bool Broken;

    private bool reportedSameBody;

    /// <summary>The body on this joint's own object.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The other body; null joins this body to a fixed point in the world at <see cref="ConnectedAnchor"/>.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (!ReferenceEquals(connectedBody, value))
            {
                connectedBody = value;
                Dirty = true;
            }
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set => SetRebuild(ref enableCollision, value);
    }

    /// <summary>The reaction force (newtons) beyond which the joint breaks and is removed.</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            breakForce = MathF.Max(0f, value);
            World?.NoteBreakable(this);
        }
    }

    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            breakTorque = MathF.Max(0f, value);
            World?.NoteBreakable(this);
        }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set => SetRebuild(ref anchor, value);
    }

    /// <summary>The anchor on the connected body (its local space), or a world point with no connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set => SetRebuild(ref connectedAnchor, value);
    }

    /// <summary>When on, the connected anchor is placed where this joint's anchor lies at the moment the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set => SetRebuild(ref autoConfigureConnectedAnchor, value);
    }

    /// <summary>The force the joint applied in the last step.</summary>
    public Vector2 ReactionForce => Built?.World is null ? Vector2.Zero : Built.GetReactionForce(1f / Time.FixedDeltaTime);

    public float ReactionTorque => Built?.World is null ? 0f : Built.GetReactionTorque(1f / Time.FixedDeltaTime);

    /// <summary>A joint needs a body on its object, as in an editor that adds one with the joint.</summary>
    protected internal override void Awake()
    {
        if (GetComponent<Rigidbody2D>() is null)
        {
            GameObject.AddComponent<Rigidbody2D>();
        }
    }

    protected internal override void OnEnable() => Runtime.Current.Physics.AddJoint(this);

    protected internal override void OnDisable() => World?.RemoveJoint(this);

    protected internal override void OnDestroy() => World?.RemoveJoint(this);

    /// <summary>
    /// Makes the Aether joint between the anchors, given in each body's unscaled frame. <see cref="Build"/> places the
    /// anchors for every kind of joint and applies the live settings to the new joint right after.
    /// </summary>
    /// <paramref name="spare"/> is the joint this one had before, out of the world, which a kind that knows how may make again.
    private protected abstract AetherJoint Create(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor, AetherJoint? spare);

    /// <summary>Takes what the joint measures from the bodies as they stand (a length), just before it is made.</summary>
    private protected virtual void Measure(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
    }

    /// <summary>Pushes settings that Aether can change on a live joint.</summary>
    private protected virtual void ApplyLiveSettings(AetherJoint joint)
    {
    }

    /// <summary>Stores a setting that a live joint takes as it is, and hands it to the joint if there is one.</summary>
    private protected void SetLive<T>(ref T field, T value)
    {
        field = value;
        if (Built?.World is not null)
        {
            ApplyLiveSettings(Built);
        }
    }

    /// <summary>A spring's frequency in hertz, as the springy joints keep it: never below 0, which holds rigidly.</summary>
    private protected static float SpringFrequency(float hertz) => MathF.Max(0f, hertz);

    /// <summary>A spring's damping ratio, as the springy joints keep it: from 0 (bouncing) to 1 (critically damped).</summary>
    private protected static float SpringDampingRatio(float ratio) => Math.Clamp(ratio, 0f, 1f);

    /// <summary>Stores a setting that only a new joint can take: the joint is made again at the next physics update.</summary>
    private protected void SetRebuild<T>(ref T field, T value)
    {
        field = value;
        Dirty = true;
    }

    internal bool NeedsBuild => !Broken && (Dirty || Built is null || Built.World is null);

    /// <summary>Makes (or makes again) the Aether joint; leaves it pending while a body is missing.</summary>
    internal void Build(PhysicsWorld2D world)
    {
        Unbuild(world);
        var own = GetComponent<Rigidbody2D>();
        if (own?.Body is not { } ownBody)
        {
            return;
        }

        var connected = connectedBody;
        AetherBody otherBody;
        if (connected is null)
        {
            otherBody = world.Ground;
        }
        else if (connected.Body is { } connectedAether)
        {
            otherBody = connectedAether;
        }
        else
        {
            // The connected body is inactive or gone: nothing to hold on to until it comes back.
            return;
        }

        if (ReferenceEquals(ownBody, otherBody))
        {
            if (!reportedSameBody)
            {
                Debug.LogError($"{GetType().Name} on {Name} is connected to its own body");
                reportedSameBody = true;
            }

            Dirty = false;
            return;
        }

        var ownScale = Scale2(own.Transform);
        var ownAnchor = anchor * ownScale;
        Vector2 otherAnchor;
        if (autoConfigureConnectedAnchor)
        {
            var worldAnchor = ownBody.GetWorldPoint(ownAnchor);
            otherAnchor = otherBody.GetLocalPoint(worldAnchor);
            connectedAnchor = connected is null ? worldAnchor : Unscale(otherAnchor, Scale2(connected.Transform));
        }
        else
        {
            otherAnchor = connected is null ? connectedAnchor : connectedAnchor * Scale2(connected.Transform);
        }

        Measure(ownBody, otherBody, ownAnchor, otherAnchor);
        var joint = Create(ownBody, otherBody, ownAnchor, otherAnchor, spare);
        spare = null;
        ApplyLiveSettings(joint);
        joint.CollideConnected = enableCollision;
        joint.Tag = this;
        world.World.Add(joint);
        Built = joint;
        Dirty = false;
        WakeBodies(ownBody, otherBody);
    }

    internal void Unbuild(PhysicsWorld2D world)
    {
        if (Built is { } joint)
        {
            if (joint.World is not null)
            {
                WakeBodies(joint.BodyA, joint.BodyB);
                world.World.Remove(joint);
            }

            LoseBuilt();
        }

        Dirty = true;
    }

    /// <summary>The built joint is out of the world (taken out, or dropped by Aether with a body): it waits as the spare.</summary>
    internal void LoseBuilt()
    {
        if (Built is { } joint)
        {
            joint.Tag = null;
            AetherSpares.Release(joint);
            spare = joint;
            Built = null;
        }

        Dirty = true;
    }

    /// <summary>Whether the last step pulled harder than the joint can take.</summary>
    internal bool Exceeds(float inverseDt)
    {
        if (Built?.World is null || (float.IsPositiveInfinity(breakForce) && float.IsPositiveInfinity(breakTorque)))
        {
            return false;
        }

        return Built.GetReactionForce(inverseDt).Length() > breakForce || MathF.Abs(Built.GetReactionTorque(inverseDt)) > breakTorque;
    }

    private static void WakeBodies(AetherBody a, AetherBody b)
    {
        if (a.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
        {
            a.Awake = true;
        }

        if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
        {
            b.Awake = true;
        }
    }

    private static Vector2 Scale2(Transform t)
    {
        var s = t.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Unscale(Vector2 v, Vector2 scale) => new(scale.X != 0f ? v.X / scale.X : 0f, scale.Y != 0f ? v.Y / scale.Y : 0f);
}

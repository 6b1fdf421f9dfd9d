using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>
/// A pin: the two anchors stay together and the bodies turn freely about them, within <see cref="Limits"/> when
/// <see cref="UseLimits"/> is on, and driven by <see cref="Motor"/> when <see cref="UseMotor"/> is on.
/// Angles are this body's turn relative to the connected body since the joint was made, in degrees.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    [SerializeField] private bool useLimits;
    [SerializeField] private JointAngleLimits2D limits;
    [SerializeField] private bool useMotor;
    [SerializeField] private JointMotor2D motor = new(0f, 10000f);

    public bool UseLimits
    {
        get => useLimits;
        set => SetLive(ref useLimits, value);
    }

    public JointAngleLimits2D Limits
    {
        get => limits;
        set => SetLive(ref limits, value);
    }

    public bool UseMotor
    {
        get => useMotor;
        set => SetLive(ref useMotor, value);
    }

    public JointMotor2D Motor
    {
        get => motor;
        set => SetLive(ref motor, value);
    }

    /// <summary>The current angle in degrees.</summary>
    public float JointAngle => Built is RevoluteJoint { World: not null } hinge ? hinge.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>The current turning speed in degrees per second.</summary>
    public float JointSpeed => Built is RevoluteJoint { World: not null } hinge ? hinge.JointSpeed * Mathf.Rad2Deg : 0f;

    // Aether measures body B relative to body A, so the connected body is A and this body is B.
    private protected override Joint Create(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor, Joint? spare) =>
        new RevoluteJoint(other, own, otherAnchor, ownAnchor, false);

    private protected override void ApplyLiveSettings(Joint joint)
    {
        var hinge = (RevoluteJoint)joint;
        var lower = MathF.Min(limits.Min, limits.Max) * Mathf.Deg2Rad;
        var upper = MathF.Max(limits.Min, limits.Max) * Mathf.Deg2Rad;
        hinge.SetLimits(lower, upper);
        hinge.LimitEnabled = useLimits;
        hinge.MotorSpeed = motor.MotorSpeed * Mathf.Deg2Rad;
        hinge.MaxMotorTorque = MathF.Max(0f, motor.MaxMotorTorque);
        hinge.MotorEnabled = useMotor;
    }
}

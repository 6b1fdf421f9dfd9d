using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>A spring that pulls the two anchors towards <see cref="LengthJoint2D.Distance"/> apart, oscillating at <see cref="Frequency"/> hertz.</summary>
public sealed class SpringJoint2D : LengthJoint2D
{
    [SerializeField] private float frequency = 1f;
    [SerializeField] private float dampingRatio;

    public SpringJoint2D()
        : base(0.005f)
    {
    }

    /// <summary>Spring stiffness as an oscillation frequency in hertz; 0 makes a rigid link.</summary>
    public float Frequency
    {
        get => frequency;
        set => SetLive(ref frequency, SpringFrequency(value));
    }

    /// <summary>0 leaves the spring bouncing, 1 damps it critically.</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set => SetLive(ref dampingRatio, SpringDampingRatio(value));
    }

    private protected override Joint Create(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor, Joint? spare) =>
        AetherSpares.Distance(spare, own, other, ownAnchor, otherAnchor);

    private protected override void ApplyLiveSettings(Joint joint)
    {
        var spring = (DistanceJoint)joint;
        spring.Length = Distance;
        spring.Frequency = frequency;
        spring.DampingRatio = dampingRatio;
    }
}

using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>Holds the two bodies in the pose they had when the joint was made; a frequency above 0 makes the hold springy.</summary>
public sealed class FixedJoint2D : Joint2D
{
    [SerializeField] private float frequency;
    [SerializeField] private float dampingRatio;

    /// <summary>Springiness of the hold as an oscillation frequency in hertz; 0 holds rigidly.</summary>
    public float Frequency
    {
        get => frequency;
        set => SetLive(ref frequency, SpringFrequency(value));
    }

    /// <summary>0 leaves a springy hold bouncing, 1 damps it critically.</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set => SetLive(ref dampingRatio, SpringDampingRatio(value));
    }

    private protected override Joint Create(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor, Joint? spare) =>
        new WeldJoint(other, own, otherAnchor, ownAnchor, false);

    private protected override void ApplyLiveSettings(Joint joint)
    {
        var weld = (WeldJoint)joint;
        weld.FrequencyHz = frequency;
        weld.DampingRatio = dampingRatio;
    }
}

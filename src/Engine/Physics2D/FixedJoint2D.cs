using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>Holds the two bodies in the pose they had when the joint was made; a frequency above 0 makes the hold springy.</summary>
public sealed class FixedJoint2D : Joint2D
{
    [SerializeField] private float frequency;
    [SerializeField] private float dampingRatio;

    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = MathF.Max(0f, value);
            SettingsChanged();
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = Math.Clamp(value, 0f, 1f);
            SettingsChanged();
        }
    }

    private protected override Joint Create(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        var joint = new WeldJoint(other, own, otherAnchor, ownAnchor, false);
        ApplyLiveSettings(joint);
        return joint;
    }

    private protected override void ApplyLiveSettings(Joint joint)
    {
        var weld = (WeldJoint)joint;
        weld.FrequencyHz = frequency;
        weld.DampingRatio = dampingRatio;
    }
}

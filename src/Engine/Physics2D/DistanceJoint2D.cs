/*
 * Backs the joint with one of two Aether joints, a rope or a rigid distance joint, picked when the
 * base class builds it. Switching between them therefore needs a rebuild, while the length is
 * pushed onto the live joint.
 */
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>Keeps the two anchors <see cref="LengthJoint2D.Distance"/> apart, or at most that far with <see cref="MaxDistanceOnly"/> (a rope).</summary>
public sealed class DistanceJoint2D : LengthJoint2D
{
    [SerializeField] private bool maxDistanceOnly;

    public DistanceJoint2D()
        : base(1f)
    {
    }

    public bool MaxDistanceOnly
    {
        get => maxDistanceOnly;
        set => SetRebuild(ref maxDistanceOnly, value);
    }

    private protected override Joint Create(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor, Joint? spare) =>
        maxDistanceOnly
            ? new RopeJoint(own, other, ownAnchor, otherAnchor, false)
            : AetherSpares.Distance(spare, own, other, ownAnchor, otherAnchor);

    private protected override void ApplyLiveSettings(Joint joint)
    {
        // Tests the joint's own type, not the flag: after the flag changes, the old joint stays
        // live until the rebuild.
        if (joint is RopeJoint rope)
        {
            rope.MaxLength = Distance;
        }
        else
        {
            var rigid = (DistanceJoint)joint;
            rigid.Length = Distance;
            rigid.Frequency = 0f;
            rigid.DampingRatio = 0f;
        }
    }
}

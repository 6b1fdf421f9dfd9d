using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>A joint that holds its two anchors a length apart; with <see cref="AutoConfigureDistance"/> on, the length is measured when the joint is made.</summary>
public abstract class LengthJoint2D : Joint2D
{
    private const float ShortestDistance = 0.005f;

    // Closer than this the two ends give no direction to push along.
    private const float MeetingDistance = 1e-6f;

    [SerializeField] private float distance;
    [SerializeField] private bool autoConfigureDistance = true;

    private protected LengthJoint2D(float distance) => this.distance = distance;

    public float Distance
    {
        get => distance;
        set => SetLive(ref distance, MathF.Max(ShortestDistance, value));
    }

    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set => SetRebuild(ref autoConfigureDistance, value);
    }

    /// <summary>
    /// Rests the joint while its two ends stand on one point (a body scaled to nothing draws its children onto its centre)
    /// and wakes it once they part: Aether would push along the normalised zero vector there, and the NaN it makes spreads
    /// through every contact of the board.
    /// </summary>
    internal void RestWhileEndsMeet()
    {
        if (Built is not { } joint)
        {
            return;
        }

        // Nothing else switches an Aether joint off, so its own flag tells whether it rests (a joint made again starts awake);
        // it is written only on a change, so a joint at work is left exactly as it was.
        var awake = Vector2.DistanceSquared(joint.WorldAnchorA, joint.WorldAnchorB) >= MeetingDistance * MeetingDistance;
        if (joint.Enabled != awake)
        {
            joint.Enabled = awake;
        }
    }

    /// <summary>Takes the anchors' present distance as the length, when the length is set to follow the bodies.</summary>
    private protected sealed override void Measure(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        if (autoConfigureDistance)
        {
            distance = MathF.Max(ShortestDistance, Vector2.Distance(own.GetWorldPoint(ownAnchor), other.GetWorldPoint(otherAnchor)));
        }
    }
}

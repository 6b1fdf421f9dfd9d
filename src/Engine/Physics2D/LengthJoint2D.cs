using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>A joint that holds its two anchors a length apart; with <see cref="AutoConfigureDistance"/> on, the length is measured when the joint is made.</summary>
public abstract class LengthJoint2D : Joint2D
{
    private const float ShortestDistance = 0.005f;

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

    /// <summary>Takes the anchors' present distance as the length, when the length is set to follow the bodies.</summary>
    private protected sealed override void Measure(AetherBody own, AetherBody other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        if (autoConfigureDistance)
        {
            distance = MathF.Max(ShortestDistance, Vector2.Distance(own.GetWorldPoint(ownAnchor), other.GetWorldPoint(otherAnchor)));
        }
    }
}

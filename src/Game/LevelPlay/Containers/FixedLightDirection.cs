namespace Corvane;

/// <summary>
/// Holds a bubble's skin upright while the bubble's body rolls, so the light drawn on the glass keeps coming from the
/// top-left. Runs after the physics step has turned the body, before the frame is drawn.
/// </summary>
public sealed class FixedLightDirection : Behaviour
{
    protected override void LateUpdate()
    {
        if (Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }
    }
}

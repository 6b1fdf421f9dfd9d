namespace Corvane;

/// <summary>One lane of the rocket booster: where the rocket starts in it, and the sprite whose width is the lane's.</summary>
public sealed class RocketButton : Behaviour
{
    public Transform? rocketStartPos;
    public SpriteRenderer? rayWidth;

    public Vector3 GetRocketStartPos() => rocketStartPos != null ? rocketStartPos.Position : Transform.Position;

    public SpriteRenderer? GetRayWidth() => rayWidth;
}

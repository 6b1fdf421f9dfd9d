/// <summary>
/// Selects the property a step tweens and the values it reads.
/// </summary>
public enum AnimationType
{
    Scale,
    Position,
    Fade,
    Rotate,
    PunchScale,
    PunchRotation,
    PunchPosition,
}

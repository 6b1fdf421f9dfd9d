namespace Engine;

/// <summary>How a value tween moves between its ends.</summary>
internal enum TweenShape
{
    Lerp,
    Punch,
    Shake,
    Path,
}

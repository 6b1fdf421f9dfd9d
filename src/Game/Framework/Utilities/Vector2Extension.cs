/// <summary>
/// Forwards extension-call syntax to the shared rotation helper, so both forms agree.
/// </summary>
public static class Vector2Extension
{
    /// <summary>
    /// Turning (1, 0) by 90 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(this Vector2 v, float degrees) => Corvane.Utilities.Rotate(v, degrees);
}

/// <summary>
/// Reads a transform's world and local placement and its parent into one value, duplicating no
/// object.
/// </summary>
public static class TransformUtils
{
    public static TransformData Clone(this Transform transform) => new(
        transform.Position,
        transform.Rotation,
        transform.LocalPosition,
        transform.LocalScale,
        transform.LocalRotation,
        transform.Parent);
}

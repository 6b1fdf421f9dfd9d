namespace Corvane;

/// <summary>One sticky surface of a level: its sticky points, in board units.</summary>
public sealed class LevelStickySurfaceModel : BaseModel
{
    public Vector2[] points = Array.Empty<Vector2>();
}

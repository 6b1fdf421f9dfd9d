namespace Corvane;

/// <summary>One rewarded-video obstacle of a level: its centre and size in board units and its turn in degrees.</summary>
public sealed class LevelVideoObstacleModel : BaseModel
{
    public Vector2 position;
    public Vector2 size = new(2.6f, 0.7f);
    public float rotation;
}

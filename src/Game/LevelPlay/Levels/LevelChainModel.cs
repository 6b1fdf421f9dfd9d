namespace Corvane;

/// <summary>One chain of a level: its two anchors in board units, the burst items its padlock needs, and its link spacing.</summary>
public sealed class LevelChainModel : BaseModel
{
    public Vector2 start;
    public Vector2 end;
    public int progressOffset = 50;
    public float chainOffset = Chain.DefaultChainOffset;
}

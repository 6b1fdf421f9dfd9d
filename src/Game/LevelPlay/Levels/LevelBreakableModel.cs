namespace Corvane;

/// <summary>One breakable placed when the level starts.</summary>
public sealed class LevelBreakableModel : BaseModel
{
    public GameConstants.BreakableType breakableType;
}

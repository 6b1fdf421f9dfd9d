namespace Corvane;

/// <summary>One row of the breakables manager's table: a breakable kind and the template that makes it.</summary>
public sealed class BreakableModel : BaseModel
{
    public GameConstants.BreakableType type;
    public Template? breakableTemplate;
}

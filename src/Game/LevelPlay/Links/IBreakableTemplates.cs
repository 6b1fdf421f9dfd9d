namespace Corvane;

/// <summary>The breakables manager's template table.</summary>
public interface IBreakableTemplates
{
    /// <summary>The template of the first breakable of <paramref name="type"/>; null when the table has none.</summary>
    Template? GetBreakableTemplate(GameConstants.BreakableType type);
}

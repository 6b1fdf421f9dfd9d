namespace Corvane;

/// <summary>The table of breakable templates by kind, from which the level screen places a level's ice blocks and boxes.</summary>
public sealed class BreakablesManager : SingletonComponent<BreakablesManager>, IBreakableTemplates
{
    public BreakableModel[] breakables = Array.Empty<BreakableModel>();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (breakables.Length == 0)
        {
            breakables = BreakableTemplates.BuildTable(BreakableTable.Instance);
        }
    }

    /// <summary>The first model of <paramref name="type"/>, or null when the table has none.</summary>
    public BreakableModel? GetBreakable(GameConstants.BreakableType type)
    {
        foreach (var model in breakables)
        {
            if (model != null && model.type == type)
            {
                return model;
            }
        }

        return null;
    }

    public Template? GetBreakableTemplate(GameConstants.BreakableType type) => GetBreakable(type)?.breakableTemplate;
}

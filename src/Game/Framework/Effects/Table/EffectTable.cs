namespace Corvane;

/// <summary>
/// The effect manager's table as the makers set it (content/assets/EffectTable.json): one row per pooled effect. A row
/// whose template is unknown logs and is left out; without the file no effect plays.
/// </summary>
public sealed class EffectTable : SingletonAsset<EffectTable>
{
    public EffectTableRow[] effects = Array.Empty<EffectTableRow>();

    /// <summary>Fresh rows for an effect manager, one template built per row.</summary>
    public List<CrvEffectModel> CreateRows()
    {
        var table = effects ?? Array.Empty<EffectTableRow>();
        var rows = new List<CrvEffectModel>(table.Length);
        foreach (var row in table)
        {
            if (row is null)
            {
                continue;
            }

            var template = EffectTemplates.Create(row);
            if (template is null)
            {
                Logger.LogWarning(EffectLookValues.LogTag, $"\"{row.EffectName}\" names the template \"{row.template}\", which is not one of {string.Join(", ", EffectTemplates.Names)}; it is left out");
                continue;
            }

            rows.Add(new CrvEffectModel { EffectName = row.EffectName ?? "", EffectCountInPooler = row.EffectCountInPooler, effectTemplate = template });
        }

        if (rows.Count == 0)
        {
            Logger.LogWarning(EffectLookValues.LogTag, "The effect table has no rows; no effect plays");
        }

        return rows;
    }
}

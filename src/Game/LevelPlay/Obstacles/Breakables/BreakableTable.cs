namespace Corvane;

/// <summary>The breakables as the makers set them (content/assets/BreakableTable.json), one entry per kind.</summary>
public sealed class BreakableTable : SingletonAsset<BreakableTable>
{
    public BreakableSettings[] breakables = Array.Empty<BreakableSettings>();
}

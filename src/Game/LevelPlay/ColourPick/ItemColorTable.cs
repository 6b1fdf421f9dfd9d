namespace Corvane;

/// <summary>The colour table as the makers set it: one entry per real item colour (content/assets/ItemColorTable.json).</summary>
public sealed class ItemColorTable : SingletonAsset<ItemColorTable>
{
    public ItemColorModel[] itemColors = Array.Empty<ItemColorModel>();
}

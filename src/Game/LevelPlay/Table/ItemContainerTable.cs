namespace Corvane;

/// <summary>The container sizes as the makers set them (content/assets/ItemContainerTable.json), smallest bubble first, so size 1 is the smallest.</summary>
public sealed class ItemContainerTable : SingletonAsset<ItemContainerTable>
{
    public ContainerSizeSettings[] containers = Array.Empty<ContainerSizeSettings>();
}

namespace Corvane;

/// <summary>The container sizes as the makers set them (content/assets/ItemContainerTable.json), largest bubble first.</summary>
public sealed class ItemContainerTable : SingletonAsset<ItemContainerTable>
{
    public ContainerSizeSettings[] containers = Array.Empty<ContainerSizeSettings>();
}

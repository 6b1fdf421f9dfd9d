namespace PublisherSdk;

/// <summary>One product of the store's catalogue.</summary>
public sealed record StoreProduct(string Id, ProductType Type, string Title, string Description, LocalizedPrice Price)
{
    public bool IsOwnable => Type != ProductType.Consumable;
}

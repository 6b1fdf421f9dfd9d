namespace PublisherSdk;

public enum ProductType
{
    /// <summary>Bought again and again; nothing is kept after the purchase.</summary>
    Consumable,

    /// <summary>Bought once and owned for good; restore replays it.</summary>
    NonConsumable,

    /// <summary>Kept like a non-consumable in this simulation.</summary>
    Subscription,
}

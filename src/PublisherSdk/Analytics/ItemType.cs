namespace PublisherSdk;

/// <summary>What kind of item an item transaction moves.</summary>
public enum ItemType
{
    soft_currency = 0,
    hard_currency = 1,
    consumable = 2,
    persistent = 3,
    other = 4,
    unknown = 5,
    life = 6,
}

namespace PublisherSdk;

/// <summary>
/// The record of one item transaction. The item name, currency and placement are the game's own enumerations, held as
/// enumeration values and sent by name. Optional numbers left null are not sent.
/// </summary>
public sealed class TransactionRecord
{
    public Enum? itemName;
    public ItemType itemType;
    public double nbUnits;
    public TransactionType transactionType;
    public string level = string.Empty;
    public double? unitCost;
    public Enum? currencyUsed;
    public double? balance;
    public string iapLocalCurrency = string.Empty;
    public Enum? placement;
    public string subPlacement = string.Empty;
    public string placementId = string.Empty;
    public Dictionary<string, object>? eventContextProperties;
}

namespace PublisherSdk;

/// <summary>Whether an item transaction gains (In) or spends (Out).</summary>
public enum TransactionType
{
    In = 0,
    Out = 1,
}

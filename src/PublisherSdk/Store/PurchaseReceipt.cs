namespace PublisherSdk;

/// <summary>
/// What the store hands over for a completed (or restored) purchase. It carries no payment data: the product, the
/// price shown for it, an id of the transaction and when it happened.
/// </summary>
public sealed record PurchaseReceipt(string ProductId, LocalizedPrice LocalizedPrice, string TransactionId, DateTime PurchasedAtUtc, bool IsRestored);

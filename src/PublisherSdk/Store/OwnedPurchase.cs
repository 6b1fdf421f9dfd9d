namespace PublisherSdk;

/// <summary>A product the player owns: which one, the store's transaction id and when. No payment data exists to keep.</summary>
public sealed record OwnedPurchase(string ProductId, string TransactionId, DateTime PurchasedAtUtc);

namespace PublisherSdk;

/// <summary>The store: purchases by product id, restore, localized prices, and the premium (no-ads) state.</summary>
public interface IPublisherStore
{
    /// <summary>Raised with the new value whenever the premium state changes.</summary>
    event Action<bool>? PremiumChanged;

    bool IsInitialized { get; }

    bool IsStoreEnabled { get; }

    /// <summary>The premium (no-ads) state, kept in the data folder. While on, no interstitial is shown.</summary>
    bool IsPremium { get; set; }

    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The non-consumable products owned, in the order they were bought.</summary>
    IReadOnlyList<string> OwnedProductIds { get; }

    /// <summary>Sets the one listener that hears the store's answers; a later registration replaces it.</summary>
    void RegisterPurchaseListener(IPurchaseListener listener);

    void UnregisterPurchaseListener(IPurchaseListener listener);

    /// <summary>Buys a product; the listener hears the outcome on a later frame.</summary>
    void Purchase(string productId, string? payload = null);

    /// <summary>Replays every owned product to the listener, then reports the result.</summary>
    void RestorePurchases(Action<RestorePurchasesResult>? completed);

    /// <summary>The product's price, or null when the store has no price for it.</summary>
    LocalizedPrice? GetLocalizedPrice(string productId);

    string? GetLocalizedPriceString(string productId);
}

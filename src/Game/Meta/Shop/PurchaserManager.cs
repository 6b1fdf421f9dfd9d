using PublisherSdk;

namespace Corvane;

/// <summary>
/// The shop's bridge to the publisher's store: it is the store's purchase listener, passes purchases and restores on,
/// and turns the store's answers into calls of its <see cref="ShopManager"/>.
/// </summary>
public sealed class PurchaserManager : IPurchaseListener
{
    public readonly ShopManager shopManager;

    public PurchaserManager(ShopManager shopManager) => this.shopManager = shopManager;

    private static IPublisherStore Store => Sdk.Current.Store;

    public void Init() => Store.RegisterPurchaseListener(this);

    public void Destroy() => Store.UnregisterPurchaseListener(this);

    public void Purchase(string ID) => Store.Purchase(ID);

    public void RestorePurchase() => Store.RestorePurchases(RestorePurchasesComplete);

    public string? GetLocalizedProductPriceString(string ID) => Store.GetLocalizedPriceString(ID);

    /// <summary>The store's price of the product; −1 when the store has none.</summary>
    public double GetLocalizedProductPriceDouble(string ID) => Store.GetLocalizedPrice(ID)?.Price ?? -1d;

    /// <summary>The ISO code of the product's currency; empty when the store has no price for it.</summary>
    public string GetLocalizedProductCurrencyCode(string ID) => Store.GetLocalizedPrice(ID)?.IsoCurrencyCode ?? string.Empty;

    public void OnInitializeSuccess() => shopManager.OnInitializeSuccess();

    public void OnInitializeFailure(string reason)
    {
    }

    public bool OnPurchaseComplete(PurchaseReceipt receipt) => shopManager.OnPurchaseSucceed(receipt);

    public void OnPurchaseFailure(PurchaseFailureReason reason, PurchaseReceipt? receipt, string description) => shopManager.OnPurchaseFailed();

    /// <summary>The shop's offers are fixed for the run; a changed product list is only noted.</summary>
    public void OnIAPProductsListChanged(IReadOnlyList<string> productIds) =>
        Logger.LogWarning(ShopManager.LogTag, "The store's product list changed (" + string.Join(", ", productIds)
            + "); the shop keeps the offers it started with until the next start");

    public void RestorePurchasesComplete(RestorePurchasesResult result)
    {
        if (result == RestorePurchasesResult.Success)
        {
            shopManager.RestorePurchaseSuccess();
        }
        else
        {
            shopManager.RestorePurchaseFail();
        }
    }
}

using Corvane;

/// <summary>A store offer: bought through the store, whose confirmation the shop manager waits for before it grants.</summary>
public sealed class IAPPurchaseConfig : PurchaseConfig
{
    public override void DoPurchase(Action? callback, Action? onStep, string placement) => ShopManager.Instance?.StartPurchase(this, placement);

    public override string GetPrice() => ShopManager.InstanceOrNull?.GetLocalizedProductPriceString(ID) ?? string.Empty;

    /// <summary>The store price before the discount, written as the store writes its prices; the plain price when there is none.</summary>
    public override string GetOldPrice()
    {
        var shop = ShopManager.InstanceOrNull;
        var price = shop != null ? shop.GetLocalizedProductPriceDouble(ID) : -1d;
        var undiscounted = price == -1d ? null : PriceTexts.StoreUndiscounted(price, PercentOff);
        return undiscounted is { } amount ? PriceTexts.StorePrice(amount, shop!.GetLocalizedProductCurrencyCode(ID)) : GetPrice();
    }

    public override bool RegisterOnIAP() => true;
}

using Corvane;

/// <summary>
/// An offer priced in a hard currency. The game has none to pay with, so such an offer shows its price and can never be
/// bought.
/// </summary>
public sealed class HardPurchaseConfig : PurchaseConfig
{
    public int Price;

    public override void DoPurchase(Action? callback, Action? onStep, string placement) =>
        Logger.LogWarning(ShopManager.LogTag, "Offer " + ID + " is priced in a hard currency, which the game does not have; it cannot be bought");

    public override bool CanPurchase() => false;

    public override string GetPrice() => PriceTexts.Digits(Price);

    public override string GetOldPrice() => PriceTexts.Digits(PriceTexts.Undiscounted(Price, PercentOff));
}

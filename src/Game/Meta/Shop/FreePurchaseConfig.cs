using Corvane;

/// <summary>An offer that costs nothing: bought at once.</summary>
public sealed class FreePurchaseConfig : PurchaseConfig
{
    public override void DoPurchase(Action? callback, Action? onStep, string placement) => callback?.Invoke();

    public override string GetPrice() => PriceTexts.Free;
}

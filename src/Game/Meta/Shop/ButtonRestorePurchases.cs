namespace Corvane;

/// <summary>The shop's restore button: asks the store to hand back what the player owns.</summary>
public sealed class ButtonRestorePurchases : Behaviour
{
    public void RestorePurchase() => ShopManager.Instance?.RestorePurchase();
}

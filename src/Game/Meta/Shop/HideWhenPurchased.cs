namespace Corvane;

/// <summary>Switches its object off for good once any of its offers is bought (a no-ads offer's button, say).</summary>
public sealed class HideWhenPurchased : Behaviour
{
    public List<PurchaseConfig?> Configs = new();

    private readonly EventSubscriptions subscriptions;

    public HideWhenPurchased() => subscriptions = new() { { ShopManager.Events.ON_DEAL_BOUGHT, Refresh } };

    protected override void OnEnable()
    {
        subscriptions.Listen();
        Refresh(null);
    }

    protected override void OnDisable() => subscriptions.Stop();

    private void Refresh(EventParam? p)
    {
        _ = p;
        if (Configs.Count == 0)
        {
            return;
        }

        if (Configs.Exists(c => c != null && c.AlreadyBought))
        {
            GameObject.SetActive(false);
        }
    }
}

/*
 * The first showing finds the offer's button on the popup's own object and wires the exit button;
 * after that, a deal-bought event heard while the popup is enabled closes it if that offer is
 * marked as bought.
 */
using PublisherSdk;

namespace Corvane;

/// <summary>The "noads" popup: the no-ads offer on its own, which closes as soon as the offer is bought.</summary>
public sealed class NoAdsPopup : Popup
{
    public Button? btnExit;
    public PurchaseElement? purchaseElement;
    public bool setted;

    private readonly EventSubscriptions subscriptions;

    public NoAdsPopup() => subscriptions = new() { { ShopManager.Events.ON_DEAL_BOUGHT, DealBought } };

    public override void OnShowing(object?[]? inData)
    {
        // Without this guard each showing would add another exit listener, and one click would
        // call Hide several times.
        if (setted)
        {
            return;
        }

        setted = true;
        purchaseElement = GetComponent<PurchaseElement>();
        btnExit?.OnClick.AddListener(() => Hide(true));
        LogPremium();
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void DealBought(EventParam _)
    {
        // The event's argument is ignored and the offer's stored mark decides, so an offer with an
        // empty BoughtMarkKey never closes the popup here.
        if (purchaseElement != null && purchaseElement.Config is { AlreadyBought: true })
        {
            Hide(true);
            LogPremium();
        }
    }

    private static void LogPremium() => Debug.Log("premium status : " + (Sdk.Current.Store.IsPremium ? "True" : "False"));
}

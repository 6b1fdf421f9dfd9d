namespace PublisherSdk;

/// <summary>The game's side of the store: told when the store is ready and how each purchase ends. Called on the main thread.</summary>
public interface IPurchaseListener
{
    void OnInitializeSuccess();

    void OnInitializeFailure(string reason);

    /// <summary>A purchase completed (or was restored); the answer says whether the game granted it.</summary>
    bool OnPurchaseComplete(PurchaseReceipt receipt);

    void OnPurchaseFailure(PurchaseFailureReason reason, PurchaseReceipt? receipt, string description);

    /// <summary>The catalogue changed while the game ran.</summary>
    void OnIAPProductsListChanged(IReadOnlyList<string> productIds);
}

/*
 * Keeps what each store callback reports in a counter or a list, in order of arrival, so that a
 * test can assert on it afterwards; Grant is read at the moment a purchase completes and goes back
 * to the store as the answer.
 */
namespace PublisherSdk.Tests.Support;

/// <summary>A purchase listener that writes down what the store told it and grants what it is told to.</summary>
public sealed class RecordingListener : IPurchaseListener
{
    public bool Grant { get; set; } = true;

    public int InitSuccesses { get; private set; }

    public List<string> InitFailures { get; } = new();

    public List<PurchaseReceipt> Completed { get; } = new();

    public List<PurchaseFailureReason> Failures { get; } = new();

    public List<IReadOnlyList<string>> ProductListChanges { get; } = new();

    public void OnInitializeSuccess() => InitSuccesses++;

    public void OnInitializeFailure(string reason) => InitFailures.Add(reason);

    public bool OnPurchaseComplete(PurchaseReceipt receipt)
    {
        Completed.Add(receipt);
        return Grant;
    }

    /// <summary>
    /// Only the reason is kept: the receipt, which may be null, and the description are dropped.
    /// </summary>
    public void OnPurchaseFailure(PurchaseFailureReason reason, PurchaseReceipt? receipt, string description) => Failures.Add(reason);

    public void OnIAPProductsListChanged(IReadOnlyList<string> productIds) => ProductListChanges.Add(productIds);
}

using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class MainThreadTests
{
    [Fact]
    public void A_purchase_asked_from_another_thread_is_answered_on_the_main_thread()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        var listener = new ThreadListener();
        sdk.Store.RegisterPurchaseListener(listener);
        bed.Frames(3);
        var main = Environment.CurrentManagedThreadId;

        sdk.Controls.StoreEnabled = false;
        var other = new Thread(() => sdk.Store.Purchase("coins.small"));
        other.Start();
        other.Join();
        Assert.Null(listener.FailureThread);
        bed.Frames(2);
        Assert.Equal(main, listener.FailureThread);
    }

    private sealed class ThreadListener : IPurchaseListener
    {
        public int? FailureThread;

        public void OnInitializeSuccess()
        {
        }

        public void OnInitializeFailure(string reason)
        {
        }

        public bool OnPurchaseComplete(PurchaseReceipt receipt) => true;

        public void OnPurchaseFailure(PurchaseFailureReason reason, PurchaseReceipt? receipt, string description) =>
            FailureThread = Environment.CurrentManagedThreadId;

        public void OnIAPProductsListChanged(IReadOnlyList<string> productIds)
        {
        }
    }
}

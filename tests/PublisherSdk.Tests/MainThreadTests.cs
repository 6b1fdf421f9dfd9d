/*
 * Checks that purchase answers arrive on the thread that runs the frames, whichever thread asked
 * for the purchase or created the SDK. Both tests switch the store off so that a purchase is
 * certain to fail, then read which thread the listener's failure callback ran on. Joining the
 * worker before each assert rules out a race.
 */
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
        // Join has returned, so Purchase has finished on the worker; a null here shows that the
        // answer was not given inside that call.
        Assert.Null(listener.FailureThread);
        bed.Frames(2);
        Assert.Equal(main, listener.FailureThread);
    }

    [Fact]
    public void An_sdk_made_on_another_thread_answers_the_main_thread_after_the_same_frames()
    {
        // The window's start makes the SDK on a worker thread while the window opens; the frames then run on the main thread.
        using var bed = new SdkTestBed();
        ScriptedPublisherSdk sdk = null!;
        // With a delay of 2 frames, the answer must be missing after one frame and present after
        // the second, just as for an SDK made on the main thread.
        var maker = new Thread(() => sdk = bed.InstallScripted(new SdkControls { CallbackDelayFrames = 2 }));
        maker.Start();
        maker.Join();
        var listener = new ThreadListener();
        sdk.Store.RegisterPurchaseListener(listener);
        bed.Frames(3);

        sdk.Controls.StoreEnabled = false;
        sdk.Store.Purchase("coins.small");
        bed.Frames(1);
        Assert.Null(listener.FailureThread);
        bed.Frames(1);
        Assert.Equal(Environment.CurrentManagedThreadId, listener.FailureThread);
    }

    private sealed class ThreadListener : IPurchaseListener
    {
        /// <summary>
        /// Null means that no failure has been reported yet; otherwise it holds the managed id of
        /// the thread that made the latest failure callback.
        /// </summary>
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

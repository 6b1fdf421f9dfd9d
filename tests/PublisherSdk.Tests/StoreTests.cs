/*
 * Checks the store from purchase to restore, with its saved ownership, premium state, prices and
 * catalogue. Most tests begin with Ready, which returns a store whose start-up has already been
 * announced, and then alternate store calls with frames, since results are normally delivered on a
 * later frame. Answers given on the confirmation overlay are the exception and reach the listener
 * at once. Tests of saved state open a second bed on the same data folder after disposing the
 * first.
 */
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class StoreTests
{
    /// <summary>
    /// Registers the listener before running three frames, so that it has already heard the
    /// start-up result when the test begins. The caller takes over the bed and must dispose it,
    /// which is why each test wraps it in a using block.
    /// </summary>
    private static (SdkTestBed Bed, DesktopPublisherSdk Sdk, RecordingListener Listener) Ready(SdkControls? controls = null, string? dataDirectory = null)
    {
        var bed = new SdkTestBed(dataDirectory: dataDirectory);
        var sdk = bed.InstallScripted(controls);
        var listener = new RecordingListener();
        sdk.Store.RegisterPurchaseListener(listener);
        bed.Frames(3);
        return (bed, sdk, listener);
    }

    [Fact]
    public void A_listener_hears_that_the_store_is_ready_even_when_it_registers_afterwards()
    {
        var (bed, sdk, early) = Ready();
        using (bed)
        {
            Assert.Equal(1, early.InitSuccesses);
            var late = new RecordingListener();
            sdk.Store.RegisterPurchaseListener(late);
            bed.Frames(2);
            // The ready notice went out before this listener existed, so it must be given one of
            // its own.
            Assert.Equal(1, late.InitSuccesses);
            Assert.True(sdk.Store.IsStoreEnabled);
            Assert.Equal(new[] { "coins.small", "no_ads", "vip" }, sdk.Store.Products.Select(p => p.Id));
        }
    }

    [Fact]
    public void A_successful_purchase_hands_over_a_receipt_with_the_price_and_keeps_a_non_consumable()
    {
        var (bed, sdk, listener) = Ready();
        using (bed)
        {
            sdk.Store.Purchase("no_ads");
            // The purchase is not answered inside the call; the receipt arrives with the next
            // frame.
            Assert.Empty(listener.Completed);
            bed.Frames();

            var receipt = Assert.Single(listener.Completed);
            Assert.Equal("no_ads", receipt.ProductId);
            Assert.Equal("USD", receipt.LocalizedPrice.IsoCurrencyCode);
            Assert.Equal(3.99, receipt.LocalizedPrice.Price);
            Assert.False(receipt.IsRestored);
            Assert.Equal(new[] { "no_ads" }, sdk.Store.OwnedProductIds);

            sdk.Store.Purchase("coins.small");
            bed.Frames();
            Assert.Equal(2, listener.Completed.Count);
            // The consumable was delivered, as the second receipt shows, but it must not join the
            // owned products.
            Assert.Equal(new[] { "no_ads" }, sdk.Store.OwnedProductIds);
        }
    }

    [Theory]
    [InlineData(PurchaseFailureReason.PaymentDeclined)]
    [InlineData(PurchaseFailureReason.UserCancelled)]
    public void A_failed_purchase_grants_nothing(PurchaseFailureReason reason)
    {
        var (bed, sdk, listener) = Ready(new SdkControls { PurchaseOutcome = PurchaseOutcome.Fail, PurchaseFailureReason = reason });
        using (bed)
        {
            sdk.Store.Purchase("no_ads");
            bed.Frames(3);

            Assert.Equal(new[] { reason }, listener.Failures);
            Assert.Empty(listener.Completed);
            Assert.Empty(sdk.Store.OwnedProductIds);
            // A failure must not even create the purchase file.
            Assert.False(File.Exists(sdk.Store.LedgerPath));
        }
    }

    [Fact]
    public void The_confirmation_overlay_names_the_product_and_its_answer_decides_the_purchase()
    {
        var (bed, sdk, listener) = Ready(new SdkControls { PurchaseOutcome = PurchaseOutcome.Ask });
        using (bed)
        {
            sdk.Store.Purchase("no_ads");
            var overlay = sdk.Store.Overlay;
            Assert.True(overlay.IsOpen);
            Assert.True(sdk.IsOverlayOpen);
            Assert.Equal("Buy No ads for $3.99?", overlay.Message);

            overlay.Cancel();
            // No frame runs between Cancel and this assert, so the overlay's answer must reach the
            // listener directly.
            Assert.Equal(new[] { PurchaseFailureReason.UserCancelled }, listener.Failures);
            Assert.Empty(sdk.Store.OwnedProductIds);

            sdk.Store.Purchase("no_ads");
            // The question must stay open across frames until it is answered, and must not settle
            // itself.
            bed.Frames(5);
            Assert.True(overlay.IsOpen);
            overlay.Confirm();
            Assert.Single(listener.Completed);
            Assert.Equal(new[] { "no_ads" }, sdk.Store.OwnedProductIds);
        }
    }

    [Fact]
    public void Purchases_the_store_cannot_take_fail_with_their_reason()
    {
        var (bed, sdk, listener) = Ready(new SdkControls { PurchaseOutcome = PurchaseOutcome.Ask });
        using (bed)
        {
            // The first request names an unknown product, the second opens the question and stays
            // pending, and the third is refused because of it. The two failures must arrive in the
            // order of the requests.
            sdk.Store.Purchase("missing.product");
            sdk.Store.Purchase("no_ads");
            sdk.Store.Purchase("coins.small");
            bed.Frames();
            Assert.Equal(new[] { PurchaseFailureReason.ProductUnavailable, PurchaseFailureReason.ExistingPurchasePending }, listener.Failures);

            // The pending purchase is cleared first, or the next one would meet both obstacles.
            // Cancelling adds a failure of its own, which is why the check below reads only the
            // last entry.
            sdk.Store.Overlay.Cancel();
            sdk.Controls.StoreEnabled = false;
            sdk.Store.Purchase("coins.small");
            bed.Frames();
            Assert.Equal(PurchaseFailureReason.PurchasingUnavailable, listener.Failures[^1]);
            Assert.Null(sdk.Store.GetLocalizedPrice("coins.small"));
        }
    }

    [Fact]
    public void Restore_replays_owned_products_in_a_later_run_then_reports_success()
    {
        var data = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var (bed, sdk, _) = Ready(dataDirectory: data);
            using (bed)
            {
                sdk.Store.Purchase("vip");
                bed.Frames(2);
                sdk.Store.Purchase("no_ads");
                bed.Frames(2);
                sdk.Store.Purchase("coins.small");
                bed.Frames(2);
                // Owned products keep the order of purchase, not that of the catalogue, where
                // no_ads comes before vip. The consumable is left out, so the later restore
                // replays two products and not three.
                Assert.Equal(new[] { "vip", "no_ads" }, sdk.Store.OwnedProductIds);
            }

            var (bed2, sdk2, listener) = Ready(dataDirectory: data);
            using (bed2)
            {
                var results = new List<RestorePurchasesResult>();
                sdk2.Store.RestorePurchases(r =>
                {
                    // Checked inside the callback to prove that both receipts were handed over
                    // before the result. If this assert fails, the result is never added, so the
                    // test fails below even if the SDK catches the exception.
                    Assert.Equal(2, listener.Completed.Count);
                    results.Add(r);
                });
                bed2.Frames(2);

                Assert.Equal(new[] { RestorePurchasesResult.Success }, results);
                Assert.Equal(new[] { "vip", "no_ads" }, listener.Completed.Select(r => r.ProductId));
                Assert.All(listener.Completed, r => Assert.True(r.IsRestored));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_restore_with_nothing_owned_succeeds_and_a_failing_or_unready_store_says_so()
    {
        var (bed, sdk, listener) = Ready();
        using (bed)
        {
            var results = new List<RestorePurchasesResult>();
            sdk.Store.RestorePurchases(results.Add);
            bed.Frames(2);
            sdk.Controls.RestoreSucceeds = false;
            sdk.Store.RestorePurchases(results.Add);
            bed.Frames(2);
            // RestoreSucceeds is still false here, so NotInitialized shows that a store that is
            // switched off is noticed before the scripted failure.
            sdk.Controls.StoreEnabled = false;
            sdk.Store.RestorePurchases(results.Add);
            bed.Frames(2);

            Assert.Equal(new[] { RestorePurchasesResult.Success, RestorePurchasesResult.Failed, RestorePurchasesResult.NotInitialized }, results);
            Assert.Empty(listener.Completed);
        }
    }

    [Fact]
    public void The_premium_state_is_kept_in_the_data_folder_and_its_changes_are_announced()
    {
        var data = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var (bed, sdk, _) = Ready(dataDirectory: data);
            using (bed)
            {
                var heard = new List<bool>();
                sdk.Store.PremiumChanged += heard.Add;
                sdk.Store.IsPremium = true;
                // Setting the same value again is no change and must not be announced, so one
                // notice is expected for two assignments.
                sdk.Store.IsPremium = true;
                bed.Frames(2);
                Assert.Equal(new[] { true }, heard);
            }

            var (bed2, sdk2, _) = Ready(dataDirectory: data);
            using (bed2)
            {
                Assert.True(sdk2.Store.IsPremium);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_damaged_purchase_file_is_set_aside_and_its_backup_used()
    {
        var data = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var (bed, sdk, _) = Ready(dataDirectory: data);
            using (bed)
            {
                sdk.Store.Purchase("no_ads");
                bed.Frames(2);
                // The order matters: the purchase saves the file once, and this change saves it
                // again, leaving the earlier state as the backup. The backup therefore knows
                // no_ads but not the premium state.
                sdk.Store.IsPremium = true;
            }

            // JSON cut off in the middle stands for a write that was interrupted.
            File.WriteAllText(Path.Combine(data, "purchases.json"), "{ \"owned\": [ { \"productId\": ");
            var (bed2, sdk2, _) = Ready(dataDirectory: data);
            using (bed2)
            {
                Assert.Equal(new[] { "no_ads" }, sdk2.Store.OwnedProductIds);
                // False is the proof that the backup was used: it is one save behind, so the
                // premium change is lost while the purchase survives.
                Assert.False(sdk2.Store.IsPremium);
                Assert.Single(Directory.GetFiles(data, "purchases.json.corrupt-*"));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Prices_come_from_the_catalogue_and_unknown_products_have_none()
    {
        var (bed, sdk, _) = Ready();
        using (bed)
        {
            Assert.Equal("$1.99", sdk.Store.GetLocalizedPriceString("coins.small"));
            var vip = sdk.Store.GetLocalizedPrice("vip");
            Assert.NotNull(vip);
            Assert.Equal("EUR", vip!.IsoCurrencyCode);
            // The digits are checked in pieces so that the decimal separator and the place of the
            // currency sign are left open.
            Assert.Contains("0", vip.PriceString, StringComparison.Ordinal);
            Assert.Contains("99", vip.PriceString, StringComparison.Ordinal);
            Assert.Null(sdk.Store.GetLocalizedPrice("nope"));
            Assert.Null(sdk.Store.GetLocalizedPriceString("nope"));
        }
    }

    /// <summary>
    /// In the first catalogue only the first entry survives. The others have an unknown type, a
    /// negative price, an id already used, no id, and a currency that is not a three-letter code.
    /// The other two catalogues are broken JSON and an object without a products list, and both
    /// leave the store disabled.
    /// </summary>
    [Theory]
    [InlineData("""{ "products": [ { "id": "a", "type": "Consumable", "price": 1, "currency": "USD" }, { "id": "b", "type": "Gift", "price": 1, "currency": "USD" }, { "id": "c", "type": "Consumable", "price": -2, "currency": "USD" }, { "id": "a", "type": "NonConsumable", "price": 1, "currency": "USD" }, { "type": "Consumable", "price": 1, "currency": "USD" }, { "id": "d", "type": "Consumable", "price": 1, "currency": "dollars" } ] }""", true, new[] { "a" })]
    [InlineData("{ broken", false, new string[0])]
    [InlineData("""{ "items": [] }""", false, new string[0])]
    public void Faulty_catalogue_entries_are_left_out_and_an_unreadable_catalogue_disables_the_store(string catalogue, bool enabled, string[] ids)
    {
        using var bed = new SdkTestBed(withStore: false);
        // The catalogue is written before the SDK is installed, so that start-up meets this file;
        // withStore is false because the test supplies its own.
        bed.WriteContent("store.json", catalogue);
        var sdk = bed.InstallScripted();
        var listener = new RecordingListener();
        sdk.Store.RegisterPurchaseListener(listener);
        bed.Frames(3);

        Assert.Equal(enabled, sdk.Store.IsStoreEnabled);
        Assert.Equal(ids, sdk.Store.Products.Select(p => p.Id));
        // A listener hears exactly one of the two outcomes: success when some products could be
        // read, failure when the catalogue was unusable.
        Assert.Equal(enabled ? 1 : 0, listener.InitSuccesses);
        Assert.Equal(enabled ? 0 : 1, listener.InitFailures.Count);
    }

    [Fact]
    public void A_changed_catalogue_is_reported_and_a_listener_that_throws_is_logged()
    {
        var (bed, sdk, _) = Ready();
        using (bed)
        {
            var throwing = new ThrowingListener();
            sdk.Store.RegisterPurchaseListener(throwing);
            bed.WriteContent("store.json", """{ "products": [ { "id": "only", "type": "Consumable", "price": 1, "currency": "USD" } ] }""");
            sdk.Store.ReloadCatalogue();
            bed.Frames(2);
            // The searched words are part of the message thrown by ThrowingListener, so this finds
            // that very exception in the log. Frames has returned normally, so the exception did
            // not escape into the frame loop.
            Assert.True(bed.Runtime.Logged(LogType.Exception, "product list"));
            // The new catalogue must be in force even though a listener failed while being told
            // about it.
            Assert.Equal(new[] { "only" }, sdk.Store.Products.Select(p => p.Id));
        }
    }

    /// <summary>
    /// Accepts the other notices quietly and throws only when the product list changes, so the
    /// logged exception can have no other source in this listener.
    /// </summary>
    private sealed class ThrowingListener : IPurchaseListener
    {
        public void OnInitializeSuccess()
        {
        }

        public void OnInitializeFailure(string reason)
        {
        }

        public bool OnPurchaseComplete(PurchaseReceipt receipt) => false;

        public void OnPurchaseFailure(PurchaseFailureReason reason, PurchaseReceipt? receipt, string description)
        {
        }

        public void OnIAPProductsListChanged(IReadOnlyList<string> productIds) => throw new NotImplementedException("product list changes are not handled");
    }
}

/*
 * Answers purchases, restores and price queries from a catalogue held in memory and a ledger on
 * disk. Initialize loads the catalogue and opens the store; before that, Purchase is refused
 * unless the test controls switch the store on. An accepted purchase occupies pendingProductId
 * until Complete or Fail releases it, and both end by logging the result and telling the listener.
 * Work that must not run inside the caller's own call goes through sdk.Post, so posted actions see
 * the listener and catalogue as they are when they run.
 */
namespace PublisherSdk;

/// <summary>
/// The simulated store. Its catalogue comes from <c>content/store.json</c>; a purchase asks for confirmation (or follows
/// the test controls), owned non-consumables and the premium flag are kept in the data folder, and restore replays the
/// owned products to the listener before it reports. Every answer reaches the listener on the main thread, on a later frame.
/// </summary>
public sealed class StoreService : IPublisherStore
{
    private readonly DesktopPublisherSdk sdk;
    private readonly PurchaseOverlay overlay;
    private readonly PurchaseLedger ledger;
    private List<StoreProduct> products = new();
    private IPurchaseListener? listener;
    /// <summary>
    /// Null means the last catalogue load worked, but it is also null before Initialize has run,
    /// which is why IsStoreEnabled checks IsInitialized as well.
    /// </summary>
    private string? initFailure;
    /// <summary>
    /// The one purchase in progress. Purchase sets it after its checks pass, and Complete and Fail
    /// clear it; a refused request leaves it alone.
    /// </summary>
    private string? pendingProductId;

    internal StoreService(DesktopPublisherSdk sdk, PurchaseOverlay overlay, string dataDirectory)
    {
        this.sdk = sdk;
        this.overlay = overlay;
        ledger = new PurchaseLedger(dataDirectory);
    }

    public event Action<bool>? PremiumChanged;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// A value set in the test controls wins in both directions. Forced on before Initialize, the
    /// store is enabled with an empty catalogue, so a purchase then ends in ProductUnavailable.
    /// </summary>
    public bool IsStoreEnabled => sdk.Controls.StoreEnabled ?? (IsInitialized && initFailure is null);

    public bool IsPremium
    {
        get => ledger.Premium;
        set
        {
            if (ledger.Premium == value)
            {
                return;
            }

            // The ledger changes before the event is posted, so IsPremium already gives the new
            // value to the caller. Handlers are looked up when the posted action runs, while the
            // value is the one set here.
            ledger.SetPremium(value);
            Debug.Log($"[Store] Premium (no ads) is now {(value ? "on" : "off")}");
            sdk.Post(() => SdkCallbacks.Run(PremiumChanged, value));
        }
    }

    public IReadOnlyList<StoreProduct> Products => products;

    /// <summary>
    /// Builds a new list on each read, so a list taken earlier does not follow later purchases.
    /// </summary>
    public IReadOnlyList<string> OwnedProductIds => ledger.Owned.Select(p => p.ProductId).ToList();

    public bool IsPurchasePending => pendingProductId is not null;

    public PurchaseOverlay Overlay => overlay;

    public string LedgerPath => ledger.FilePath;

    public void RegisterPurchaseListener(IPurchaseListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        this.listener = listener;
        // A listener that registers after Initialize has missed the announcement and gets it
        // through a post; an earlier one is told by Initialize itself.
        if (IsInitialized)
        {
            sdk.Post(() => NotifyInitialized(listener));
        }
    }

    public void UnregisterPurchaseListener(IPurchaseListener listener)
    {
        // A listener that has already been replaced can unregister late without removing its
        // successor.
        if (ReferenceEquals(this.listener, listener))
        {
            this.listener = null;
        }
    }

    public LocalizedPrice? GetLocalizedPrice(string productId) => IsStoreEnabled ? Find(productId)?.Price : null;

    public string? GetLocalizedPriceString(string productId) => GetLocalizedPrice(productId)?.PriceString;

    public void Purchase(string productId, string? payload = null)
    {
        productId ??= string.Empty;
        if (!IsStoreEnabled)
        {
            FailLater(productId, PurchaseFailureReason.PurchasingUnavailable, "the store is not available");
            return;
        }

        var product = Find(productId);
        if (product is null)
        {
            FailLater(productId, PurchaseFailureReason.ProductUnavailable, $"the store has no product '{productId}'");
            return;
        }

        // The catalogue is checked first: while A is open, an unknown id fails with
        // ProductUnavailable and a known B with ExistingPurchasePending. FailLater is used because
        // Fail would clear the id of the purchase still open.
        if (pendingProductId is not null)
        {
            FailLater(productId, PurchaseFailureReason.ExistingPurchasePending, $"a purchase of {pendingProductId} is still open");
            return;
        }

        pendingProductId = productId;
        Debug.Log($"[Store] Purchase of {productId} started");
        switch (sdk.Controls.PurchaseOutcome)
        {
            // The overlay's answer settles the purchase directly in its callback, so
            // pendingProductId stays set for as long as the overlay has not answered.
            case PurchaseOutcome.Ask:
                overlay.Open(product, confirmed =>
                {
                    if (confirmed)
                    {
                        Complete(product);
                    }
                    else
                    {
                        Fail(productId, PurchaseFailureReason.UserCancelled, "the player cancelled");
                    }
                });
                break;
            case PurchaseOutcome.Succeed:
                sdk.Post(() => Complete(product));
                break;
            default:
                // Read now and not in the posted action, so a later change of the test controls
                // does not alter this purchase's reason.
                var reason = sdk.Controls.PurchaseFailureReason;
                sdk.Post(() => Fail(productId, reason, $"the purchase failed ({reason})"));
                break;
        }
    }

    public void RestorePurchases(Action<RestorePurchasesResult>? completed)
    {
        if (!IsStoreEnabled)
        {
            Debug.LogWarning("[Store] Restore asked for while the store is not available");
            sdk.Post(() => SdkCallbacks.Run(completed, RestorePurchasesResult.NotInitialized));
            return;
        }

        if (!sdk.Controls.RestoreSucceeds)
        {
            sdk.Post(() => SdkCallbacks.Run(completed, RestorePurchasesResult.Failed));
            return;
        }

        // A copy is needed because ledger.Owned exposes the live list: a purchase or a reset
        // before the posted action runs, or from within a listener's callback, would otherwise
        // change it under the loop.
        var owned = ledger.Owned.ToList();
        sdk.Post(() =>
        {
            var target = listener;
            if (target is null && owned.Count > 0)
            {
                Debug.LogWarning("[Store] Restore found owned products but no purchase listener is registered");
            }

            foreach (var purchase in owned)
            {
                // An owned product that has left the catalogue is still replayed, with a price of
                // 0 and empty currency and text.
                var price = Find(purchase.ProductId)?.Price ?? new LocalizedPrice(0, string.Empty, string.Empty);
                var receipt = new PurchaseReceipt(purchase.ProductId, price, purchase.TransactionId, purchase.PurchasedAtUtc, true);
                // Without a listener each product is logged as not granted, and the restore still
                // reports Success.
                var granted = target is not null && Deliver(target, receipt);
                Log("restored", purchase.ProductId, line => line["granted"] = granted);
            }

            Debug.Log($"[Store] Restore replayed {owned.Count} product(s)");
            SdkCallbacks.Run(completed, RestorePurchasesResult.Success);
        });
    }

    /// <summary>Forgets every purchase and the premium flag; for the debug panel.</summary>
    public void ClearPurchases()
    {
        // Must be read before Clear, which resets the flag; otherwise the change to false would go
        // unannounced.
        var wasPremium = ledger.Premium;
        ledger.Clear();
        Debug.Log("[Store] Purchases cleared");
        if (wasPremium)
        {
            sdk.Post(() => SdkCallbacks.Run(PremiumChanged, false));
        }
    }

    /// <summary>Reads the catalogue again; a changed list of products is reported to the listener.</summary>
    public void ReloadCatalogue()
    {
        var before = products.Select(p => p.Id).ToList();
        LoadCatalogue();
        var after = products.Select(p => p.Id).ToList();
        // Compares ids in order: swapping two products is reported, a changed price alone is not.
        // A failed reload empties the list, which counts as a change if there were products
        // before.
        if (!before.SequenceEqual(after) && listener is { } target)
        {
            sdk.Post(() => SdkCallbacks.Run(() => target.OnIAPProductsListChanged(after)));
        }
    }

    /// <summary>
    /// Reads the catalogue once on a worker thread and drops it, while the SDK waits to initialise: a price text written
    /// from its currency looks for a culture using that currency among all the system's cultures (about 20 ms the first
    /// time per currency), which the frame the SDK initialises in would otherwise pay. The found cultures are kept.
    /// </summary>
    internal void PrepareCatalogueInBackground()
    {
        var contentDirectory = sdk.ContentDirectory;
        _ = Task.Run(() => StoreCatalogue.Load(contentDirectory, out _));
    }

    internal void Initialize(bool sdkReady)
    {
        if (sdkReady)
        {
            LoadCatalogue();
        }
        else
        {
            initFailure = "the SDK did not initialise";
        }

        // Set even when the catalogue failed to load: it says that initialisation has finished,
        // and initFailure says how.
        IsInitialized = true;
        if (initFailure is not null)
        {
            Debug.LogWarning($"[Store] The store is not available: {initFailure}");
        }
        else
        {
            Debug.Log($"[Store] Ready with {products.Count} product(s)");
        }

        if (listener is { } target)
        {
            NotifyInitialized(target);
        }
    }

    private void LoadCatalogue()
    {
        var loaded = StoreCatalogue.Load(sdk.ContentDirectory, out var error);
        // The list is replaced and not edited, so a caller holding an earlier Products value keeps
        // the old catalogue intact.
        products = loaded ?? new List<StoreProduct>();
        initFailure = loaded is null ? error : null;
    }

    private void NotifyInitialized(IPurchaseListener target)
    {
        // Between the post and this call the listener may have been replaced or removed; a stale
        // one hears nothing.
        if (!ReferenceEquals(target, listener))
        {
            return;
        }

        if (initFailure is null)
        {
            SdkCallbacks.Run(target.OnInitializeSuccess);
        }
        else
        {
            var reason = initFailure;
            SdkCallbacks.Run(() => target.OnInitializeFailure(reason));
        }
    }

    private StoreProduct? Find(string productId) => products.Find(p => p.Id == productId);

    private void Complete(StoreProduct product)
    {
        // Released before the listener is called, so the game can start the next purchase from
        // within OnPurchaseComplete.
        pendingProductId = null;
        var receipt = new PurchaseReceipt(product.Id, product.Price, "sim-" + Guid.NewGuid().ToString("N"), Dates.UtcNow, false);
        // Ownership is stored before delivery and whatever the listener answers, so a product that
        // was not granted can still be replayed by a restore. Buying an owned product again yields
        // a receipt with a new transaction id, while the ledger keeps the first.
        if (product.IsOwnable)
        {
            ledger.Add(new OwnedPurchase(product.Id, receipt.TransactionId, receipt.PurchasedAtUtc));
        }

        var target = listener;
        if (target is null)
        {
            Debug.LogWarning($"[Store] {product.Id} was bought but no purchase listener is registered");
        }

        var granted = target is not null && Deliver(target, receipt);
        Debug.Log($"[Store] Purchase of {product.Id} completed; the game {(granted ? "granted it" : "granted nothing")}");
        Log("completed", product.Id, line => line["granted"] = granted);
    }

    /// <summary>
    /// A listener that throws counts as one that granted nothing, which lets a restore go on to the
    /// remaining products.
    /// </summary>
    private static bool Deliver(IPurchaseListener target, PurchaseReceipt receipt)
    {
        try
        {
            return target.OnPurchaseComplete(receipt);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }

    /// <summary>
    /// For requests refused before they became pending; unlike Fail, it leaves pendingProductId
    /// untouched.
    /// </summary>
    private void FailLater(string productId, PurchaseFailureReason reason, string description) =>
        sdk.Post(() => NotifyFailure(productId, reason, description));

    private void Fail(string productId, PurchaseFailureReason reason, string description)
    {
        pendingProductId = null;
        NotifyFailure(productId, reason, description);
    }

    private void NotifyFailure(string productId, PurchaseFailureReason reason, string description)
    {
        Debug.Log($"[Store] Purchase of {productId} failed: {description}");
        Log("failed", productId, line => line["reason"] = reason.ToString());
        if (listener is { } target)
        {
            SdkCallbacks.Run(() => target.OnPurchaseFailure(reason, null, description));
        }
    }

    /// <summary>
    /// Writes the fields shared by all results, then lets fill add the one that differs: "granted"
    /// for completed and restored, "reason" for failed.
    /// </summary>
    private void Log(string result, string productId, Action<System.Text.Json.Nodes.JsonObject> fill) =>
        sdk.AnalyticsLog.Append(AnalyticsSink.Publisher, "purchase", line =>
        {
            line["productId"] = productId;
            line["result"] = result;
            fill(line);
        });
}

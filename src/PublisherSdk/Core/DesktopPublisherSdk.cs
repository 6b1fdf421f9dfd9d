/*
 * Builds the SDK's services and screens in its constructor, then advances them from Tick, which
 * the host object calls once per frame. Tick runs due callbacks, counts down initialisation,
 * updates ads and the debug panel, and finally looks at the start gate. Initialisation ends once,
 * in success or failure, and its result is kept for handlers that subscribe later. The gate holds
 * one level start until its frame has come and no overlay is open. After Dispose, Tick does
 * nothing.
 */
namespace PublisherSdk;

/// <summary>
/// The desktop publisher: a real, working stand-in for every SDK service. It lives on a persistent scene object whose
/// update runs the SDK once per frame: due callbacks, the initialisation timer, ad loading, the start gate and the
/// debug panel's key. Its screens (ads, purchase confirmation, privacy, debug panel) are overlay behaviours on child objects.
/// </summary>
public class DesktopPublisherSdk : IPublisherSdk, IDisposable
{
    private readonly MainThreadQueue queue = new();
    private readonly List<Action<SdkInitResult>> initHandlers = new();
    private readonly GameObject hostObject;
    private readonly GameObject canvasObject;
    private readonly PrivacyOverlay privacyOverlay;
    /// <summary>
    /// Null until initialisation ends. A failed result is stored too, so IsInitialized can be true
    /// while InitSucceeded is false.
    /// </summary>
    private SdkInitResult? initResult;
    private float initSecondsLeft;
    /// <summary>
    /// Null when no level start is waiting; StartGate sets it and Tick clears it.
    /// </summary>
    private Action? pendingGate;
    private int gateDueFrame;
    private bool disposed;

    public DesktopPublisherSdk(PublisherSdkOptions? options = null, SdkControls? controls = null)
    {
        var runtime = Runtime.Current;
        Options = options ?? new PublisherSdkOptions();
        Controls = controls ?? new SdkControls();
        ContentDirectory = runtime.Options.ContentDirectory;
        DataDirectory = runtime.Options.DataDirectory;
        AnalyticsLog = AnalyticsLog.Current;
        Consent = PrivacyConsent.Current;

        hostObject = new GameObject("PublisherSdk");
        Object.DontDestroyOnLoad(hostObject);
        hostObject.AddComponent<SdkHost>().Sdk = this;
        var adOverlay = AddOverlay<AdOverlay>("AdOverlay");
        var purchaseOverlay = AddOverlay<PurchaseOverlay>("PurchaseOverlay");
        privacyOverlay = AddOverlay<PrivacyOverlay>("PrivacyOverlay");

        Remote = new RemoteSettings(ContentDirectory, DataDirectory);
        // Ads and Store receive this instance while it is still being built. Options, Controls,
        // Consent, Remote and the directories are set by now, but Analytics and DebugPanel are
        // still null.
        Ads = new AdService(this, adOverlay);
        Store = new StoreService(this, purchaseOverlay, DataDirectory);
        Store.PrepareCatalogueInBackground();
        Analytics = new AnalyticsService(AnalyticsLog);
        DebugPanel = new DebugPanel(screen => SdkDebugScreen.Build(this, screen));
        canvasObject = SdkOverlayViews.Create(this);
        initSecondsLeft = Options.InitSeconds;
        Debug.Log("[PublisherSdk] Initialising");
    }

    public event Action<SdkInitResult> InitializationFinished
    {
        add
        {
            if (value is null)
            {
                return;
            }

            // Added even when the result is already known, because the posted call below looks in
            // this list to see whether the handler is still subscribed.
            initHandlers.Add(value);
            if (initResult is { } result)
            {
                Post(() =>
                {
                    // The handler may have been removed, or its target may have gone, between the
                    // subscription and the later frame on which this runs.
                    if (initHandlers.Contains(value) && !SdkCallbacks.TargetIsGone(value))
                    {
                        value(result);
                    }
                });
            }
        }

        remove => initHandlers.Remove(value);
    }

    public PublisherSdkOptions Options { get; }

    /// <summary>The settable behaviour; change it at any time.</summary>
    public SdkControls Controls { get; }

    public string ContentDirectory { get; }

    public string DataDirectory { get; }

    public bool IsInitialized => initResult is not null;

    /// <summary>True when initialisation finished and succeeded.</summary>
    public bool InitSucceeded => initResult?.Success ?? false;

    public bool IsGameInteractable { get; private set; }

    public RemoteSettings Remote { get; }

    public AdService Ads { get; }

    public StoreService Store { get; }

    public AnalyticsService Analytics { get; }

    public AnalyticsLog AnalyticsLog { get; }

    public PrivacyConsent Consent { get; }

    public PrivacyOverlay PrivacyOverlay => privacyOverlay;

    public DebugPanel DebugPanel { get; }

    /// <summary>How many level starts have passed through the start gate.</summary>
    public int StartGateCount { get; private set; }

    public bool IsStartGatePending => pendingGate is not null;

    /// <summary>
    /// Holds the start gate shut while true. The debug panel is not part of the test.
    /// </summary>
    public bool IsOverlayOpen => Ads.IsShowingAd || Store.Overlay.IsOpen || privacyOverlay.IsOpen;

    IPublisherAds IPublisherSdk.Ads => Ads;

    IPublisherStore IPublisherSdk.Store => Store;

    IPublisherAnalytics IPublisherSdk.Analytics => Analytics;

    public void NotifyGameInteractable()
    {
        if (!IsGameInteractable)
        {
            IsGameInteractable = true;
            Debug.Log("[PublisherSdk] The game is interactable");
        }
    }

    public T? GetRemoteConfig<T>() where T : class, new() => Remote.Get<T>();

    public object? GetRemoteConfig(Type recordType) => Remote.Get(recordType);

    public void StartGate(Action startNextLevel)
    {
        if (startNextLevel is null)
        {
            return;
        }

        if (pendingGate is not null)
        {
            Debug.LogWarning("[PublisherSdk] A level start is already waiting at the start gate; the second one is dropped");
            return;
        }

        pendingGate = startNextLevel;
        // At least one frame is added, so the start does not run inside the caller's own call.
        // Requested on frame 100, it is due on frame 101 with a delay of 0 or 1, and on frame 103
        // with a delay of 3.
        gateDueFrame = Time.FrameCount + Math.Max(1, Controls.CallbackDelayFrames);
    }

    public void ShowPrivacySettings(Action? closed = null) => privacyOverlay.Open(Consent, closed);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Drops callbacks that were posted but not yet run, so they do not reach the game after
        // disposal.
        queue.Clear();
        if (hostObject)
        {
            // The ad, purchase and privacy overlays are children of this object and go with it;
            // the canvas is separate and is destroyed below.
            Object.Destroy(hostObject);
        }

        if (canvasObject)
        {
            Object.Destroy(canvasObject);
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread on a later frame (after the controls' delay).</summary>
    internal void Post(Action action) => queue.Post(action, Controls.CallbackDelayFrames);

    /// <summary>Once per frame, from the host object's update.</summary>
    internal void Tick()
    {
        if (disposed)
        {
            return;
        }

        // Runs before the initialisation step, so anything posted by the handlers further down
        // waits for a later Tick.
        queue.RunDue(Time.FrameCount);
        if (initResult is null)
        {
            // Unscaled time keeps the countdown going when the game's time scale is zero. With
            // InitSeconds at 0, initialisation ends in the first Tick.
            initSecondsLeft -= Time.UnscaledDeltaTime;
            if (initSecondsLeft <= 0f)
            {
                FinishInitialization();
            }
        }

        Ads.Tick(Time.UnscaledDeltaTime);
        DebugPanel.Tick();
        // Compares with >= because an open overlay can hold the start past its due frame: due on
        // 101 with an ad open until 140, it runs once the ad has closed.
        if (pendingGate is not null && Time.FrameCount >= gateDueFrame && !IsOverlayOpen)
        {
            var start = pendingGate;
            // Cleared before the start runs, so that a new StartGate call made from inside it is
            // accepted and not dropped as a second one.
            pendingGate = null;
            StartGateCount++;
            SdkCallbacks.Run(start);
        }
    }

    private void FinishInitialization()
    {
        var success = Controls.InitSucceeds;
        // Set before Fetch and the handlers, so both work with the new reachability. Remote and
        // Store are dealt with first, on failure too, so that handlers find them already settled.
        Remote.Reachable = success;
        if (success)
        {
            Remote.Fetch();
        }

        Store.Initialize(success);
        var result = new SdkInitResult(success, success ? "initialised" : "the publisher could not be reached");
        // Stored before the handlers run: one that subscribes from inside another handler takes
        // the posted path and, being absent from the copy looped over below, hears the result
        // once.
        initResult = result;
        Debug.Log($"[PublisherSdk] Initialisation finished: {result.Message}");
        if (Consent.AskAgain)
        {
            ShowPrivacySettings();
        }

        // Loops over a copy, because a handler may subscribe or unsubscribe while it runs, and
        // changing the list would break the loop.
        foreach (var handler in initHandlers.ToArray())
        {
            if (!SdkCallbacks.TargetIsGone(handler))
            {
                SdkCallbacks.Run(handler, result);
            }
        }
    }

    private T AddOverlay<T>(string name) where T : Component, new()
    {
        var child = new GameObject(name);
        // Parenting to the host ties the overlay's lifetime to it, which is why Dispose does not
        // destroy overlays one by one.
        child.Transform.SetParent(hostObject.Transform, false);
        return child.AddComponent<T>();
    }
}

namespace PublisherSdk;

/// <summary>How a rewarded video or an interstitial ends.</summary>
public enum AdOutcome
{
    /// <summary>The overlay plays; it finishes by itself after its seconds, or the player closes it early.</summary>
    Play,

    /// <summary>No overlay: the ad counts as watched to the end.</summary>
    Complete,

    /// <summary>No overlay: the ad counts as closed early.</summary>
    CloseEarly,
}

/// <summary>How a store purchase ends.</summary>
public enum PurchaseOutcome
{
    /// <summary>The confirmation overlay asks the player.</summary>
    Ask,
    Succeed,
    Fail,
}

/// <summary>
/// The SDK's settable behaviour, read at each decision, so a test (or the debug panel) can change it at any time:
/// whether ads are available and how they end, whether purchases succeed, and how many frames callbacks wait.
/// </summary>
public sealed class SdkControls
{
    public bool InitSucceeds { get; set; } = true;

    public bool RewardedVideoAvailable { get; set; } = true;

    public bool InterstitialAvailable { get; set; } = true;

    public AdOutcome RewardedOutcome { get; set; } = AdOutcome.Play;

    public AdOutcome InterstitialOutcome { get; set; } = AdOutcome.Play;

    public PurchaseOutcome PurchaseOutcome { get; set; } = PurchaseOutcome.Ask;

    /// <summary>The reason a purchase fails with under <see cref="PurchaseOutcome.Fail"/>.</summary>
    public PurchaseFailureReason PurchaseFailureReason { get; set; } = PurchaseFailureReason.PaymentDeclined;

    public bool RestoreSucceeds { get; set; } = true;

    /// <summary>Forces the store on or off; null follows the store's initialisation.</summary>
    public bool? StoreEnabled { get; set; }

    /// <summary>Frames a callback waits before it runs (at least one).</summary>
    public int CallbackDelayFrames { get; set; } = 1;
}

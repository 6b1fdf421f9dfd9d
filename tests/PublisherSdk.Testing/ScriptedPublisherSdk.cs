namespace PublisherSdk.Testing;

/// <summary>
/// The publisher for the game's tests: no waiting and no screens. It initialises on the first frame, ads are loaded at
/// once and count as watched, purchases succeed, and every callback arrives one frame later. Change <see cref="DesktopPublisherSdk.Controls"/>
/// to make videos unavailable or closed early, purchases fail, or callbacks wait longer; set <c>RewardedOutcome</c> back to
/// <see cref="AdOutcome.Play"/> to drive the overlay by hand.
/// </summary>
public sealed class ScriptedPublisherSdk : DesktopPublisherSdk
{
    public ScriptedPublisherSdk(SdkControls? controls = null)
        : base(Immediate, controls ?? ScriptedControls())
    {
    }

    private static PublisherSdkOptions Immediate => new()
    {
        InitSeconds = 0f,
        AdLoadSeconds = 0f,
        InterstitialCooldownSeconds = 0f,
    };

    private static SdkControls ScriptedControls() => new()
    {
        RewardedOutcome = AdOutcome.Complete,
        InterstitialOutcome = AdOutcome.Complete,
        PurchaseOutcome = PurchaseOutcome.Succeed,
    };
}

/*
 * Fills the SDK's own debug screen with labels that report live state and buttons that change the
 * SDK or its SdkControls. Build only registers delegates: labels run theirs when made and at each
 * refresh, buttons when clicked. Most button actions go through Then, which redraws the screen so
 * that its labels show the change at once.
 */
namespace PublisherSdk;

/// <summary>The SDK's own screen of the debug panel: its state, and switches for what the test controls decide.</summary>
internal static class SdkDebugScreen
{
    public static void Build(DesktopPublisherSdk sdk, DebugPanelScreen screen)
    {
        var controls = sdk.Controls;
        screen.AddLabel("State", () =>
            $"initialised: {(sdk.IsInitialized ? (sdk.InitSucceeded ? "yes" : "failed") : "not yet")}, interactable: {YesNo(sdk.IsGameInteractable)}");
        screen.AddLabel("Ads", () =>
            $"rewarded video {(sdk.Ads.IsRewardedVideoLoaded ? "loaded" : "not loaded")}, interstitial {(sdk.Ads.IsInterstitialLoaded ? "loaded" : "not loaded")}");
        screen.AddButton("Rewarded videos on/off", Then(screen, () => controls.RewardedVideoAvailable = !controls.RewardedVideoAvailable));
        screen.AddButton("Interstitials on/off", Then(screen, () => controls.InterstitialAvailable = !controls.InterstitialAvailable));
        screen.AddLabel("Store", () =>
            $"{(sdk.Store.IsStoreEnabled ? "enabled" : "disabled")}, premium: {YesNo(sdk.Store.IsPremium)}, owned: {Owned(sdk)}");
        screen.AddButton("Premium on/off", Then(screen, () => sdk.Store.IsPremium = !sdk.Store.IsPremium));
        // Each click moves one step round the cycle Ask, Succeed, Fail and back to Ask; the label
        // added next shows where it stands.
        screen.AddButton("Purchases succeed/ask/fail", Then(screen, () => controls.PurchaseOutcome = controls.PurchaseOutcome switch
        {
            PurchaseOutcome.Ask => PurchaseOutcome.Succeed,
            PurchaseOutcome.Succeed => PurchaseOutcome.Fail,
            _ => PurchaseOutcome.Ask,
        }));
        screen.AddLabel("Purchases", () => controls.PurchaseOutcome.ToString());
        // A method group fixes its target when the screen is built, whereas the lambdas above read
        // sdk.Store again at each click.
        screen.AddButton("Clear purchases", Then(screen, sdk.Store.ClearPurchases));
        screen.AddButton("Reload store catalogue", Then(screen, sdk.Store.ReloadCatalogue));
        screen.AddButton("Reload remote settings", Then(screen, () =>
        {
            sdk.Remote.Reload();
            sdk.Remote.Fetch();
        }));
        screen.AddButton("Privacy settings", () => sdk.ShowPrivacySettings());
        screen.AddLabel("Analytics", () => $"{sdk.AnalyticsLog.LinesWritten} line(s) written, {sdk.AnalyticsLog.LinesWithheld} withheld");
    }

    private static Action Then(DebugPanelScreen screen, Action action) => () =>
    {
        // The action must come first, or the labels would read the state from before it. If it
        // throws, the redraw is skipped and DebugButton.Click logs the exception.
        action();
        screen.Refresh();
    };

    private static string YesNo(bool value) => value ? "yes" : "no";

    private static string Owned(DesktopPublisherSdk sdk) =>
        sdk.Store.OwnedProductIds.Count == 0 ? "none" : string.Join(", ", sdk.Store.OwnedProductIds);
}

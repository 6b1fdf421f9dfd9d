using Engine;
using PublisherSdk;

namespace App.TestScenes;

/// <summary>
/// The publisher SDK's screens over a plain backdrop, for looking at them: "sdk-video" plays a rewarded video as soon as
/// one has loaded, "sdk-debug" opens the debug panel on its SDK screen, "sdk-store" asks to buy the last store product.
/// The scene puts in an SDK that needs no time to initialise or load and whose video plays for 30 s, so a screenshot after
/// a few frames shows the screen whatever the frame rate.
/// </summary>
internal static class SdkScreensSceneBuilder
{
    public const string VideoName = "sdk-video";
    public const string DebugName = "sdk-debug";
    public const string StoreName = "sdk-store";

    public static void BuildVideo() => Build(SdkScreen.Video);

    public static void BuildDebug() => Build(SdkScreen.DebugPanel);

    public static void BuildStore() => Build(SdkScreen.Store);

    private static void Build(SdkScreen screen)
    {
        Sdk.Install(new DesktopPublisherSdk(new PublisherSdkOptions { InitSeconds = 0f, AdLoadSeconds = 0f, RewardedVideoSeconds = 30f }));
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.28f, 0.55f, 0.78f, 1f);
        new GameObject("Opener").AddComponent<SdkScreenOpener>().Screen = screen;
    }
}

internal enum SdkScreen
{
    Video,
    DebugPanel,
    Store,
}

/// <summary>Opens one SDK screen once the SDK is ready for it.</summary>
internal sealed class SdkScreenOpener : Behaviour
{
    private bool opened;

    public SdkScreen Screen { get; set; }

    protected override void Update()
    {
        var sdk = Sdk.Current;
        if (opened || !sdk.IsInitialized)
        {
            return;
        }

        switch (Screen)
        {
            case SdkScreen.Video when sdk.Ads.IsRewardedVideoAvailable():
                sdk.Ads.ShowRewardedVideo("rv_level_complete_double_coin", watched => Debug.Log($"[SdkScreens] Video watched: {watched}"));
                opened = true;
                break;
            case SdkScreen.DebugPanel:
                sdk.DebugPanel.Open();
                sdk.DebugPanel.ShowScreen(sdk.DebugPanel.Screens.Count - 1);
                opened = true;
                break;
            case SdkScreen.Store when sdk.Store.IsStoreEnabled && sdk.Store.Products.Count > 0:
                sdk.Store.Purchase(sdk.Store.Products[^1].Id);
                opened = true;
                break;
        }
    }
}

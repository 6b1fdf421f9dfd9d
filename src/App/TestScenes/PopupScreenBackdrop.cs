using Corvane;
using Engine;
using PublisherSdk;

namespace App.TestScenes;

/// <summary>
/// What the popup test scenes stand on: a publisher that needs no time to initialise or load, a plain backdrop, and the
/// bus, an unsaved save manager, the timers, the lives and the coins.
/// </summary>
internal static class PopupScreenBackdrop
{
    public static void Build()
    {
        Sdk.Install(new DesktopPublisherSdk(new PublisherSdkOptions { InitSeconds = 0f, AdLoadSeconds = 0f }));
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.28f, 0.55f, 0.78f, 1f);

        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("SaveManager").AddComponent<SaveManager>().saveOnQuit = false;
        new GameObject("ElapsedTimeManager").AddComponent<ElapsedTimeManager>();
        new GameObject("LifeManager").AddComponent<LifeManager>();
        new GameObject("CoinManager").AddComponent<CoinManager>();
    }
}

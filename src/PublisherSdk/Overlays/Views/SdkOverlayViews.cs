namespace PublisherSdk;

/// <summary>
/// The SDK's own overlay canvas, above every canvas of the game: it holds the drawn side of the SDK's screens and keeps
/// every screen's widgets in line with its state after the frame's updates. It is persistent, like the SDK, and made once.
/// </summary>
internal sealed class SdkOverlayViews : Behaviour
{
    /// <summary>Above any sorting order the game uses for its own canvases.</summary>
    public const int SortingOrder = 30000;

    private readonly List<ISdkView> views = new();

    public static GameObject Create(DesktopPublisherSdk sdk)
    {
        // Persistent before any component is added: made while a scene is being built, the canvas still wakes at once.
        var go = new GameObject(Sdk.OverlayCanvasName, typeof(RectTransform));
        Object.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().SortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>();
        var overlay = go.AddComponent<SdkOverlayViews>();
        overlay.views.Add(new AdOverlayView(sdk.Ads.Overlay, go.Transform));
        overlay.views.Add(new PurchaseOverlayView(sdk.Store.Overlay, go.Transform));
        overlay.views.Add(new PrivacyOverlayView(sdk.PrivacyOverlay, go.Transform));
        overlay.views.Add(new DebugPanelView(sdk.DebugPanel, go.Transform));
        return go;
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Sync();
        }
    }
}

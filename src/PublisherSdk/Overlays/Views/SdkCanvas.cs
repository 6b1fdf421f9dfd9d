namespace PublisherSdk;

/// <summary>
/// The SDK's own overlay canvas, above every canvas of the game, holding the drawn side of its screens. It is persistent,
/// like the SDK, and made once.
/// </summary>
internal static class SdkCanvas
{
    /// <summary>Above any sorting order the game uses for its own canvases.</summary>
    public const int SortingOrder = 30000;

    public static GameObject Build(DesktopPublisherSdk sdk)
    {
        var go = new GameObject("PublisherSdkCanvas", typeof(RectTransform));
        Object.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>();
        var views = go.AddComponent<SdkOverlayViews>();
        views.Add(new AdOverlayView(sdk.Ads.Overlay, go.Transform));
        views.Add(new PurchaseOverlayView(sdk.Store.Overlay, go.Transform));
        views.Add(new PrivacyOverlayView(sdk.PrivacyOverlay, go.Transform));
        views.Add(new DebugPanelView(sdk.DebugPanel, go.Transform));
        return go;
    }
}

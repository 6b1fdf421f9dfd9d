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

    // The screens whose widgets are not made yet, in the order they stack on the canvas.
    private readonly List<(Func<bool> IsOpen, Func<ISdkView> Make)> pending = new();
    private bool firstFrameShown;

    public static GameObject Create(DesktopPublisherSdk sdk)
    {
        // Persistent before any component is added: made while a scene is being built, the canvas still wakes at once.
        var go = new GameObject(Sdk.OverlayCanvasName, typeof(RectTransform));
        Object.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().SortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>();
        var overlay = go.AddComponent<SdkOverlayViews>();
        var canvas = go.Transform;
        Runtime.Current.AfterFirstFrameShown(() => overlay.firstFrameShown = true);
        overlay.pending.Add((() => sdk.Ads.Overlay.IsOpen, () => new AdOverlayView(sdk.Ads.Overlay, canvas)));
        overlay.pending.Add((() => sdk.Store.Overlay.IsOpen, () => new PurchaseOverlayView(sdk.Store.Overlay, canvas)));
        overlay.pending.Add((() => sdk.PrivacyOverlay.IsOpen, () => new PrivacyOverlayView(sdk.PrivacyOverlay, canvas)));
        overlay.pending.Add((() => sdk.DebugPanel.IsOpen, () => new DebugPanelView(sdk.DebugPanel, canvas)));
        return go;
    }

    protected override void LateUpdate()
    {
        MakeDueViews();
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Sync();
        }
    }

    // The screens' widgets are made once the window's first frame is on screen (the window runs two frames before it
    // draws one), one screen a frame behind the boot screen, so the window opens without waiting for them; a screen
    // opened before its turn has its widgets (and those stacked under them) made at once, in the frame it opens.
    private void MakeDueViews()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var due = firstFrameShown ? 1 : 0;
        for (var i = pending.Count - 1; i >= due; i--)
        {
            if (pending[i].IsOpen())
            {
                due = i + 1;
                break;
            }
        }

        for (var i = 0; i < due; i++)
        {
            views.Add(pending[i].Make());
        }

        pending.RemoveRange(0, due);
    }
}

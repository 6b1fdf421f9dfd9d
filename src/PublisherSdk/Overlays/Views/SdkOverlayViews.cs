namespace PublisherSdk;

/// <summary>On the SDK's canvas: keeps every screen's widgets in line with its state after the frame's updates.</summary>
internal sealed class SdkOverlayViews : Behaviour
{
    private readonly List<ISdkView> views = new();

    public void Add(ISdkView view) => views.Add(view);

    protected override void LateUpdate()
    {
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Sync();
        }
    }
}

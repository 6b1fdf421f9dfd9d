namespace Engine;

/// <summary>
/// The UI's state in one runtime: its enabled canvases and layout groups, the pending layout rebuilds, and the builders that
/// draw canvases and find what lies under the pointer. Prepared at the start of a frame (before pointer events) and again
/// before drawing, so layouts changed by game code are settled before either.
/// </summary>
internal sealed class UISystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<LayoutGroup> layoutGroups = new();
    private int preparedForDrawFrame = -1;

    public static UISystem Current => Runtime.Current.UI;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public LayoutQueue Layout { get; } = new();

    public CanvasBuilder Builder { get; } = new();

    public CanvasRaycaster Raycaster { get; } = new();

    public void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    public void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public void Register(LayoutGroup group)
    {
        if (!layoutGroups.Contains(group))
        {
            layoutGroups.Add(group);
        }
    }

    public void Unregister(LayoutGroup group) => layoutGroups.Remove(group);

    /// <summary>Fits root canvases to the screen, notices layout groups whose children changed, and runs pending layouts.</summary>
    public void Prepare(Vector2 screen)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                c.FitToScreen(screen);
            }
        }

        for (var i = 0; i < layoutGroups.Count; i++)
        {
            layoutGroups[i].CheckChildrenChanged();
        }

        Layout.RebuildPending();
    }

    /// <summary>Once per frame, before the first canvas draws.</summary>
    public void PrepareForDraw(Vector2 screen)
    {
        var frame = Runtime.Current.FrameCount;
        if (preparedForDrawFrame == frame)
        {
            return;
        }

        preparedForDrawFrame = frame;
        Prepare(screen);
    }
}

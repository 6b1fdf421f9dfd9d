namespace Engine;

/// <summary>
/// Builds the frame's draw list: the world pass through the rendering camera (world drawables and camera canvases,
/// culled by the camera's layer mask), then the overlay pass in screen pixels; items are numbered in scene-tree order.
/// The enabled drawables are kept in scene order as they come and go (see <see cref="DrawableOrder"/>), so a frame
/// visits only what it draws.
/// </summary>
internal sealed class FrameRenderer
{
    private readonly Runtime runtime;
    private readonly DrawableOrder drawables;
    private BuiltinSprites? builtins;
    private Camera? camera;
    private RenderContext world;
    private RenderContext overlay;

    public FrameRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        drawables = new DrawableOrder(runtime);
    }

    public DrawList List { get; } = new();

    public int DrawableCount => drawables.Count;

    public CameraRegistry Cameras { get; } = new();

    public SortingLayerTable SortingLayers { get; } = new();

    public BuiltinSprites Builtins => builtins ??= new BuiltinSprites(runtime.Textures);

    public Dictionary<string, Sprite> LoadedSprites { get; } = new(StringComparer.Ordinal);

    /// <summary>The camera the last frame's world pass was drawn through.</summary>
    public Camera? LastCamera => camera;

    /// <summary>The drawables of the next frame, in the order they are drawn.</summary>
    public IReadOnlyList<Drawable> Ordered => drawables.Ordered;

    public void Register(Drawable drawable) => drawables.Add(drawable);

    public void Unregister(Drawable drawable) => drawables.Remove(drawable);

    /// <summary>Objects moved in the tree (reparented, reordered, moved between scenes): the order is renewed before the next build.</summary>
    public void MarkOrderChanged() => drawables.MarkOrderChanged();

    public void Build()
    {
        List.Clear();
        var size = new Vector2(runtime.ScreenSize.Width, runtime.ScreenSize.Height);
        camera = Cameras.Rendering;
        List.ClearColor = camera is null ? Color.Black : camera.BackgroundColor;
        world = camera is null ? default : new RenderContext(camera.WorldToViewportMatrix, size, camera);
        overlay = new RenderContext(Matrix.Identity, size);
        var ordered = drawables.Ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            // One that a canvas's layout switched off while this frame was being drawn.
            if (ordered[i].Enrolled)
            {
                Emit(ordered[i], i);
            }
        }

        List.Sort();
    }

    private void Emit(Drawable d, int order)
    {
        var go = d.GameObject;
        try
        {
            if (d.Pass == DrawPass.Overlay)
            {
                d.Emit(List, overlay, order);
            }
            else if (camera is not null && (camera.CullingMask & (1 << (go.Layer & 31))) != 0)
            {
                d.Emit(List, world, order);
            }
        }
        catch (Exception e)
        {
            if (!d.EmitFailed)
            {
                d.EmitFailed = true;
                Debug.LogError($"[Renderer] {d.GetType().Name} on '{go.Name}' failed to draw");
                Debug.LogException(e);
            }
        }
    }
}

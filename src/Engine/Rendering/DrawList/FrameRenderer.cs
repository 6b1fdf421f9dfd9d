namespace Engine;

/// <summary>
/// Builds the frame's draw list: the world pass through the rendering camera (world drawables and camera canvases,
/// culled by the camera's layer mask), then the overlay pass in screen pixels; items are numbered in scene-tree order.
/// </summary>
internal sealed class FrameRenderer
{
    private readonly Runtime runtime;
    private readonly List<Drawable> drawables = new();
    private BuiltinSprites? builtins;
    private Camera? camera;
    private RenderContext world;
    private RenderContext overlay;
    private int treeOrder;

    public FrameRenderer(Runtime runtime) => this.runtime = runtime;

    public DrawList List { get; } = new();

    public int DrawableCount => drawables.Count;

    public CameraRegistry Cameras { get; } = new();

    public SortingLayerTable SortingLayers { get; } = new();

    public BuiltinSprites Builtins => builtins ??= new BuiltinSprites(runtime.Textures);

    public Dictionary<string, Sprite> LoadedSprites { get; } = new(StringComparer.Ordinal);

    /// <summary>The camera the last frame's world pass was drawn through.</summary>
    public Camera? LastCamera => camera;

    public void Register(Drawable drawable)
    {
        if (!drawables.Contains(drawable))
        {
            drawables.Add(drawable);
        }
    }

    public void Unregister(Drawable drawable) => drawables.Remove(drawable);

    public void Build()
    {
        List.Clear();
        var size = new Vector2(runtime.ScreenSize.Width, runtime.ScreenSize.Height);
        camera = Cameras.Rendering;
        List.ClearColor = camera is null ? Color.Black : camera.BackgroundColor;
        world = camera is null ? default : new RenderContext(camera.WorldToViewportMatrix, size, camera);
        overlay = new RenderContext(Matrix.Identity, size);
        treeOrder = 0;
        if (drawables.Count > 0)
        {
            var active = runtime.Scenes.ActiveScene.Roots;
            for (var i = 0; i < active.Count; i++)
            {
                Visit(active[i].Transform);
            }

            var persistent = runtime.Scenes.Persistent.Roots;
            for (var i = 0; i < persistent.Count; i++)
            {
                Visit(persistent[i].Transform);
            }
        }

        List.Sort();
    }

    private void Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable d && d.State.EnableInvoked && !d.IsDestroyed)
            {
                Emit(d, go);
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }

    private void Emit(Drawable d, GameObject go)
    {
        var order = treeOrder++;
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

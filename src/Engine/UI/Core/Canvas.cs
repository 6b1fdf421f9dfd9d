namespace Engine;

/// <summary>
/// The root of a tree of UI elements. A root canvas (or a nested one with <see cref="OverrideSorting"/>) draws its tree in
/// scene order: overlay canvases over everything by <see cref="Drawable.SortingOrder"/>, camera canvases on a plane in front of
/// their camera, sorted with the world. A nested canvas without its own sorting is drawn as part of its parent.
/// </summary>
public sealed class Canvas : Drawable
{
    [SerializeField] private RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private float scaleFactor = 1f;

    public RenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    /// <summary>The camera a camera-space canvas renders with; without one it draws as an overlay.</summary>
    [field: SerializeField]
    public ICanvasCamera? WorldCamera { get; set; }

    /// <summary>Distance of a camera-space canvas in front of its camera, in world units.</summary>
    [field: SerializeField]
    public float PlaneDistance { get; set; } = 100f;

    [SerializeField] private bool overrideSorting;

    /// <summary>A nested canvas that sorts by its own order instead of drawing inside its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting != value)
            {
                overrideSorting = value;
                CanvasDrawPlan.MarkAbove(Transform);
            }
        }
    }

    /// <summary>Screen pixels per canvas unit; a <see cref="CanvasScaler"/> on the canvas sets it each frame.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0f ? value : 1f;
    }

    [field: SerializeField]
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>What this canvas draws, kept as its tree changes.</summary>
    internal CanvasDrawPlan DrawPlan { get; } = new();

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The topmost enabled canvas of this tree (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
            {
                root = c;
            }

            return root;
        }
    }

    public override DrawPass Pass => DrawRoot.IsCameraSpace ? DrawPass.World : DrawPass.Overlay;

    /// <summary>The canvas whose order this one draws in: itself when it is a root or overrides sorting.</summary>
    internal Canvas DrawRoot
    {
        get
        {
            var c = this;
            while (!c.OverrideSorting)
            {
                var parent = c.FindParentCanvas();
                if (parent is null)
                {
                    break;
                }

                c = parent;
            }

            return c;
        }
    }

    internal bool IsDrawRoot => OverrideSorting || FindParentCanvas() is null;

    /// <summary>A camera-space root whose camera is alive.</summary>
    internal bool IsCameraSpace
    {
        get
        {
            var root = RootCanvas;
            return root.renderMode == RenderMode.ScreenSpaceCamera && IsAlive(root.WorldCamera);
        }
    }

    internal CanvasProjection Projection => IsCameraSpace ? new CanvasProjection(RootCanvas.WorldCamera) : default;

    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Canvas c && c.Enabled && !c.IsDestroyed)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>Places a root canvas over the screen (or on its camera's plane) and sizes it in canvas units.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        var scaler = GameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
        {
            ScaleFactor = scaler.ComputeScaleFactor(screen);
            ReferencePixelsPerUnit = scaler.ReferencePixelsPerUnit;
        }

        var rt = RectTransform;
        var size = screen / scaleFactor;
        rt.SetShape(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size);
        if (IsCameraSpace)
        {
            var camera = WorldCamera!;
            var unitsPerPixel = screen.Y > 0f ? 2f * camera.OrthographicSize / screen.Y : 1f;
            var scale = unitsPerPixel * scaleFactor;
            var centre = camera.ScreenToWorldPoint(new Vector3(screen.X * 0.5f, screen.Y * 0.5f, PlaneDistance));
            SetIfChanged(rt, centre, camera.Transform.Rotation, new Vector3(scale, scale, scale));
        }
        else
        {
            SetIfChanged(rt, new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f), Quaternion.Identity, new Vector3(scaleFactor, scaleFactor, 1f));
        }
    }

    protected internal override void Awake()
    {
        if (Transform is not Engine.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable() => UISystem.Current.Register(this);

    protected internal override void OnDisable() => UISystem.Current.Unregister(this);

    protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        if (!IsDrawRoot)
        {
            return;
        }

        var ui = UISystem.Current;
        ui.PrepareForDraw(context.ViewportSize);
        ui.Builder.Emit(this, list);
    }

    private static void SetIfChanged(Transform t, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (t.Parent is null)
        {
            if (t.LocalScale != scale)
            {
                t.LocalScale = scale;
            }

            if (t.LocalRotation != rotation)
            {
                t.LocalRotation = rotation;
            }

            if (t.LocalPosition != position)
            {
                t.LocalPosition = position;
            }

            return;
        }

        // A root canvas under a plain transform: place it in world terms.
        if (t.LossyScale != scale)
        {
            var ps = t.Parent.LossyScale;
            t.LocalScale = new Vector3(ps.X == 0f ? 0f : scale.X / ps.X, ps.Y == 0f ? 0f : scale.Y / ps.Y, ps.Z == 0f ? 0f : scale.Z / ps.Z);
        }

        if (t.Rotation != rotation)
        {
            t.Rotation = rotation;
        }

        if (Vector3.DistanceSquared(t.Position, position) > 1e-8f)
        {
            t.Position = position;
        }
    }
}

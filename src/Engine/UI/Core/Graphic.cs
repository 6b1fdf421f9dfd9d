namespace Engine;

/// <summary>
/// Base of everything a canvas draws: a colour, a pointer-hit flag and a cached mesh in local units. The canvas walks its tree
/// each frame and asks each enabled graphic to put its mesh, placed in viewport pixels, into the draw list.
/// </summary>
public abstract class Graphic : Behaviour
{
    private static readonly Vector3[] CornerScratch = new Vector3[4];

    [SerializeField] private Color color = Color.White;

    // The tint a control's transitions fade (separate from the colour the game sets).
    [SerializeField] private Color tintFrom = Color.White;
    [SerializeField] private Color tintTo = Color.White;
    [SerializeField] private float tintStart;
    [SerializeField] private float tintDuration;
    [SerializeField] private bool tintUnscaled;

    private UIMesh? mesh;

    private bool verticesDirty = true;

    private Rect builtRect;

    private float builtScale;

    public virtual Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The pointer can hit this graphic (and so the controls above it).</summary>
    [field: SerializeField]
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest enabled canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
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
    }

    /// <summary>The texture the mesh samples; null draws untextured.</summary>
    public virtual string? MainTexture => null;

    /// <summary>The tint the transitions have reached now.</summary>
    public Color CurrentTint
    {
        get
        {
            if (tintDuration <= 0f)
            {
                return tintTo;
            }

            var now = tintUnscaled ? Time.UnscaledTime : Time.TimeSinceStart;
            return Color.Lerp(tintFrom, tintTo, (now - tintStart) / tintDuration);
        }
    }

    /// <summary>True once after something the drawing depends on changed; for graphics that build no mesh.</summary>
    internal bool ConsumeVerticesDirty()
    {
        var dirty = verticesDirty;
        verticesDirty = false;
        return dirty;
    }

    public void SetVerticesDirty() => verticesDirty = true;

    public void SetLayoutDirty()
    {
        if (Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutDirty(rt);
        }
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fades the tint to <paramref name="target"/> (its alpha too when <paramref name="useAlpha"/>).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var current = CurrentTint;
        if (!useAlpha)
        {
            target.A = current.A;
        }

        tintFrom = current;
        tintTo = target;
        tintDuration = MathF.Max(0f, duration);
        tintUnscaled = ignoreTimeScale;
        tintStart = ignoreTimeScale ? Time.UnscaledTime : Time.TimeSinceStart;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var target = CurrentTint;
        target.A = alpha;
        CrossFadeColor(target, duration, ignoreTimeScale, true);
    }

    /// <summary>Whether a pointer at <paramref name="screenPoint"/> (at <paramref name="worldPoint"/> on the canvas plane) hits this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint, Matrix.Invert(Transform.WorldMatrix));
        if (!RectTransform.Rect.Contains(new Vector2(local.X, local.Y)))
        {
            return false;
        }

        var list = GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ICanvasRaycastFilter filter && list[i] is not Behaviour { Enabled: false } && !filter.IsRaycastLocationValid(screenPoint, worldPoint))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fills <paramref name="mesh"/> with this graphic's triangles over <paramref name="rect"/>, in local units.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh, Rect rect);

    /// <summary>True when something the mesh depends on changed since the last build (a subclass adds its own inputs).</summary>
    protected virtual bool MeshInputsChanged(float layoutScale) => false;

    protected internal override void Awake()
    {
        if (Transform is not Engine.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable() => SetAllDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    /// <summary>Adds this graphic to the frame's draw list.</summary>
    internal virtual void Emit(DrawList list, in UIDrawState state)
    {
        var alpha = state.Alpha * CurrentTint.A;
        if (alpha <= 0f)
        {
            return;
        }

        var m = RebuildIfNeeded(state.LayoutScale);
        if (m.VertexCount == 0 || !IsVisible(state, m.Bounds()))
        {
            return;
        }

        var world = Transform.WorldMatrix;
        var tint = CurrentTint;
        tint.A = alpha;
        var first = list.ReserveVertices(m.VertexCount);
        for (var i = 0; i < m.VertexCount; i++)
        {
            var p = m.PositionAt(i);
            var viewport = state.Projection.ToViewport(Vector3.Transform(new Vector3(p.X, p.Y, 0f), world));
            list.VertexAt(first + i) = new DrawVertex(viewport, m.UvAt(i), m.ColorAt(i) * tint);
        }

        list.AddTriangles(state.Key(list), MainTexture, first, m.Indices, state.ClipOrNull);
    }

    /// <summary>The mesh as it should be now, rebuilt when the graphic, its rectangle or a modifier changed.</summary>
    internal UIMesh RebuildIfNeeded(float layoutScale)
    {
        mesh ??= new UIMesh();
        var rect = RectTransform.Rect;
        var dirty = verticesDirty || rect != builtRect || layoutScale != builtScale || MeshInputsChanged(layoutScale);
        var list = GameObject.ComponentList;
        for (var i = 0; i < list.Count && !dirty; i++)
        {
            if (list[i] is IMeshModifier modifier && list[i] is Behaviour { Enabled: true } && modifier.NeedsRebuild(this))
            {
                dirty = true;
            }
        }

        if (!dirty)
        {
            return mesh;
        }

        verticesDirty = false;
        builtRect = rect;
        builtScale = layoutScale;
        mesh.Clear();
        OnPopulateMesh(mesh, rect);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IMeshModifier modifier && list[i] is Behaviour { Enabled: true, IsDestroyed: false })
            {
                modifier.ModifyMesh(mesh, this);
            }
        }

        return mesh;
    }

    /// <summary>False when <paramref name="localBounds"/> lies wholly outside the clip rectangle.</summary>
    internal bool IsVisible(in UIDrawState state, Rect localBounds)
    {
        if (!state.HasClip)
        {
            return true;
        }

        var world = Transform.WorldMatrix;
        var corners = CornerScratch;
        corners[0] = new Vector3(localBounds.XMin, localBounds.YMin, 0f);
        corners[1] = new Vector3(localBounds.XMin, localBounds.YMax, 0f);
        corners[2] = new Vector3(localBounds.XMax, localBounds.YMax, 0f);
        corners[3] = new Vector3(localBounds.XMax, localBounds.YMin, 0f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var v = state.Projection.ToViewport(Vector3.Transform(corners[i], world));
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y).Overlaps(state.Clip) || (min == max && state.Clip.Contains(min));
    }
}

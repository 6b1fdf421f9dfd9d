namespace Engine;

/// <summary>
/// Cuts a soft-edged hole in the graphic beside it (a dimming overlay) where <see cref="SeparateMask"/> lies, so that one
/// element shows through the overlay: the tutorial highlight. The edge fades over <see cref="Softness"/> local units, and the
/// pointer reaches what lies under the hole. The hole follows the mask's rectangle; <see cref="Shape"/> records the sprite
/// whose outline the highlight stands for (the hole itself is the rectangle, with its soft edge).
/// </summary>
public sealed class SoftMask : Behaviour, IMeshModifier, ICanvasRaycastFilter
{
    private static readonly Vector3[] Corners = new Vector3[4];

    private Rect lastHole;

    private bool lastHadHole;

    private bool changed = true;

    [SerializeField] private RectTransform? separateMask;
    [SerializeField] private float softness = 24f;

    /// <summary>The rectangle the hole follows; no hole when not set.</summary>
    public RectTransform? SeparateMask
    {
        get => separateMask;
        set
        {
            separateMask = value;
            changed = true;
        }
    }

    [field: SerializeField]
    public IUISprite? Shape { get; set; }

    public float Softness
    {
        get => softness;
        set
        {
            softness = MathF.Max(0f, value);
            changed = true;
        }
    }

    public bool NeedsRebuild(Graphic graphic)
    {
        var has = TryGetHole(graphic, out var hole);
        return changed || has != lastHadHole || (has && hole != lastHole);
    }

    public void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        changed = false;
        lastHadHole = TryGetHole(graphic, out var hole);
        lastHole = hole;
        if (!lastHadHole || mesh.VertexCount < 4)
        {
            return;
        }

        // The overlay's own quad gives its area, texture coordinates and colour.
        var area = graphic.RectTransform.Rect;
        var uv00 = mesh.UvAt(0);
        var uv11 = mesh.UvAt(2);
        var color = mesh.ColorAt(0);
        mesh.Clear();

        var outer = Expand(hole, softness);
        var ox0 = MathF.Max(area.XMin, MathF.Min(outer.XMin, area.XMax));
        var ox1 = MathF.Min(area.XMax, MathF.Max(outer.XMax, area.XMin));
        var oy0 = MathF.Max(area.YMin, MathF.Min(outer.YMin, area.YMax));
        var oy1 = MathF.Min(area.YMax, MathF.Max(outer.YMax, area.YMin));

        // The solid frame around the soft ring: below, above, left, right.
        AddQuad(mesh, area, uv00, uv11, Rect.MinMaxRect(area.XMin, area.YMin, area.XMax, oy0), color);
        AddQuad(mesh, area, uv00, uv11, Rect.MinMaxRect(area.XMin, oy1, area.XMax, area.YMax), color);
        AddQuad(mesh, area, uv00, uv11, Rect.MinMaxRect(area.XMin, oy0, ox0, oy1), color);
        AddQuad(mesh, area, uv00, uv11, Rect.MinMaxRect(ox1, oy0, area.XMax, oy1), color);

        // The soft ring: opaque on the outside, clear at the hole's edge.
        var clear = color.WithAlpha(0f);
        Span<Vector2> inner = stackalloc Vector2[] { new(hole.XMin, hole.YMin), new(hole.XMax, hole.YMin), new(hole.XMax, hole.YMax), new(hole.XMin, hole.YMax) };
        Span<Vector2> ring = stackalloc Vector2[] { new(outer.XMin, outer.YMin), new(outer.XMax, outer.YMin), new(outer.XMax, outer.YMax), new(outer.XMin, outer.YMax) };
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            var a = mesh.AddVertex(ring[i], Uv(area, uv00, uv11, ring[i]), color);
            var b = mesh.AddVertex(ring[j], Uv(area, uv00, uv11, ring[j]), color);
            var c = mesh.AddVertex(inner[j], Uv(area, uv00, uv11, inner[j]), clear);
            var d = mesh.AddVertex(inner[i], Uv(area, uv00, uv11, inner[i]), clear);
            ImageMeshes.AddTriangleCcw(mesh, a, b, c);
            ImageMeshes.AddTriangleCcw(mesh, a, c, d);
        }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Vector3 worldPoint)
    {
        var graphic = GameObject.GetComponent<Graphic>();
        if (graphic is null || !TryGetHole(graphic, out var hole))
        {
            return true;
        }

        var local = Vector3.Transform(worldPoint, Matrix.Invert(graphic.Transform.WorldMatrix));
        return !hole.Contains(new Vector2(local.X, local.Y));
    }

    protected internal override void OnDisable() => GameObject.GetComponent<Graphic>()?.SetVerticesDirty();

    protected internal override void OnEnable() => changed = true;

    private static void AddQuad(UIMesh mesh, Rect area, Vector2 uv00, Vector2 uv11, Rect part, Color color)
    {
        if (part.Width <= 0f || part.Height <= 0f)
        {
            return;
        }

        var a = Uv(area, uv00, uv11, new Vector2(part.XMin, part.YMax));
        var b = Uv(area, uv00, uv11, new Vector2(part.XMax, part.YMin));
        mesh.AddQuad(part, Rect.MinMaxRect(a.X, a.Y, b.X, b.Y), color);
    }

    private static Vector2 Uv(Rect area, Vector2 uvBottomLeft, Vector2 uvTopRight, Vector2 p)
    {
        var tx = area.Width > 0f ? (p.X - area.XMin) / area.Width : 0f;
        var ty = area.Height > 0f ? (p.Y - area.YMin) / area.Height : 0f;
        return new Vector2(uvBottomLeft.X + (uvTopRight.X - uvBottomLeft.X) * tx, uvBottomLeft.Y + (uvTopRight.Y - uvBottomLeft.Y) * ty);
    }

    private static Rect Expand(Rect r, float by) => Rect.MinMaxRect(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    /// <summary>The mask's rectangle in the overlay's local units.</summary>
    private bool TryGetHole(Graphic graphic, out Rect hole)
    {
        hole = default;
        if (!IsAlive(separateMask) || !separateMask.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        separateMask.GetWorldCorners(Corners);
        var toLocal = Matrix.Invert(graphic.Transform.WorldMatrix);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(Corners[i], toLocal);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        hole = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        return true;
    }
}

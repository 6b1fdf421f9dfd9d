namespace Engine;

/// <summary>
/// A bright slanted band across the element it sits on, at <see cref="Location"/> from 0 (off the left edge) to 1 (off the
/// right edge); tweening the location sweeps the shine. Clipped to the element's rectangle; takes no pointer hits.
/// </summary>
public sealed class UIShine : Graphic
{
    private static readonly List<(Vector2 P, Color C)> Polygon = new();
    private static readonly List<(Vector2 P, Color C)> Clipped = new();

    [SerializeField] private float location;
    [SerializeField] private float width = 0.25f;
    [SerializeField] private float rotation = 20f;

    public UIShine()
    {
        RaycastTarget = false;
        Color = new Color(1f, 1f, 1f, 0.6f);
    }

    /// <summary>0 puts the band just left of the element, 1 just right of it.</summary>
    public float Location
    {
        get => location;
        set
        {
            var v = Mathf.Clamp01(value);
            if (v != location)
            {
                location = v;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Band width as a fraction of the element's width.</summary>
    public float Width
    {
        get => width;
        set
        {
            width = MathF.Max(0f, value);
            SetVerticesDirty();
        }
    }

    /// <summary>Slant of the band from vertical, degrees.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || width <= 0f)
        {
            return;
        }

        var half = rect.Width * width * 0.5f;
        var slant = MathF.Tan(rotation * Mathf.Deg2Rad) * rect.Height * 0.5f;
        var reach = half + MathF.Abs(slant);
        var centreX = Mathf.LerpUnclamped(rect.XMin - reach, rect.XMax + reach, location);
        var bright = Color;
        var clear = bright.WithAlpha(0f);
        var y0 = rect.YMin;
        var y1 = rect.YMax;

        // Two halves of the band, each fading from its outer edge to the bright middle line.
        for (var side = -1; side <= 1; side += 2)
        {
            var outer = centreX + side * half;
            Polygon.Clear();
            Polygon.Add((new Vector2(outer - slant, y0), clear));
            Polygon.Add((new Vector2(centreX - slant, y0), bright));
            Polygon.Add((new Vector2(centreX + slant, y1), bright));
            Polygon.Add((new Vector2(outer + slant, y1), clear));
            ClipToRect(rect);
            if (Clipped.Count < 3)
            {
                continue;
            }

            var first = -1;
            for (var i = 0; i < Clipped.Count; i++)
            {
                var v = mesh.AddVertex(Clipped[i].P, new Vector2(0.5f, 0.5f), Clipped[i].C);
                if (first < 0)
                {
                    first = v;
                }
            }

            for (var i = 1; i < Clipped.Count - 1; i++)
            {
                ImageMeshes.AddTriangleCcw(mesh, first, first + i, first + i + 1);
            }
        }
    }

    /// <summary>Cuts the convex polygon to the rectangle, colours following the cut.</summary>
    private static void ClipToRect(Rect rect)
    {
        Clipped.Clear();
        Clipped.AddRange(Polygon);
        for (var edge = 0; edge < 4; edge++)
        {
            ClipAgainst(edge, rect);
        }
    }

    private static float Inside(int edge, Rect r, Vector2 p) => edge switch
    {
        0 => p.X - r.XMin,
        1 => r.XMax - p.X,
        2 => p.Y - r.YMin,
        _ => r.YMax - p.Y,
    };

    private static void ClipAgainst(int edge, Rect rect)
    {
        Polygon.Clear();
        Polygon.AddRange(Clipped);
        Clipped.Clear();
        for (var i = 0; i < Polygon.Count; i++)
        {
            var a = Polygon[i];
            var b = Polygon[(i + 1) % Polygon.Count];
            var da = Inside(edge, rect, a.P);
            var db = Inside(edge, rect, b.P);
            if (da >= 0f)
            {
                Clipped.Add(a);
            }

            if ((da >= 0f) != (db >= 0f))
            {
                var t = da / (da - db);
                Clipped.Add((Vector2.Lerp(a.P, b.P, t), Color.LerpUnclamped(a.C, b.C, t)));
            }
        }
    }
}

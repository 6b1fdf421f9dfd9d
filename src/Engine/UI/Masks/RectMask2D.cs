namespace Engine;

/// <summary>Clips everything under it to its rectangle (as drawn on screen), and keeps the pointer from hitting what is clipped.</summary>
public sealed class RectMask2D : Behaviour
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>Inset of the clip from the rectangle's edges, in local units: left, bottom, right, top.</summary>
    [field: SerializeField]
    public Vector4 Padding { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The clip rectangle in viewport pixels.</summary>
    internal Rect ViewportClip(in CanvasProjection projection)
    {
        if (Transform is not RectTransform rt)
        {
            return default;
        }

        var r = rt.Rect;
        var p = Padding;
        var x0 = r.XMin + p.X;
        var y0 = r.YMin + p.Y;
        var x1 = MathF.Max(x0, r.XMax - p.Z);
        var y1 = MathF.Max(y0, r.YMax - p.W);
        var m = rt.WorldMatrix;
        Corners[0] = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        Corners[1] = Vector3.Transform(new Vector3(x0, y1, 0f), m);
        Corners[2] = Vector3.Transform(new Vector3(x1, y1, 0f), m);
        Corners[3] = Vector3.Transform(new Vector3(x1, y0, 0f), m);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var v = projection.ToViewport(Corners[i]);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    protected internal override void Awake()
    {
        if (Transform is not Engine.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }
}

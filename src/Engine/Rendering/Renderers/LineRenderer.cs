namespace Engine;

/// <summary>
/// A line through points, in world space or the object's local space, with a width and a colour that change along its
/// length (start to end values, or a curve and a gradient over 0 to 1 of the length).
/// </summary>
public sealed class LineRenderer : StripRenderer
{
    [SerializeField] private Vector3[] positions = new Vector3[2];
    [SerializeField] private int positionCount = 2;

    private float[] lengthScratch = new float[16];

    public LineRenderer()
        : base(0.1f, 0.1f, Color.White)
    {
    }

    [field: SerializeField]
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    [field: SerializeField]
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => positionCount;
        set
        {
            var n = Math.Max(0, value);
            if (n > positions.Length)
            {
                Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
            }

            for (var i = positionCount; i < n; i++)
            {
                positions[i] = Vector3.Zero;
            }

            positionCount = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount)
        {
            Debug.LogError($"[LineRenderer] SetPosition index {index} is outside 0..{positionCount - 1}");
            return;
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)positionCount ? positions[index] : Vector3.Zero;

    /// <summary>Sets the count and every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    public void SetPositions(Vector3[] points) => SetPositions(points.AsSpan());

    /// <summary>Copies the points into <paramref name="target"/> and returns how many there are.</summary>
    public int GetPositions(Vector3[] target)
    {
        var n = Math.Min(target.Length, positionCount);
        Array.Copy(positions, target, n);
        return positionCount;
    }

    protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var n = positionCount;
        if (n < 2)
        {
            return;
        }

        var count = Loop ? n + 1 : n;
        var (points, halfWidths, colors) = StripBuilder.Buffers(count);
        if (lengthScratch.Length < count)
        {
            lengthScratch = new float[Math.Max(count, lengthScratch.Length * 2)];
        }

        var toViewport = UseWorldSpace ? context.WorldToViewport : context.LocalToViewport(Transform);
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Transform(positions[i % n], toViewport);
            points[i] = new Vector2(p.X, p.Y);
            if (i > 0)
            {
                total += Vector2.Distance(points[i], points[i - 1]);
            }

            lengthScratch[i] = total;
        }

        var ppu = context.PixelsPerUnit;
        for (var i = 0; i < count; i++)
        {
            var t = total > 0f ? lengthScratch[i] / total : (count > 1 ? i / (float)(count - 1) : 0f);
            halfWidths[i] = WidthAt(t) * ppu * 0.5f;
            colors[i] = ColorAt(t);
        }

        // A loop is drawn as an open strip that returns to its first point, so the colour runs once round it.
        EmitStrip(list, treeOrder, count);
    }
}

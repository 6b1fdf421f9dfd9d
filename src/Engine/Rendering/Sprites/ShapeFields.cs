namespace Engine;

/// <summary>
/// Signed distances of the shapes the built-in pictures are made of, in a picture's own units (negative inside).
/// Coverage from a distance gives edges smoothed over one pixel.
/// </summary>
public static class ShapeFields
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Box(Vector2 p, Vector2 center, Vector2 halfSize, float cornerRadius = 0f)
    {
        var q = new Vector2(MathF.Abs(p.X - center.X), MathF.Abs(p.Y - center.Y)) - halfSize + new Vector2(cornerRadius);
        var outside = new Vector2(MathF.Max(q.X, 0f), MathF.Max(q.Y, 0f)).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    /// <summary>Distance to the segment a–b, less half the thickness: a capsule.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f));
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    }

    /// <summary>A closed polygon (any winding, simple outline).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f));
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X)
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    }

    /// <summary>A star of <paramref name="points"/> tips around <paramref name="center"/>, first tip straight up.</summary>
    public static float Star(Vector2 p, Vector2 center, float outer, float inner, int points)
    {
        Span<Vector2> outline = stackalloc Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return Polygon(p, outline);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>How much of a pixel the shape covers, for a distance measured in pixels.</summary>
    public static float Coverage(float distancePixels) => Mathf.Clamp01(0.5f - distancePixels);

    /// <summary>
    /// A square picture of <paramref name="size"/> pixels of <paramref name="shape"/> (a field over −1..1 with y up, below 0
    /// inside) in <paramref name="color"/>, its edge smoothed over one pixel.
    /// </summary>
    public static PixelImage Draw(int size, Func<Vector2, float> shape, Color color)
    {
        var toPixels = size / 2f;
        return new PixelImage(size, size).Fill((u, v) =>
            color.WithAlpha(color.A * Coverage(shape(new Vector2(u * 2f - 1f, v * 2f - 1f)) * toPixels)));
    }
}

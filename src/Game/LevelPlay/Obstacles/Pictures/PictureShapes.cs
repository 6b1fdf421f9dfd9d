namespace Corvane;

/// <summary>Distance shapes and blending for the obstacles' pictures, all in 0 to 1 picture coordinates (x right, y up).</summary>
internal static class PictureShapes
{
    /// <summary>Distance inside a rounded box centred on <paramref name="centre"/>; negative outside.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var qx = MathF.Abs(p.X - centre.X) - (half.X - radius);
        var qy = MathF.Abs(p.Y - centre.Y) - (half.Y - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return -(outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius);
    }

    /// <summary>Distance inside an ellipse (approximate, exact on the axes); negative outside.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = new Vector2((p.X - centre.X) / radii.X, (p.Y - centre.Y) / radii.Y);
        return (1f - d.Length()) * MathF.Min(radii.X, radii.Y);
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Coverage of a shape from its inside distance, soft over <paramref name="width"/> at the edge.</summary>
    public static float Cover(float inside, float width = 0.012f) => Mathf.Clamp01(inside / width + 0.5f);

    /// <summary><paramref name="top"/> laid over <paramref name="bottom"/> with <paramref name="coverage"/>, in straight colours.</summary>
    public static Color Over(Color bottom, Color top, float coverage)
    {
        var a = Mathf.Clamp01(top.A * coverage);
        var outA = a + bottom.A * (1f - a);
        if (outA <= 0f)
        {
            return Color.Clear;
        }

        return new Color(
            (top.R * a + bottom.R * bottom.A * (1f - a)) / outA,
            (top.G * a + bottom.G * bottom.A * (1f - a)) / outA,
            (top.B * a + bottom.B * bottom.A * (1f - a)) / outA,
            outA);
    }

    public static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, color.A * alpha);
}

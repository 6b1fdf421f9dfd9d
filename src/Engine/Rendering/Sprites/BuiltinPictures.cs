namespace Engine;

/// <summary>The pictures made in code at start-up: shaded circles, rings, panels, shadows, gradients and a few icons.</summary>
public static class BuiltinPictures
{
    /// <summary>A plain white disc.</summary>
    public static PixelImage Disc(int size) => Shape(size, p => ShapeFields.Circle(p, Vector2.Zero, 1f - 3f / size));

    /// <summary>A see-through bubble: faint inside, brighter towards the rim, with a highlight at the top-left.</summary>
    public static PixelImage Bubble(int size)
    {
        var image = new PixelImage(size, size);
        var edge = 1f - 3f / size;
        return image.Fill((u, v) =>
        {
            var p = ToCentered(u, v);
            var coverage = ShapeFields.Coverage(ShapeFields.Circle(p, Vector2.Zero, edge) * size / 2f);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var r = MathF.Min(p.Length() / edge, 1f);
            var alpha = 0.16f + 0.7f * MathF.Pow(r, 6f);
            var highlight = Soft(ShapeFields.Circle(new Vector2((p.X + 0.4f) * 1.0f, (p.Y - 0.42f) * 1.5f), Vector2.Zero, 0.2f), 0.12f);
            var glint = Soft(ShapeFields.Circle(p, new Vector2(0.46f, -0.5f), 0.07f), 0.06f) * 0.6f;
            alpha = MathF.Min(1f, alpha + 0.8f * highlight + glint);
            return new Color(1f, 1f, 1f, alpha * coverage);
        });
    }

    /// <summary>An opaque ball lit from the top-left: light grey at the highlight, darker at the bottom-right rim.</summary>
    public static PixelImage ShadedCircle(int size)
    {
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));
        var edge = 1f - 3f / size;
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = ToCentered(u, v) / edge;
            var coverage = ShapeFields.Coverage((p.Length() - 1f) * edge * size / 2f);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var z = MathF.Sqrt(MathF.Max(0f, 1f - p.LengthSquared()));
            var normal = new Vector3(p.X, p.Y, z);
            var diffuse = MathF.Max(0f, Vector3.Dot(normal, light));
            var shade = 0.55f + 0.45f * diffuse;
            var specular = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Reflect(-light, normal), Vector3.UnitZ)), 24f) * 0.5f;
            var c = MathF.Min(1f, shade + specular);
            return new Color(c, c, c, coverage);
        });
    }

    public static PixelImage Ring(int size, float thickness = 0.18f) =>
        Shape(size, p => MathF.Abs(p.Length() - (1f - thickness / 2f - 3f / size)) - thickness / 2f);

    /// <summary>A white panel with round corners of <paramref name="radius"/> pixels, for drawing sliced.</summary>
    public static PixelImage RoundedRect(int size, int radius)
    {
        var half = new Vector2(size / 2f - 1f);
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = new Vector2((u - 0.5f) * size, (v - 0.5f) * size);
            return new Color(1f, 1f, 1f, ShapeFields.Coverage(ShapeFields.Box(p, Vector2.Zero, half, radius)));
        });
    }

    /// <summary>A soft black blob that fades to nothing at the edge.</summary>
    public static PixelImage SoftShadow(int size) => new PixelImage(size, size).Fill((u, v) =>
    {
        var r = ToCentered(u, v).Length();
        var a = r >= 1f ? 0f : MathF.Pow(1f - r * r, 2f) * 0.8f;
        return new Color(0f, 0f, 0f, a);
    });

    /// <summary>Top to bottom: white to mid grey, opaque.</summary>
    public static PixelImage Gradient(int width, int height) => new PixelImage(width, height).Fill((_, v) =>
    {
        var c = 0.45f + 0.55f * v;
        return new Color(c, c, c, 1f);
    });

    /// <summary>Top to bottom: white to transparent.</summary>
    public static PixelImage Fade(int width, int height) => new PixelImage(width, height).Fill((_, v) => new Color(1f, 1f, 1f, v));

    /// <summary>A soft round dot for particles.</summary>
    public static PixelImage SoftDot(int size) => new PixelImage(size, size).Fill((u, v) =>
    {
        var r2 = ToCentered(u, v).LengthSquared();
        return new Color(1f, 1f, 1f, r2 >= 1f ? 0f : (1f - r2) * (1f - r2));
    });

    /// <summary>A strip for lines and trails: opaque across the middle, smoothed at both long edges.</summary>
    public static PixelImage SoftLine(int width, int height) => new PixelImage(width, height).Fill((_, v) =>
    {
        var d = MathF.Abs(v * 2f - 1f);
        return new Color(1f, 1f, 1f, Mathf.Clamp01((1f - d) / 0.2f));
    });

    public static PixelImage Star(int size) => Shape(size, p => ShapeFields.Star(p, new Vector2(0f, -0.06f), 0.95f, 0.42f, 5));

    public static PixelImage Heart(int size) => Shape(size, p =>
    {
        Span<Vector2> tip = stackalloc Vector2[] { new(-0.86f, 0.16f), new(0.86f, 0.16f), new(0f, -0.88f) };
        var lobes = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(-0.42f, 0.3f), 0.48f), ShapeFields.Circle(p, new Vector2(0.42f, 0.3f), 0.48f));
        return ShapeFields.Union(lobes, ShapeFields.Polygon(p, tip));
    });

    /// <summary>An arrow pointing up.</summary>
    public static PixelImage Arrow(int size) => Shape(size, p =>
    {
        Span<Vector2> outline = stackalloc Vector2[]
        {
            new(0f, 0.9f), new(-0.7f, 0.15f), new(-0.26f, 0.15f), new(-0.26f, -0.85f), new(0.26f, -0.85f), new(0.26f, 0.15f), new(0.7f, 0.15f),
        };
        return ShapeFields.Polygon(p, outline);
    });

    public static PixelImage Check(int size) => Shape(size, p => ShapeFields.Union(
        ShapeFields.Segment(p, new Vector2(-0.65f, 0.02f), new Vector2(-0.2f, -0.5f), 0.28f),
        ShapeFields.Segment(p, new Vector2(-0.2f, -0.5f), new Vector2(0.68f, 0.56f), 0.28f)));

    public static PixelImage Cross(int size) => Shape(size, p => ShapeFields.Union(
        ShapeFields.Segment(p, new Vector2(-0.6f, -0.6f), new Vector2(0.6f, 0.6f), 0.3f),
        ShapeFields.Segment(p, new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f), 0.3f)));

    /// <summary>A little jellyfish: a dome with two dark eyes and four wavy tentacles.</summary>
    public static PixelImage Jelly(int size)
    {
        var pixel = 2f / size;
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = ToCentered(u, v);
            var dome = ShapeFields.Intersect(ShapeFields.Circle(p, new Vector2(0f, -0.12f), 0.78f), -0.2f - p.Y);
            var body = dome;
            for (var i = 0; i < 4; i++)
            {
                var x = -0.48f + i * 0.32f;
                var a = new Vector2(x, -0.15f);
                var b = new Vector2(x + 0.09f, -0.52f);
                var tip = new Vector2(x - 0.05f, -0.88f);
                body = ShapeFields.Union(body, ShapeFields.Union(ShapeFields.Segment(p, a, b, 0.15f), ShapeFields.Segment(p, b, tip, 0.12f)));
            }

            var coverage = ShapeFields.Coverage(body / pixel);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var eyes = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(-0.25f, 0.18f), 0.1f), ShapeFields.Circle(p, new Vector2(0.25f, 0.18f), 0.1f));
            var eye = ShapeFields.Coverage(eyes / pixel);
            var shine = Soft(ShapeFields.Circle(p, new Vector2(-0.32f, 0.42f), 0.12f), 0.1f);
            var shade = MathF.Min(1f, 0.82f + 0.18f * Mathf.Clamp01(p.Y + 0.3f) + 0.3f * shine);
            var c = Mathf.Lerp(shade, 0.12f, eye);
            return new Color(c, c, c, coverage);
        });
    }

    /// <summary>Magenta and white squares: what a picture that failed to load shows.</summary>
    public static PixelImage Missing(int size) => new PixelImage(size, size).Fill((u, v) =>
        ((int)(u * 4f) + (int)(v * 4f)) % 2 == 0 ? new Color(1f, 0f, 1f, 1f) : Color.White);

    private static PixelImage Shape(int size, Func<Vector2, float> distance)
    {
        var toPixels = size / 2f;
        return new PixelImage(size, size).Fill((u, v) => new Color(1f, 1f, 1f, ShapeFields.Coverage(distance(ToCentered(u, v)) * toPixels)));
    }

    /// <summary>0 to 1 picture coordinates to −1 to 1 around the centre.</summary>
    private static Vector2 ToCentered(float u, float v) => new(u * 2f - 1f, v * 2f - 1f);

    /// <summary>1 deep inside a distance field, falling to 0 over <paramref name="softness"/> outside it.</summary>
    private static float Soft(float distance, float softness) => Mathf.Clamp01(1f - distance / softness);
}

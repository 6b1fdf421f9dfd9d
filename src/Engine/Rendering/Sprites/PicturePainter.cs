namespace Engine;

/// <summary>
/// Paints shapes over a picture being made in code, each edge smoothed over one pixel: signed distances in pixels
/// (see <see cref="ShapeFields"/>), x right and y up from the picture's bottom-left corner. Each shape blends over
/// what is painted already, touching only the pixels of its bounds.
/// </summary>
public sealed class PicturePainter
{
    public PicturePainter(int width, int height) => Image = new PixelImage(width, height);

    public PixelImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Blends <paramref name="color"/> over the whole picture.</summary>
    public PicturePainter Fill(Color color)
    {
        var blend = new Blender(color, 1f);
        var pixels = Image.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            blend.Over(pixels, i);
        }

        return this;
    }

    /// <summary>Blends <paramref name="color"/> where <paramref name="distance"/> (pixels, below 0 inside) covers, within <paramref name="bounds"/>.</summary>
    public PicturePainter Shape(Func<Vector2, float> distance, Color color, Rect bounds)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax));
        var pixels = Image.Pixels;
        var solid = new Blender(color, 1f);
        for (var y = y0; y < y1; y++)
        {
            var row = (Height - 1 - y) * Width;
            for (var x = x0; x < x1; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d >= 0.5f)
                {
                    continue;
                }

                var i = (row + x) * 4;
                if (d <= -0.5f)
                {
                    solid.Over(pixels, i);
                }
                else
                {
                    new Blender(color, 0.5f - d).Over(pixels, i);
                }
            }
        }

        return this;
    }

    public PicturePainter Disc(Vector2 center, float radius, Color color) =>
        Shape(p => ShapeFields.Circle(p, center, radius), color, Around(center, new Vector2(radius)));

    public PicturePainter Ring(Vector2 center, float radius, float thickness, Color color) =>
        Shape(p => MathF.Abs(ShapeFields.Circle(p, center, radius)) - thickness * 0.5f, color, Around(center, new Vector2(radius + thickness)));

    public PicturePainter Box(Vector2 center, Vector2 halfSize, float cornerRadius, Color color) =>
        Shape(p => ShapeFields.Box(p, center, halfSize, cornerRadius), color, Around(center, halfSize));

    public PicturePainter Segment(Vector2 a, Vector2 b, float thickness, Color color) =>
        Shape(p => ShapeFields.Segment(p, a, b, thickness), color, Rect.MinMaxRect(
            MathF.Min(a.X, b.X) - thickness / 2f - 1f, MathF.Min(a.Y, b.Y) - thickness / 2f - 1f,
            MathF.Max(a.X, b.X) + thickness / 2f + 1f, MathF.Max(a.Y, b.Y) + thickness / 2f + 1f));

    /// <summary>Round-capped strokes through the points of <paramref name="line"/>, one after another.</summary>
    public PicturePainter Polyline(ReadOnlySpan<Vector2> line, float thickness, Color color)
    {
        for (var i = 1; i < line.Length; i++)
        {
            Segment(line[i - 1], line[i], thickness, color);
        }

        return this;
    }

    public PicturePainter Polygon(Vector2[] outline, Color color)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Shape(p => ShapeFields.Polygon(p, outline), color, Rect.MinMaxRect(min.X - 1f, min.Y - 1f, max.X + 1f, max.Y + 1f));
    }

    private static Rect Around(Vector2 center, Vector2 halfSize) =>
        Rect.MinMaxRect(center.X - halfSize.X - 1f, center.Y - halfSize.Y - 1f, center.X + halfSize.X + 1f, center.Y + halfSize.Y + 1f);

    // Premultiplied "over": the new colour times its coverage, plus what was there times what the new one lets through.
    private readonly struct Blender
    {
        private readonly float r;
        private readonly float g;
        private readonly float b;
        private readonly float a;
        private readonly float keep;

        public Blender(Color color, float coverage)
        {
            var alpha = Math.Clamp(color.A, 0f, 1f) * coverage;
            r = Math.Clamp(color.R, 0f, 1f) * alpha * 255f + 0.5f;
            g = Math.Clamp(color.G, 0f, 1f) * alpha * 255f + 0.5f;
            b = Math.Clamp(color.B, 0f, 1f) * alpha * 255f + 0.5f;
            a = alpha * 255f + 0.5f;
            keep = 1f - alpha;
        }

        public void Over(byte[] pixels, int i)
        {
            pixels[i] = (byte)(r + pixels[i] * keep);
            pixels[i + 1] = (byte)(g + pixels[i + 1] * keep);
            pixels[i + 2] = (byte)(b + pixels[i + 2] * keep);
            pixels[i + 3] = (byte)(a + pixels[i + 3] * keep);
        }
    }
}

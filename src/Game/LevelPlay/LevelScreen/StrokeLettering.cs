namespace Corvane;

/// <summary>
/// Capital letters drawn as thick round strokes, for titles painted into pictures (the hard-level banner): each glyph is
/// a few polylines in a box one unit tall, y up. Only the letters the titles use are here; any other character is a gap.
/// </summary>
public static class StrokeLettering
{
    /// <summary>Width of a glyph's box, in letter heights.</summary>
    public const float GlyphWidth = 0.62f;

    private const float Gap = 0.26f;
    private const float SpaceWidth = 0.42f;
    private const int ArcSteps = 10;

    private static readonly Dictionary<char, Vector2[][]> Glyphs = new()
    {
        ['A'] = new[] { Line(0f, 0f, 0.31f, 1f, 0.62f, 0f), Line(0.12f, 0.36f, 0.5f, 0.36f) },
        ['D'] = new[] { Join(Line(0.22f, 0f, 0f, 0f, 0f, 1f, 0.22f, 1f), Arc(0.22f, 0.62f, 0.4f, 0.38f, 90f, 0f), Arc(0.22f, 0.38f, 0.4f, 0.38f, 0f, -90f)) },
        ['E'] = new[] { Line(0.6f, 1f, 0f, 1f, 0f, 0f, 0.6f, 0f), Line(0f, 0.5f, 0.46f, 0.5f) },
        ['H'] = new[] { Line(0f, 0f, 0f, 1f), Line(0.62f, 0f, 0.62f, 1f), Line(0f, 0.5f, 0.62f, 0.5f) },
        ['L'] = new[] { Line(0f, 1f, 0f, 0f, 0.58f, 0f) },
        ['P'] = new[] { Join(Line(0f, 0f, 0f, 1f, 0.36f, 1f), Arc(0.36f, 0.75f, 0.26f, 0.25f, 90f, -90f), Line(0.36f, 0.5f, 0f, 0.5f)) },
        ['R'] = new[] { Join(Line(0f, 0f, 0f, 1f, 0.36f, 1f), Arc(0.36f, 0.75f, 0.26f, 0.25f, 90f, -90f), Line(0.36f, 0.5f, 0f, 0.5f)), Line(0.3f, 0.5f, 0.62f, 0f) },
        ['S'] = new[] { Join(Arc(0.31f, 0.75f, 0.31f, 0.25f, 20f, 270f), Arc(0.31f, 0.25f, 0.31f, 0.25f, 90f, -200f)) },
        ['U'] = new[] { Join(Line(0f, 1f, 0f, 0.31f), Arc(0.31f, 0.31f, 0.31f, 0.31f, 180f, 360f), Line(0.62f, 0.31f, 0.62f, 1f)) },
        ['V'] = new[] { Line(0f, 1f, 0.31f, 0f, 0.62f, 1f) },
    };

    /// <summary>The width of <paramref name="text"/> in letter heights.</summary>
    public static float Width(string text)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += text[i] == ' ' ? SpaceWidth : GlyphWidth;
            if (i < text.Length - 1)
            {
                width += Gap;
            }
        }

        return width;
    }

    /// <summary>
    /// Paints <paramref name="text"/> centred on <paramref name="center"/>, <paramref name="height"/> pixels tall, in
    /// <paramref name="fill"/> with an <paramref name="outline"/> of <paramref name="outlineWidth"/> pixels round it.
    /// </summary>
    public static void Paint(PicturePainter painter, string text, Vector2 center, float height, Color fill, Color outline, float outlineWidth)
    {
        var stroke = height * 0.19f;
        var origin = center - new Vector2(Width(text) * height / 2f, height / 2f);
        foreach (var (thickness, color) in new[] { (stroke + 2f * outlineWidth, outline), (stroke, fill) })
        {
            var x = 0f;
            foreach (var c in text)
            {
                if (Glyphs.TryGetValue(c, out var strokes))
                {
                    foreach (var line in strokes)
                    {
                        var placed = line.Select(p => origin + new Vector2(x + p.X, p.Y) * height).ToArray();
                        painter.Polyline(placed, thickness, color);
                    }
                }

                x += (c == ' ' ? SpaceWidth : GlyphWidth) + Gap;
            }
        }
    }

    private static Vector2[] Line(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        return points;
    }

    // An elliptic arc from one angle to another (degrees, counter-clockwise when the second is larger).
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        var points = new Vector2[ArcSteps + 1];
        for (var i = 0; i <= ArcSteps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / ArcSteps) * Mathf.Deg2Rad;
            points[i] = new Vector2(cx + rx * MathF.Cos(angle), cy + ry * MathF.Sin(angle));
        }

        return points;
    }

    private static Vector2[] Join(params Vector2[][] parts) => parts.SelectMany(p => p).ToArray();
}

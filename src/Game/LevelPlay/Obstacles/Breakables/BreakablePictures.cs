/*
 * Draws the ice and box looks in code, each picture depending on its name alone. Draw splits the
 * name into a kind and a hit count, then fills the picture pixel by pixel through Ice or Box. Both
 * cut their outline with Square, layer their colours and end in CrackOver, which lays the cracks
 * on top.
 */
namespace Corvane;

/// <summary>An ice block and a wooden box, each whole ("ice-0", "box-0") and cracked after one and two hits ("-1", "-2").</summary>
internal static class BreakablePictures
{
    private const int FrameCount = 3;
    private const int Size = 128;

    // Crack segments; each further hit shows more of them.
    private static readonly (Vector2 A, Vector2 B)[] Cracks =
    {
        (new(0.50f, 0.50f), new(0.30f, 0.78f)),
        (new(0.50f, 0.50f), new(0.74f, 0.62f)),
        (new(0.50f, 0.50f), new(0.44f, 0.18f)),
        (new(0.30f, 0.78f), new(0.18f, 0.86f)),
        (new(0.74f, 0.62f), new(0.86f, 0.40f)),
        (new(0.44f, 0.18f), new(0.62f, 0.10f)),
        (new(0.50f, 0.50f), new(0.16f, 0.44f)),
    };

    /// <summary>
    /// Indexed by hits, so it needs FrameCount entries: here 0, 3 and 7 segments. It must stay
    /// below Cracks, because static initialisers run in textual order.
    /// </summary>
    private static readonly int[] CracksShown = { 0, 3, Cracks.Length };

    /// <summary>The picture of <paramref name="name"/>, or null when it names no breakable look.</summary>
    public static PixelImage? Draw(string name)
    {
        // "ice-2" has its dash at 3 and gives 2 hits; a missing or leading dash, or a count
        // outside 0 to 2, returns null before CracksShown is indexed.
        var dash = name.LastIndexOf('-');
        if (dash <= 0 || !int.TryParse(name.AsSpan(dash + 1), out var hits) || hits < 0 || hits >= FrameCount)
        {
            return null;
        }

        return name[..dash] switch
        {
            "ice" => new PixelImage(Size, Size).Fill((u, v) => Ice(u, v, CracksShown[hits])),
            "box" => new PixelImage(Size, Size).Fill((u, v) => Box(u, v, CracksShown[hits])),
            _ => null,
        };
    }

    private static Color Ice(float u, float v, int cracks)
    {
        var edge = Square(u, v, 0.14f);
        if (edge < 0f)
        {
            return Color.Clear;
        }

        var body = Color.Lerp(new Color(0.55f, 0.85f, 1f, 0.92f), new Color(0.85f, 0.97f, 1f, 0.95f), v);
        // 1 at the outline, falling to 0 at 0.06 inside it; an edge of 0.03 gives 0.5, a 40% blend
        // to white.
        var rim = Mathf.Clamp01(1f - edge / 0.06f);
        body = Color.Lerp(body, new Color(1f, 1f, 1f, 1f), rim * 0.8f);
        var streak = MathF.Abs(u - v + 0.25f);
        if (streak < 0.05f && u < 0.55f)
        {
            body = Color.Lerp(body, Color.White, 0.6f);
        }

        return CrackOver(body, u, v, cracks, new Color(0.25f, 0.45f, 0.7f, 1f));
    }

    private static Color Box(float u, float v, int cracks)
    {
        var edge = Square(u, v, 0.05f);
        if (edge < 0f)
        {
            return Color.Clear;
        }

        var wood = new Color(0.72f, 0.47f, 0.24f, 1f);
        // The remainder restarts at v = 0, 0.25, 0.5 and 0.75, giving four planks with a dark seam
        // at each start.
        var plank = (v * 4f) % 1f;
        if (plank < 0.06f)
        {
            wood = new Color(0.45f, 0.27f, 0.12f, 1f);
        }

        var frame = edge < 0.1f;
        var brace = MathF.Abs(u - v) < 0.06f;
        if (frame || brace)
        {
            wood = new Color(0.55f, 0.33f, 0.15f, 1f);
        }

        // Comes last so the dark outline overrides the frame colour.
        if (edge < 0.025f)
        {
            wood = new Color(0.3f, 0.17f, 0.07f, 1f);
        }

        return CrackOver(wood, u, v, cracks, new Color(0.18f, 0.09f, 0.03f, 1f));
    }

    // A rounded square filling the picture.
    private static float Square(float u, float v, float radius) =>
        PictureShapes.RoundedBox(new Vector2(u, v), new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.47f), radius);

    private static Color CrackOver(Color body, float u, float v, int cracks, Color crack)
    {
        var p = new Vector2(u, v);
        for (var i = 0; i < cracks; i++)
        {
            if (PictureShapes.DistanceToSegment(p, Cracks[i].A, Cracks[i].B) < 0.018f)
            {
                // Keeps the body's alpha, so cracks in ice stay as translucent as the ice.
                return new Color(crack.R, crack.G, crack.B, body.A);
            }
        }

        return body;
    }
}

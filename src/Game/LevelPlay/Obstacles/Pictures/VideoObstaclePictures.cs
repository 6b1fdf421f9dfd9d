/*
 * Paints the rock and its badge by layering colours over a rounded box, with the outer coverage
 * applied as alpha at the end. The rock is worked out in a space three units wide and one high, so
 * that its pits stay round; the badge uses plain 0 to 1 coordinates. Draw links each name to its
 * size and shading, and gives null for others.
 */
namespace Corvane;

/// <summary>The rewarded-video obstacle: a slab of reef rock ("video-rock") and the video badge shown on it while a video is ready ("video-badge").</summary>
internal static class VideoObstaclePictures
{
    public const string Rock = "video-rock";
    public const string Badge = "video-badge";

    /// <summary>Width over height of the rock's picture.</summary>
    public const float RockAspect = 3f;

    private static readonly Color Stone = new(0.42f, 0.46f, 0.58f, 1f);
    private static readonly Color StoneDark = new(0.22f, 0.24f, 0.34f, 1f);
    private static readonly Color StoneLight = new(0.66f, 0.7f, 0.82f, 1f);
    private static readonly Color Moss = new(0.36f, 0.72f, 0.52f, 1f);

    /// <summary>
    /// Centres and radii in the rock's own space, x from 0 to 3 and y from 0 to 1.
    /// </summary>
    private static readonly (float X, float Y, float R)[] Pits =
    {
        (0.35f, 0.45f, 0.08f), (0.8f, 0.3f, 0.06f), (1.3f, 0.55f, 0.1f), (1.75f, 0.35f, 0.07f), (2.2f, 0.5f, 0.09f), (2.65f, 0.4f, 0.05f),
        (1.05f, 0.25f, 0.05f), (2.45f, 0.22f, 0.04f), (0.6f, 0.62f, 0.04f),
    };

    public static PixelImage? Draw(string name) => name switch
    {
        Rock => new PixelImage(192, 64).Fill((u, v) => RockShade(new Vector2(u * RockAspect, v))),
        Badge => new PixelImage(96, 96).Fill(BadgeShade),
        _ => null,
    };

    private static Color RockShade(Vector2 p)
    {
        // A lumpy top edge over a rounded slab.
        var lump = 0.04f * MathF.Sin(p.X * 5.3f) + 0.025f * MathF.Sin(p.X * 11.7f + 1f);
        // The lump changes the half height by at most 0.065, and since the box is centred it moves
        // the upper and lower edges alike.
        var inside = PictureShapes.RoundedBox(p, new Vector2(RockAspect / 2f, 0.5f), new Vector2(RockAspect / 2f - 0.03f, 0.44f + lump), 0.26f);
        var cover = PictureShapes.Cover(inside, 0.03f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        var body = Color.Lerp(StoneDark, Stone, Mathf.Clamp01(p.Y * 1.3f));
        foreach (var (x, y, r) in Pits)
        {
            var d = Vector2.Distance(p, new Vector2(x, y));
            body = PictureShapes.Over(body, StoneDark, PictureShapes.Cover(r - d, 0.02f) * 0.7f);
            // A fainter disc of half the radius, up and to the left, gives the pit depth. For the
            // pit at (1.3, 0.55) with radius 0.1 it lies at (1.27, 0.59) with radius 0.05.
            body = PictureShapes.Over(body, StoneLight, PictureShapes.Cover(r * 0.5f - Vector2.Distance(p, new Vector2(x - r * 0.3f, y + r * 0.4f)), 0.02f) * 0.35f);
        }

        // Moss is thickest at the edge, gone 0.12 inside it, and grows only above y 0.55.
        var top = Mathf.Clamp01(1f - inside / 0.12f) * (p.Y > 0.55f ? 1f : 0f);
        body = PictureShapes.Over(body, Moss, top * 0.8f);
        // Comes after the moss so that the dark outline also runs over it.
        body = Color.Lerp(body, new Color(0.1f, 0.1f, 0.18f, 1f), Mathf.Clamp01(1f - inside / 0.03f) * 0.7f);
        return PictureShapes.WithAlpha(body, cover);
    }

    private static Color BadgeShade(float u, float v)
    {
        var p = new Vector2(u, v);
        var inside = PictureShapes.RoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.44f, 0.36f), 0.12f);
        var cover = PictureShapes.Cover(inside, 0.02f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        // The card spans y 0.14 to 0.86, so this runs the gradient over exactly its height.
        var card = Color.Lerp(new Color(1f, 0.55f, 0.2f, 1f), new Color(1f, 0.78f, 0.3f, 1f), Mathf.Clamp01((v - 0.14f) / 0.72f));
        card = Color.Lerp(card, new Color(0.55f, 0.2f, 0.05f, 1f), Mathf.Clamp01(1f - inside / 0.03f));

        // A white play sign: a triangle pointing right.
        var a = new Vector2(0.4f, 0.68f);
        var b = new Vector2(0.4f, 0.32f);
        var c = new Vector2(0.68f, 0.5f);
        var play = Triangle(p, a, b, c);
        card = PictureShapes.Over(card, Color.White, PictureShapes.Cover(play, 0.015f));
        return PictureShapes.WithAlpha(card, cover);
    }

    // Distance inside a triangle with corners in counter-clockwise order; negative outside.
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Signed distance from the line through two corners, positive to the left of the direction
        // of travel. The corners must differ, because a zero-length edge cannot be normalized.
        static float Edge(Vector2 p, Vector2 from, Vector2 to)
        {
            var d = Vector2.Normalize(to - from);
            return (p.X - from.X) * -d.Y + (p.Y - from.Y) * d.X;
        }

        // The nearest edge decides, so one negative distance puts the point outside. For the play
        // sign, (0.5, 0.5) is 0.1 from the left edge and about 0.097 from the slanted ones, giving
        // 0.097. Clockwise corners would flip every sign.
        return MathF.Min(Edge(p, b, c), MathF.Min(Edge(p, c, a), Edge(p, a, b)));
    }
}

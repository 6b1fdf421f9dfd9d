namespace Corvane;

/// <summary>
/// The level-end celebration's pictures, drawn in code in their own colours: the spotlight that dims the board round a
/// glow, the rays that turn behind the star, the golden star lit from the top-left, and the ribbon that carries
/// "PERFECT!".
/// </summary>
public static class CelebrationPictures
{
    private static readonly Color GlowMiddle = new(0.22f, 0.42f, 0.86f, 1f);
    private static readonly Color GlowEdge = new(0.01f, 0.03f, 0.1f, 1f);
    private static readonly Color StarLight = new(1f, 0.95f, 0.55f, 1f);
    private static readonly Color StarBody = new(1f, 0.78f, 0.16f, 1f);
    private static readonly Color StarRim = new(0.78f, 0.42f, 0.02f, 1f);
    private static readonly Color RibbonBody = new(0.93f, 0.24f, 0.33f, 1f);
    private static readonly Color RibbonFold = new(0.6f, 0.1f, 0.18f, 1f);

    private static readonly PictureCache Cache = new();

    public static Sprite Spotlight => Cache.Whole("celebration-spotlight", 90, 160, () => DrawSpotlight(90, 160));

    public static Sprite Rays => Cache.Whole("celebration-rays", 256, () => DrawRays(256));

    public static Sprite Star => Cache.Whole("celebration-star", 256, () => DrawStar(256));

    public static Sprite Ribbon => Cache.Whole("celebration-ribbon", 320, 100, () => DrawRibbon(320, 100));

    // Dark at the edges, a blue glow round the middle of the screen, a little above it where the star stands.
    private static PixelImage DrawSpotlight(int width, int height) => new PixelImage(width, height).Fill((u, v) =>
    {
        var d = new Vector2((u - 0.5f) * 1.1f, (v - 0.56f) * 1.1f * height / width).Length();
        return Color.Lerp(GlowMiddle, GlowEdge, Mathf.Clamp01(d / 0.95f));
    });

    // Twelve soft rays from the middle, fading out towards the edge.
    private static PixelImage DrawRays(int size) => new PixelImage(size, size).Fill((u, v) =>
    {
        var p = PictureShading.Centred(u, v);
        var r = p.Length();
        if (r >= 1f)
        {
            return Color.Clear;
        }

        var angle = MathF.Atan2(p.Y, p.X);
        var ray = Mathf.Clamp01((MathF.Cos(angle * 12f) - 0.35f) / 0.4f);
        var fade = (1f - r) * (1f - r) * Mathf.Clamp01(r / 0.15f);
        return new Color(1f, 0.92f, 0.6f, ray * fade * 0.85f);
    });

    // A five-pointed star: a deep rim, a body lighter towards the top-left, a bright inner star as its raised face.
    private static PixelImage DrawStar(int size)
    {
        var pixel = 2f / size;
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = PictureShading.Centred(u, v);
            var outer = ShapeFields.Star(p, new Vector2(0f, -0.05f), 0.96f, 0.46f, 5);
            var coverage = ShapeFields.Coverage(outer / pixel);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var lit = Mathf.Clamp01(0.5f + 0.45f * Vector2.Dot(p, Vector2.Normalize(new Vector2(-0.6f, 0.8f))));
            var body = Color.Lerp(StarBody, StarLight, lit * 0.6f);
            var c = Color.Lerp(StarRim, body, ShapeFields.Coverage((outer + 0.07f) / pixel));
            var face = ShapeFields.Star(p, new Vector2(0f, -0.05f), 0.62f, 0.3f, 5);
            c = Color.Lerp(c, Color.Lerp(body, StarLight, 0.55f), ShapeFields.Coverage(face / pixel) * lit);
            return c with { A = coverage };
        });
    }

    // A banner whose ends fold back behind it into notched tails.
    private static PixelImage DrawRibbon(int width, int height)
    {
        var aspect = (float)width / height;
        var pixel = 2f / height;
        return new PixelImage(width, height).Fill((u, v) =>
        {
            var p = new Vector2((u * 2f - 1f) * aspect, v * 2f - 1f);
            var band = ShapeFields.Box(p, new Vector2(0f, 0.12f), new Vector2(aspect - 0.9f, 0.62f), 0.08f);
            // The tails mirror each other: one shape, measured on the side the point lies on.
            var mirrored = new Vector2(MathF.Abs(p.X), p.Y);
            var tail = ShapeFields.Box(mirrored, new Vector2(aspect - 0.55f, -0.18f), new Vector2(0.5f, 0.5f), 0.04f);
            var notch = ShapeFields.Polygon(mirrored, stackalloc Vector2[]
            {
                new(aspect + 0.05f, 0.36f), new(aspect - 0.32f, -0.18f), new(aspect + 0.05f, -0.72f),
            });
            var tails = ShapeFields.Subtract(tail, notch);

            var coverage = ShapeFields.Coverage(MathF.Min(band, tails) / pixel);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var c = band <= 0f
                ? Color.Lerp(RibbonBody * 0.85f, Color.Lerp(RibbonBody, Color.White, 0.18f), Mathf.Clamp01((p.Y + 0.5f) / 1.2f))
                : RibbonFold;
            return c with { A = coverage };
        });
    }
}

/// <summary>
/// The leaderboards' pictures, drawn in code the first time they are shown: the three medals, a trophy per league colour,
/// the ribbons of the top three places, and the coin of a reward.
/// </summary>
public static class LeaderboardPictures
{
    private const int Size = 128;

    /// <summary>
    /// These three must stay above `LeagueColors`: static fields initialise in textual order, and
    /// the array would otherwise copy colours that are not set yet.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color Silver = new(0.8f, 0.84f, 0.9f, 1f);
    public static readonly Color Bronze = new(0.85f, 0.5f, 0.25f, 1f);

    // The leagues from the first up, a colour each; more leagues than colours take the last.
    public static readonly Color[] LeagueColors =
    {
        Bronze, Silver, Gold, new(0.45f, 0.85f, 0.9f, 1f), new(0.75f, 0.5f, 1f, 1f),
    };

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>());

    /// <summary>
    /// Places count from 0: 0 is gold, 1 silver, and any other value bronze.
    /// </summary>
    public static Sprite Medal(int place) => Get("lb-medal-" + place, () => Paint(MedalShape, PlaceColor(place)));

    public static Sprite Trophy(int league) => Get("lb-trophy-" + league, () => Paint(Corvane.HomeIcons.Trophy, LeagueColor(league)));

    public static Sprite Ribbon(int place) => Get("lb-ribbon-" + place, () => Paint(RibbonShape, PlaceColor(place)));

    public static Sprite Coin => Get("lb-coin", () => Paint(p => ShapeFields.Circle(p, Vector2.Zero, 0.9f), Gold, CoinMark));

    /// <summary>
    /// Clamped at both ends: with five colours, league 7 takes index 4 and league -1 takes index 0.
    /// </summary>
    public static Color LeagueColor(int league) => LeagueColors[Math.Clamp(league, 0, LeagueColors.Length - 1)];

    private static Color PlaceColor(int place) => place switch { 0 => Gold, 1 => Silver, _ => Bronze };

    /// <summary>
    /// The key alone identifies a picture. On a hit `draw` is ignored, so anything that changes the
    /// look has to be part of the key.
    /// </summary>
    private static Sprite Get(string key, Func<PixelImage> draw)
    {
        var cache = made.Value;
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = Sprites.FromPainting(key, Size, Size, draw);
            cache[key] = sprite;
        }

        return sprite;
    }

    // A shape filled with its colour, darker towards its edge, with an optional lighter mark inside.
    private static PixelImage Paint(Func<Vector2, float> shape, Color color, Func<Vector2, float>? mark = null)
    {
        // Shapes are measured in a space from -1 to 1, two units across 128 pixels, so one unit is
        // 64 pixels.
        var toPixels = Size / 2f;
        var edge = new Color(color.R * 0.65f, color.G * 0.65f, color.B * 0.65f, 1f);
        // Each channel is capped at 1: gold (1, 0.8, 0.2) becomes (1, 1, 0.39).
        var light = new Color(Math.Min(1f, color.R * 1.2f + 0.15f), Math.Min(1f, color.G * 1.2f + 0.15f), Math.Min(1f, color.B * 1.2f + 0.15f), 1f);
        return new PixelImage(Size, Size).Fill((u, v) =>
        {
            var p = new Vector2(u * 2f - 1f, v * 2f - 1f);
            var d = shape(p);
            var coverage = ShapeFields.Coverage(d * toPixels);
            // Adding 0.1 pulls the outline inward by 6.4 pixels; the band between the two outlines
            // keeps the darker edge colour.
            var inner = ShapeFields.Coverage((d + 0.1f) * toPixels);
            var c = Color.Lerp(edge, color, inner);
            if (mark != null)
            {
                c = Color.Lerp(c, light, ShapeFields.Coverage(mark(p) * toPixels));
            }

            // Opacity comes from the outer shape alone, so a mark recolours pixels but cannot
            // extend the picture.
            return new Color(c.R, c.G, c.B, coverage);
        });
    }

    private static float MedalShape(Vector2 p)
    {
        // The two bands lean towards each other and overlap at the bottom, where they end at 0.3.
        // The disc's top is at -0.25 + 0.62 = 0.37, so it covers their ends and leaves no gap.
        Span<Vector2> band = stackalloc Vector2[] { new(-0.45f, 0.95f), new(-0.15f, 0.95f), new(0.1f, 0.3f), new(-0.2f, 0.3f) };
        Span<Vector2> band2 = stackalloc Vector2[] { new(0.15f, 0.95f), new(0.45f, 0.95f), new(0.2f, 0.3f), new(-0.1f, 0.3f) };
        var ribbon = ShapeFields.Union(ShapeFields.Polygon(p, band), ShapeFields.Polygon(p, band2));
        return ShapeFields.Union(ShapeFields.Circle(p, new Vector2(0f, -0.25f), 0.62f), ribbon);
    }

    private static float RibbonShape(Vector2 p)
    {
        // The points at x = 0.75 and -0.75 on the middle line cut a notch into each end of the
        // banner.
        Span<Vector2> banner = stackalloc Vector2[] { new(-0.95f, 0.3f), new(0.95f, 0.3f), new(0.75f, 0f), new(0.95f, -0.3f), new(-0.95f, -0.3f), new(-0.75f, 0f) };
        return ShapeFields.Polygon(p, banner);
    }

    private static float CoinMark(Vector2 p) => ShapeFields.Star(p, Vector2.Zero, 0.5f, 0.22f, 5);
}

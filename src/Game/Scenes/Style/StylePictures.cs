namespace Corvane;

/// <summary>
/// The pictures every screen shares, drawn in code: the popup panel and the button face (grey, lit from above, to be
/// tinted and drawn sliced), the flat rounded shape of lips, wells and shadows, the coin (in its own gold) and the
/// video icon (white, to be tinted).
/// </summary>
public static class StylePictures
{
    /// <summary>Corner radius of popup panels, in reference units.</summary>
    public const int PanelRadius = 64;

    /// <summary>Corner radius of buttons, ribbons, wells and counters, in reference units.</summary>
    public const int ButtonRadius = 44;

    private const int PanelPicture = 160;
    private const int ButtonPicture = 112;

    private static readonly PictureCache Cache = new();

    public static Sprite Panel => Cache.Sliced("style-panel", PanelPicture, PanelRadius + 8,
        () => PictureShading.Panel(PanelPicture, PanelRadius, 1f, 0.8f, 10));

    public static Sprite ButtonFace => Cache.Sliced("style-button", ButtonPicture, ButtonRadius + 4,
        () => PictureShading.Panel(ButtonPicture, ButtonRadius, 1f, 0.8f, 0));

    /// <summary>The button's rounded shape in flat white: its lip, and wells, counters and shadows.</summary>
    public static Sprite Flat => Cache.Sliced("style-flat", ButtonPicture, ButtonRadius + 4,
        () => PictureShading.Panel(ButtonPicture, ButtonRadius, 1f, 1f, 0));

    public static Sprite Coin => Cache.Whole("style-coin", 128, () => DrawCoin(128));

    /// <summary>The sea the screens stand on: light from the surface, deep blue below, a few rising bubbles.</summary>
    public static Sprite Sea => Cache.Whole("style-sea", 180, 320, static () => SeaPainting.Value.GetAwaiter().GetResult());

    // The boot screen's first frame shows the sea: it is painted once per process on a worker thread, from when
    // PaintSeaInBackground is called (before the window opens) or else at its first draw. Nothing writes to it afterwards.
    private static readonly Lazy<Task<PixelImage>> SeaPainting = new(static () => Task.Run(static () => DrawSea(180, 320)));

    /// <summary>Starts painting the sea on a worker thread, once; later calls do nothing.</summary>
    public static void PaintSeaInBackground() => _ = SeaPainting.Value;

    /// <summary>A play triangle in a rounded screen, the mark of every button paid by a video.</summary>
    public static Sprite VideoIcon => Cache.Whole("style-video", 96, () => PictureShading.Mask(96, VideoShape));

    private static readonly Color CoinEdge = new(0.6f, 0.32f, 0.02f, 1f);
    private static readonly Color CoinRim = new(0.93f, 0.6f, 0.1f, 1f);
    private static readonly Color CoinFaceTop = new(1f, 0.95f, 0.5f, 1f);
    private static readonly Color CoinFaceBottom = new(1f, 0.76f, 0.18f, 1f);
    private static readonly Color CoinStar = new(0.95f, 0.62f, 0.1f, 1f);

    // A gold coin: a dark edge, a deeper rim, a face lit from the top with an embossed star and a gleam at the top-left.
    private static PixelImage DrawCoin(int size)
    {
        var pixel = 2f / size;
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = PictureShading.Centred(u, v);
            var r = p.Length();
            var coverage = ShapeFields.Coverage((r - 0.97f) / pixel);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var face = Color.Lerp(CoinFaceBottom, CoinFaceTop, Mathf.Clamp01((p.Y + 0.8f) / 1.6f));
            var colour = Color.Lerp(CoinEdge, CoinRim, ShapeFields.Coverage((r - 0.9f) / pixel));
            colour = Color.Lerp(colour, face, ShapeFields.Coverage((r - 0.76f) / pixel));
            var star = ShapeFields.Star(p, new Vector2(0f, -0.03f), 0.46f, 0.21f, 5);
            colour = Color.Lerp(colour, CoinStar, ShapeFields.Coverage(star / pixel));
            var gleam = PictureShading.Soft(ShapeFields.Circle(new Vector2((p.X + 0.34f) * 1.4f, (p.Y - 0.4f) * 2.2f), Vector2.Zero, 0.26f), 0.2f);
            colour = Color.Lerp(colour, Color.White, gleam * 0.55f);
            return colour with { A = coverage };
        });
    }

    private static PixelImage DrawSea(int width, int height) => new PixelImage(width, height).Fill((u, v) =>
    {
        var colour = Color.Lerp(GamePalette.SeaBottom, GamePalette.SeaTop, MathF.Pow(v, 1.4f));
        // Shafts of light slanting down from the surface, fading with depth.
        var shafts = MathF.Max(0f, MathF.Sin((u * 3.2f + v * 1.1f) * MathF.PI)) * MathF.Max(0f, MathF.Sin((u * 1.7f - v * 0.6f + 0.3f) * MathF.PI));
        colour = Color.Lerp(colour, Color.White, 0.09f * shafts * v * v);
        var p = new Vector2(u * width, v * height);
        foreach (var (x, y, r) in SeaBubbles)
        {
            var d = Vector2.Distance(p, new Vector2(x * width, y * height)) - r;
            colour = Color.Lerp(colour, Color.White, 0.16f * PictureShading.Soft(MathF.Abs(d) - 0.6f, 1.2f) + 0.04f * PictureShading.Soft(d, 1f));
        }

        return colour;
    });

    private static readonly (float X, float Y, float R)[] SeaBubbles =
    {
        (0.12f, 0.22f, 5f), (0.16f, 0.3f, 3f), (0.86f, 0.4f, 6f), (0.8f, 0.47f, 3.5f), (0.9f, 0.52f, 2.5f),
        (0.1f, 0.64f, 4f), (0.88f, 0.78f, 4.5f), (0.15f, 0.86f, 3f),
    };

    private static float VideoShape(Vector2 p)
    {
        var screen = ShapeFields.Box(p, Vector2.Zero, new Vector2(0.9f, 0.68f), 0.22f);
        Span<Vector2> play = stackalloc Vector2[] { new(-0.22f, 0.34f), new(0.4f, 0f), new(-0.22f, -0.34f) };
        return ShapeFields.Subtract(screen, ShapeFields.Polygon(p, play));
    }
}

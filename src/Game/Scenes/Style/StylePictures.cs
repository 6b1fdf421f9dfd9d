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

    public static Sprite Panel => Cache.Sliced("style-panel", PanelRadius + 8,
        () => PictureShading.Panel(PanelPicture, PanelRadius, 1f, 0.8f, 10));

    public static Sprite ButtonFace => Cache.Sliced("style-button", ButtonRadius + 4,
        () => PictureShading.Panel(ButtonPicture, ButtonRadius, 1f, 0.8f, 0));

    /// <summary>The button's rounded shape in flat white: its lip, and wells, counters and shadows.</summary>
    public static Sprite Flat => Cache.Sliced("style-flat", ButtonRadius + 4,
        () => PictureShading.Panel(ButtonPicture, ButtonRadius, 1f, 1f, 0));

    public static Sprite Coin => Cache.Whole("style-coin", () => DrawCoin(128));

    /// <summary>A play triangle in a rounded screen, the mark of every button paid by a video.</summary>
    public static Sprite VideoIcon => Cache.Whole("style-video", () => PictureShading.Mask(96, VideoShape));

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

    private static float VideoShape(Vector2 p)
    {
        var screen = ShapeFields.Box(p, Vector2.Zero, new Vector2(0.9f, 0.68f), 0.22f);
        Span<Vector2> play = stackalloc Vector2[] { new(-0.22f, 0.34f), new(0.4f, 0f), new(-0.22f, -0.34f) };
        return ShapeFields.Subtract(screen, ShapeFields.Polygon(p, play));
    }
}

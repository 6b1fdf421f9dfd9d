namespace Corvane;

/// <summary>
/// The bubble's glass, drawn in code in two layers so the light never hides a jellyfish: the rim, a bright edge with a
/// clear middle, drawn over the jellyfish; and the film behind them, a faint body with the highlight along its upper-left
/// edge and a glint at its lower right. Both are white for the skin to tint; the bubble keeps them upright
/// (<see cref="FixedLightDirection"/>), so the light comes from the top-left however it rolls.
/// </summary>
public static class BubblePictures
{
    /// <summary>The skin names of the container table that are drawn as glass.</summary>
    public const string Glass = "bubble";
    public const string LockedGlass = "bubble-locked";

    private const int Size = 256;

    private static readonly PictureCache Cache = new();

    public static Sprite Rim => Cache.Whole("bubble-rim", Size, () => Draw(RimAlpha));

    public static Sprite Film => Cache.Whole("bubble-film", Size, () => Draw(p => FilmAlpha(p, 0.12f)));

    /// <summary>A locked bubble's film: frosted, so the lock reads before the jellyfish.</summary>
    public static Sprite FrostedFilm => Cache.Whole("bubble-film-frosted", Size, () => Draw(p => FilmAlpha(p, 0.42f)));

    /// <summary>The front and back pictures of a skin name; a name that is not glass is a built-in picture with no back.</summary>
    public static (Sprite Front, Sprite? Back) ForSkin(string name) => name switch
    {
        Glass => (Rim, Film),
        LockedGlass => (Rim, FrostedFilm),
        _ => (Sprites.Find(name) ?? Sprites.Bubble, null),
    };

    private const float Edge = 1f - 3f / Size;

    private static PixelImage Draw(Func<Vector2, float> alpha) => new PixelImage(Size, Size).Fill((u, v) =>
    {
        var p = PictureShading.Centred(u, v);
        var coverage = ShapeFields.Coverage(ShapeFields.Circle(p, Vector2.Zero, Edge) * Size / 2f);
        return coverage <= 0f ? Color.Clear : new Color(1f, 1f, 1f, Mathf.Clamp01(alpha(p)) * coverage);
    });

    // Clear in the middle, brightening steeply towards the edge, with a fine bright line at the edge itself.
    private static float RimAlpha(Vector2 p)
    {
        var r = MathF.Min(p.Length() / Edge, 1f);
        var line = PictureShading.Soft(MathF.Abs(r - 0.965f) - 0.012f, 0.02f);
        return 0.8f * MathF.Pow(r, 10f) + 0.35f * line;
    }

    // A faint body, a broad crescent of light inside the upper-left edge, and a small glint at the lower right.
    private static float FilmAlpha(Vector2 p, float body)
    {
        var r = p.Length() / Edge;
        var fill = body + 0.22f * MathF.Pow(r, 3f);
        var towardsLight = Vector2.Dot(p / MathF.Max(r, 1e-4f), Vector2.Normalize(new Vector2(-1f, 1.1f)));
        var crescent = PictureShading.Soft(MathF.Abs(r - 0.78f) - 0.07f, 0.08f) * Mathf.Clamp01((towardsLight - 0.55f) / 0.3f);
        var glint = PictureShading.Soft(ShapeFields.Circle(p, new Vector2(0.5f, -0.52f), 0.07f), 0.06f);
        return fill + 0.75f * crescent + 0.6f * glint;
    }
}

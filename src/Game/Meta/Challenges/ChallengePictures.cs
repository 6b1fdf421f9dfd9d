namespace Corvane;

/// <summary>
/// The challenge row's two backgrounds, drawn in code at the row's shape so their round corners stay round: grey while the
/// challenge is closed, blue once it is bought. Made once per run and painted on a worker thread
/// in a window (never headless), not in the frame that builds the home screen.
/// </summary>
public static class ChallengePictures
{
    public const int Width = 376;
    public const int Height = 100;

    public static readonly Color Gray = new(0.40f, 0.44f, 0.52f, 1f);
    public static readonly Color Blue = new(0.18f, 0.42f, 0.82f, 1f);

    private static readonly RuntimeLocal<Sprite?> gray = new(static () => null);
    private static readonly RuntimeLocal<Sprite?> blue = new(static () => null);

    public static Sprite GrayRow => gray.Value ??= Row(Gray, "challenge-row-gray");

    public static Sprite BlueRow => blue.Value ??= Row(Blue, "challenge-row-blue");

    private static Sprite Row(Color color, string key) => Sprites.FromPaintingAhead(key, Width, Height, () => Paint(color));

    private static PixelImage Paint(Color color)
    {
        var edge = Color.Lerp(color, Color.White, 0.35f);
        return new PixelImage(Width, Height).Fill((u, v) =>
        {
            var p = new Vector2((u - 0.5f) * Width, (v - 0.5f) * Height);
            var outer = ShapeFields.Box(p, Vector2.Zero, new Vector2(Width / 2f - 1f, Height / 2f - 1f), 18f);
            var inner = ShapeFields.Box(p, Vector2.Zero, new Vector2(Width / 2f - 4f, Height / 2f - 4f), 15f);
            var fill = ShapeFields.Coverage(inner);
            var shade = Color.Lerp(edge, color, fill);
            return shade.WithAlpha(ShapeFields.Coverage(outer));
        });
    }
}

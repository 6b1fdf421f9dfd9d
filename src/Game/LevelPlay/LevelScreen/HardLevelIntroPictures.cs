namespace Corvane;

/// <summary>
/// The hard-level intro's figure, drawn in code: a ribbon banner that pops in, holds and pops out, in two skins, "hard"
/// (a red banner reading HARD LEVEL) and "super_hard" (a purple one reading SUPER HARD under three stars). Each skin is one
/// picture, painted when it is first drawn; the frames show it at the sizes of the pop, so the figure costs one texture
/// per skin.
/// </summary>
public static class HardLevelIntroPictures
{
    public const string AnimationName = "intro";
    public const string HardSkin = "hard";
    public const string SuperHardSkin = "super_hard";

    /// <summary>Seconds the intro runs for.</summary>
    public const float Duration = 2f;

    private const int Width = 640;
    private const int Height = 360;

    /// <summary>Pixels per world unit at the figure's full size: the banner spans most of the board's width.</summary>
    private const float PixelsPerUnit = 72f;

    // The banner's size through the animation, one entry per frame (ten a second).
    private static readonly float[] PopScales =
    {
        0.25f, 0.6f, 0.95f, 1.12f, 1.06f, 1f, 1f, 1.02f, 1.03f, 1.02f, 1f, 1f, 1.02f, 1.03f, 1.02f, 1f, 1.04f, 0.92f, 0.6f, 0.25f,
    };

    private static readonly RuntimeLocal<SkeletonData> data = new(Make);

    /// <summary>The figure's skeleton data, made once per run.</summary>
    public static SkeletonData Skeleton => data.Value;

    private static SkeletonData Make() => new SkeletonData("hard-level-intro")
        .AddAnimation(AnimationName, Duration)
        .AddSkin(Skin(HardSkin, "HARD LEVEL", new Color(0.9f, 0.22f, 0.18f, 1f), 0))
        .AddSkin(Skin(SuperHardSkin, "SUPER HARD", new Color(0.55f, 0.22f, 0.85f, 1f), 3));

    private static SkeletonSkin Skin(string name, string title, Color ribbon, int stars)
    {
        // Painted when the figure is first drawn: a run that meets no hard level never paints it.
        var texture = new TextureData("hard-level-intro-" + name, Width, Height, () =>
        {
            var painter = new PicturePainter(Width, Height);
            PaintBanner(painter, title, ribbon, stars);
            return painter.Image.Pixels;
        });
        Runtime.Current.Textures.Add(texture);
        var rect = new Rect(0, 0, Width, Height);
        var pivot = new Vector2(0.5f, 0.5f);
        var frames = PopScales.Select(s => Sprite.Create(texture, rect, pivot, PixelsPerUnit / s, default, name)).ToArray();
        return new SkeletonSkin(name, Sprite.Create(texture, rect, pivot, PixelsPerUnit, default, name)).WithFrames(AnimationName, frames);
    }

    private static void PaintBanner(PicturePainter painter, string title, Color ribbon, int stars)
    {
        var dark = new Color(ribbon.R * 0.45f, ribbon.G * 0.45f, ribbon.B * 0.45f, 1f);
        var middle = new Vector2(Width / 2f, 140f);

        // The ribbon's folded tails behind the banner, then the banner with its rim and a lighter top half.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = middle.X + side * 250f;
            painter.Polygon(new[]
            {
                new Vector2(x, middle.Y + 50f), new Vector2(x + side * 64f, middle.Y + 50f), new Vector2(x + side * 36f, middle.Y - 2f),
                new Vector2(x + side * 64f, middle.Y - 58f), new Vector2(x, middle.Y - 58f),
            }, dark);
        }

        painter.Box(middle, new Vector2(262f, 74f), 30f, dark);
        painter.Box(middle, new Vector2(252f, 64f), 24f, ribbon);
        painter.Box(middle + new Vector2(0f, 30f), new Vector2(240f, 22f), 16f, Color.White.WithAlpha(0.18f));
        StrokeLettering.Paint(painter, title, middle, 52f, Color.White, dark, 5f);

        for (var i = 0; i < stars; i++)
        {
            var center = new Vector2(middle.X + (i - (stars - 1) / 2f) * 92f, i == (stars - 1) / 2 ? 300f : 280f);
            painter.Shape(p => ShapeFields.Star(p, center, 40f, 18f, 5), dark, new Rect(center.X - 44f, center.Y - 44f, 88f, 88f));
            painter.Shape(p => ShapeFields.Star(p, center, 32f, 14f, 5), new Color(1f, 0.85f, 0.25f, 1f), new Rect(center.X - 36f, center.Y - 36f, 72f, 72f));
        }
    }
}

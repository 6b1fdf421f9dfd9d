namespace Corvane;

/// <summary>
/// The one table of colour to marking, and the marks' shapes: the board's jellyfish and the objective icons both paint
/// from here, so a player who cannot tell two colours apart matches them by the mark.
/// </summary>
public static class JellyMarkings
{
    // Above the eyes, in the middle of the dome (picture coordinates −1 to 1, y up).
    private static readonly Vector2 Centre = new(0f, 0.44f);

    public static JellyMarking Of(ItemColors colour) => colour switch
    {
        ItemColors.Red => JellyMarking.Dot,
        ItemColors.Green => JellyMarking.Stripe,
        ItemColors.Blue => JellyMarking.Ring,
        ItemColors.Orange => JellyMarking.Triangle,
        ItemColors.Purple => JellyMarking.Cross,
        ItemColors.Pink => JellyMarking.Star,
        ItemColors.Yellow => JellyMarking.Diamond,
        ItemColors.Aqua => JellyMarking.ThreeDots,
        ItemColors.Black => JellyMarking.Bar,
        ItemColors.White => JellyMarking.Slash,
        _ => JellyMarking.None,
    };

    /// <summary>A light mark on dark colours and a dark one on light colours.</summary>
    public static Color Ink(Color tint) =>
        tint.R * 0.3f + tint.G * 0.59f + tint.B * 0.11f > 0.6f ? new Color(0.12f, 0.12f, 0.22f, 1f) : Color.White;

    /// <summary>Distance from <paramref name="p"/> to the mark; negative inside it.</summary>
    public static float Distance(JellyMarking marking, Vector2 p)
    {
        var c = Centre;
        return marking switch
        {
            JellyMarking.Dot => ShapeFields.Circle(p, c, 0.18f),
            JellyMarking.Stripe => ShapeFields.Box(p, c, new Vector2(0.42f, 0.085f), 0.06f),
            JellyMarking.Ring => MathF.Abs(ShapeFields.Circle(p, c, 0.14f)) - 0.065f,
            JellyMarking.Triangle => ShapeFields.Polygon(p, stackalloc Vector2[] { c + new Vector2(0f, 0.2f), c + new Vector2(0.2f, -0.13f), c + new Vector2(-0.2f, -0.13f) }),
            JellyMarking.Cross => ShapeFields.Union(
                ShapeFields.Segment(p, c + new Vector2(-0.14f, -0.14f), c + new Vector2(0.14f, 0.14f), 0.075f),
                ShapeFields.Segment(p, c + new Vector2(-0.14f, 0.14f), c + new Vector2(0.14f, -0.14f), 0.075f)),
            JellyMarking.Star => ShapeFields.Star(p, c, 0.23f, 0.115f, 5),
            JellyMarking.Diamond => ShapeFields.Polygon(p, stackalloc Vector2[] { c + new Vector2(0f, 0.2f), c + new Vector2(0.19f, 0f), c + new Vector2(0f, -0.2f), c + new Vector2(-0.19f, 0f) }),
            JellyMarking.ThreeDots => ShapeFields.Union(
                ShapeFields.Circle(p, c - new Vector2(0.23f, 0f), 0.09f),
                ShapeFields.Union(ShapeFields.Circle(p, c, 0.09f), ShapeFields.Circle(p, c + new Vector2(0.23f, 0f), 0.09f))),
            JellyMarking.Bar => ShapeFields.Box(p, c, new Vector2(0.08f, 0.19f), 0.05f),
            JellyMarking.Slash => ShapeFields.Segment(p, c + new Vector2(-0.26f, -0.09f), c + new Vector2(0.26f, 0.09f), 0.075f),
            _ => 1f,
        };
    }

    /// <summary>A jellyfish of <paramref name="size"/> pixels in <paramref name="tint"/>, with the colour's mark on its dome.</summary>
    public static PixelImage Paint(ItemColors colour, Color tint, int size)
    {
        var image = BuiltinPictures.Jelly(size);
        var marking = Of(colour);
        var ink = Ink(tint);
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var body = image.Get(x, y);
                if (body.A <= 0f)
                {
                    continue;
                }

                var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f);
                var mark = ShapeFields.Coverage(Distance(marking, p) / pixel);
                var shaded = new Color(body.R * tint.R, body.G * tint.G, body.B * tint.B, body.A);
                image.Set(x, y, Color.Lerp(shaded, ink with { A = body.A }, mark));
            }
        }

        return image;
    }
}

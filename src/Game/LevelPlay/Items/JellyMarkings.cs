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

    /// <summary>Dark colours are ringed in this light edge, so they stand out from the deep blue of the board.</summary>
    public static readonly Color DarkRim = new(0.7f, 0.78f, 0.95f, 1f);

    /// <summary>How wide the light ring of a dark jellyfish is, as a share of the picture's size.</summary>
    private const float RimShare = 0.045f;

    /// <summary>Whether <paramref name="tint"/> is dark enough to need the light ring on the board.</summary>
    public static bool IsDark(Color tint) => tint.R * 0.3f + tint.G * 0.59f + tint.B * 0.11f < 0.3f;

    /// <summary>
    /// A jellyfish of <paramref name="size"/> pixels in <paramref name="tint"/>, with the colour's mark on its dome; a dark
    /// tint is ringed in <see cref="DarkRim"/>.
    /// </summary>
    public static PixelImage Paint(ItemColors colour, Color tint, int size)
    {
        var image = BuiltinPictures.Jelly(size);
        var marking = Of(colour);
        var ink = Ink(tint);
        var rim = IsDark(tint) ? Math.Max(1, (int)MathF.Round(size * RimShare)) : 0;
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var shade = image.Get(x, y);
                if (shade.A <= 0f)
                {
                    continue;
                }

                var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f);
                var mark = ShapeFields.Coverage(Distance(marking, p) / pixel);
                var shaded = new Color(shade.R * tint.R, shade.G * tint.G, shade.B * tint.B, shade.A);
                if (rim > 0)
                {
                    // Painting a pixel keeps its alpha, so the shape's outline reads the same while the picture is painted.
                    shaded = Color.Lerp(shaded, DarkRim with { A = shade.A }, EdgeCloseness(image.Pixels, size, x, y, rim));
                }

                image.Set(x, y, Color.Lerp(shaded, ink with { A = shade.A }, mark));
            }
        }

        return image;
    }

    // 1 on the outline of the picture's shape, falling to 0 at rim pixels inside it: how near (x, y) lies to a clear pixel.
    private static float EdgeCloseness(byte[] alpha, int size, int x, int y, int rim)
    {
        var nearest = float.MaxValue;
        for (var dy = -rim; dy <= rim; dy++)
        {
            for (var dx = -rim; dx <= rim; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                var clear = nx < 0 || ny < 0 || nx >= size || ny >= size || alpha[(ny * size + nx) * 4 + 3] < 128;
                if (clear)
                {
                    nearest = MathF.Min(nearest, MathF.Sqrt(dx * dx + dy * dy));
                }
            }
        }

        return nearest > rim ? 0f : Mathf.Clamp01((rim + 0.5f - nearest) / rim);
    }
}

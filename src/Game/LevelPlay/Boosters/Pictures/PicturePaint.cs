namespace Corvane;

/// <summary>
/// Paints a picture in code from shapes laid one over another: a shape is a distance field over −1..1 (y up, below 0
/// inside), its edge smoothed over one pixel, its colour laid over what is below it.
/// </summary>
internal static class PicturePaint
{
    /// <summary>A square picture of <paramref name="size"/> pixels, each pixel shaded from its point and the size of a pixel.</summary>
    public static PixelImage Draw(int size, Func<Vector2, float, Color> shade)
    {
        var pixel = 2f / size;
        return new PixelImage(size, size).Fill((u, v) => shade(new Vector2(u * 2f - 1f, v * 2f - 1f), pixel));
    }

    /// <summary><paramref name="colour"/> laid over <paramref name="under"/> where the shape covers the pixel.</summary>
    public static Color Over(Color under, float distance, float pixel, Color colour)
    {
        var a = ShapeFields.Coverage(distance / pixel) * colour.A;
        if (a <= 0f)
        {
            return under;
        }

        var keep = under.A * (1f - a);
        var alpha = a + keep;
        return new Color(
            (colour.R * a + under.R * keep) / alpha,
            (colour.G * a + under.G * keep) / alpha,
            (colour.B * a + under.B * keep) / alpha,
            alpha);
    }

    /// <summary>A shape with a darker rim: the outline first, the fill inside it.</summary>
    public static Color Outlined(Color under, float distance, float pixel, Color fill, Color rim, float rimWidth = 0.06f) =>
        Over(Over(under, distance - rimWidth, pixel, rim), distance, pixel, fill);
}

namespace Corvane;

/// <summary>
/// The ways the game shades its pictures drawn in code: shapes are distance fields over −1..1 (y up, below 0 inside), their
/// edges smoothed over one pixel; shades run 0 to 1 and are tinted by the image that shows the picture.
/// </summary>
public static class PictureShading
{
    /// <summary>A white shape on clear, for an image to tint.</summary>
    public static PixelImage Mask(int size, Func<Vector2, float> shape)
    {
        var toPixels = size / 2f;
        return new PixelImage(size, size).Fill((u, v) => new Color(1f, 1f, 1f, ShapeFields.Coverage(shape(Centred(u, v)) * toPixels)));
    }

    /// <summary>
    /// A rounded panel <paramref name="size"/> pixels square with corners of <paramref name="radius"/> pixels, grey shaded
    /// from <paramref name="top"/> to <paramref name="bottom"/>, with a band of full white <paramref name="gloss"/> pixels
    /// deep along its top edge: tinted, it is lit from above.
    /// </summary>
    public static PixelImage Panel(int size, int radius, float top, float bottom, int gloss)
    {
        var half = new Vector2(size / 2f - 1f);
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = new Vector2((u - 0.5f) * size, (v - 0.5f) * size);
            var edge = ShapeFields.Box(p, Vector2.Zero, half, radius);
            var coverage = ShapeFields.Coverage(edge);
            // Inside the top rim the panel catches the light; below it the shade runs down the middle.
            var fromTop = (1f - v) * size;
            var shade = fromTop < gloss && edge < -1.5f ? 1f : Mathf.Lerp(bottom, top, v);
            return new Color(shade, shade, shade, coverage);
        });
    }

    /// <summary>Picture coordinates −1..1 with y up from the 0..1 coordinates of <see cref="PixelImage.Fill"/>.</summary>
    public static Vector2 Centred(float u, float v) => new(u * 2f - 1f, v * 2f - 1f);

    /// <summary>1 inside a shape, 0 outside, with a soft edge <paramref name="softness"/> wide (picture units).</summary>
    public static float Soft(float distance, float softness) => Mathf.Clamp01(0.5f - distance / softness);
}

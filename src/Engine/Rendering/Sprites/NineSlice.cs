namespace Engine;

/// <summary>Where a sliced sprite's borders fall on a rectangle, for the sprite renderer and the UI image alike.</summary>
internal static class NineSlice
{
    /// <summary>
    /// The four column and four row lines of <paramref name="rect"/> for a border given in pixels, in the rectangle's
    /// units; borders that do not fit are shrunk in proportion, so the corners meet but never cross.
    /// </summary>
    public static void Lines(Rect rect, Vector4 border, float pixelsPerUnit, Span<float> xs, Span<float> ys)
    {
        var left = border.X / pixelsPerUnit;
        var bottom = border.Y / pixelsPerUnit;
        var right = border.Z / pixelsPerUnit;
        var top = border.W / pixelsPerUnit;
        if (left + right > rect.Width && left + right > 0f)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        xs[0] = rect.XMin;
        xs[1] = rect.XMin + left;
        xs[2] = rect.XMax - right;
        xs[3] = rect.XMax;
        ys[0] = rect.YMin;
        ys[1] = rect.YMin + bottom;
        ys[2] = rect.YMax - top;
        ys[3] = rect.YMax;
    }
}

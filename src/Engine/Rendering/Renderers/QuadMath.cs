/*
 * Decides whether a drawable's rectangle can be skipped: its four corners go through the matrix,
 * and the axis-aligned box around them is compared with the viewport, which starts at zero.
 */
namespace Engine;

/// <summary>Small geometry helpers shared by the drawables.</summary>
internal static class QuadMath
{
    /// <summary>False only when the transformed rectangle lies wholly outside the viewport.</summary>
    public static bool MayBeVisible(Rect local, Matrix toViewport, Vector2 viewport)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), toViewport);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), toViewport);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toViewport);
        var d = Vector2.Transform(new Vector2(local.XMin, local.YMax), toViewport);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        // A rotated rectangle's box is larger than the rectangle, so true may still mean nothing
        // shows; touching an edge counts as visible.
        return maxX >= 0f && minX <= viewport.X && maxY >= 0f && minY <= viewport.Y;
    }
}

namespace Corvane;

/// <summary>
/// Draws one strand of the ivy that joins two nodes of the level path. A line piece spans the 420 by 250 reference units
/// between one node and the next, the lower node on one side and the upper on the other; its two strands wind round each
/// other from node to node, each with two leaves, so the pair reads as one twisted vine.
/// </summary>
internal static class IvyDrawing
{
    /// <summary>The piece's size in reference units; the picture is drawn at half that.</summary>
    public static readonly Vector2 PieceSize = new(420f, 250f);

    public const int PictureWidth = 210;
    public const int PictureHeight = 125;

    // Where a strand leaves the lower node and reaches the upper one, from the piece's centre: inside both nodes' discs.
    private static readonly Vector2 End = new(110f, 95f);
    private const float Sway = 16f;
    private const float Thickness = 13f;
    private const int Samples = 24;

    public static PixelImage Draw(bool top, bool right, Color colour)
    {
        var width = PictureWidth;
        var height = PictureHeight;
        var side = right ? 1f : -1f;
        var sway = top ? Sway : -Sway;
        var points = new Vector2[Samples + 1];
        for (var i = 0; i <= Samples; i++)
        {
            points[i] = Strand(i / (float)Samples, side, sway);
        }

        var leaves = new[] { Leaf(0.3f, side, sway), Leaf(0.7f, side, -sway) };
        var dark = colour * 0.6f;
        var light = Color.Lerp(colour, Color.White, 0.25f);
        return new PixelImage(width, height).Fill((u, v) =>
        {
            var p = new Vector2((u - 0.5f) * PieceSize.X, (v - 0.5f) * PieceSize.Y);
            var stem = float.MaxValue;
            for (var i = 0; i < Samples; i++)
            {
                stem = MathF.Min(stem, ShapeFields.Segment(p, points[i], points[i + 1], Thickness));
            }

            var leaf = float.MaxValue;
            foreach (var (centre, along) in leaves)
            {
                leaf = MathF.Min(leaf, Ellipse(p, centre, along, 17f, 8f));
            }

            // Distances are in reference units; the picture has one pixel for two.
            var shape = MathF.Min(stem, leaf);
            var coverage = ShapeFields.Coverage(shape / 2f);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            // Darker at the edge of the stem and the leaves, lighter along their middles.
            var inside = Mathf.Clamp01(-shape / (Thickness / 2f));
            var c = Color.Lerp(dark, leaf < stem ? light : colour, MathF.Sqrt(inside));
            return c with { A = coverage };
        });
    }

    // The strand at t (0 at the lower node, 1 at the upper): an S from one side to the other, swaying off it.
    private static Vector2 Strand(float t, float side, float sway)
    {
        var s = t * t * (3f - 2f * t);
        var along = new Vector2(-side * End.X + 2f * side * End.X * s, -End.Y + 2f * End.Y * t);
        return along + new Vector2(sway * MathF.Sin(2f * MathF.PI * t), 0f);
    }

    // A leaf at t, pointing out from the strand on the sway's side, its long axis along that direction.
    private static (Vector2 Centre, Vector2 Along) Leaf(float t, float side, float sway)
    {
        var at = Strand(t, side, sway);
        var ahead = Strand(MathF.Min(1f, t + 0.02f), side, sway) - at;
        var normal = Vector2.Normalize(new Vector2(-ahead.Y, ahead.X)) * MathF.Sign(sway);
        var direction = Vector2.Normalize(normal + Vector2.Normalize(ahead) * 0.6f);
        return (at + direction * 16f, direction);
    }

    // A rough distance to an ellipse with half-axes a (along) and b (across).
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 along, float a, float b)
    {
        var d = p - centre;
        var x = Vector2.Dot(d, along);
        var y = along.X * d.Y - along.Y * d.X;
        var k = MathF.Sqrt(x * x / (a * a) + y * y / (b * b));
        return (k - 1f) * MathF.Min(a, b);
    }
}

using System.Collections;

namespace Corvane;

/// <summary>
/// The launcher's pictures, drawn in code in white so an image can tint them: the swap icon (two arrows passing each other)
/// and the swap tutorial's dim, opaque all round a soft clear hole in its middle. Made once per run;
/// <see cref="PaintInSteps"/> paints them one a step while the boot screen shows, so the first level's launcher finds
/// them made.
/// </summary>
public static class LauncherPictures
{
    private const int IconSize = 128;
    private const int DimSize = 256;

    /// <summary>Radius of the dim's clear hole and the width of its soft edge, as fractions of the dim's half-size.</summary>
    public const float DimHoleRadius = 0.18f;
    private const float DimHoleEdge = 0.05f;

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>());

    public static Sprite SwapIcon => Make("launcher-swap-icon", () => Shape(IconSize, Arrows));

    public static Sprite Dim => Make("launcher-swap-dim", () => new PixelImage(DimSize, DimSize).Fill((u, v) =>
    {
        var fromMiddle = Vector2.Distance(new Vector2(u * 2f - 1f, v * 2f - 1f), Vector2.Zero);
        return new Color(1f, 1f, 1f, Mathf.Clamp01((fromMiddle - DimHoleRadius) / DimHoleEdge));
    }));

    /// <summary>Paints both pictures, one each step (each <c>yield return</c> lets a frame pass).</summary>
    public static IEnumerable PaintInSteps()
    {
        _ = SwapIcon;
        yield return null;
        _ = Dim;
        yield return null;
    }

    private static Sprite Make(string key, Func<PixelImage> draw)
    {
        var cache = made.Value;
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = Sprites.FromPicture(draw(), key);
            cache[key] = sprite;
        }

        return sprite;
    }

    private static PixelImage Shape(int size, Func<Vector2, float> shape) => ShapeFields.Draw(size, shape, Color.White);

    /// <summary>The two arrows over −1..1 with y up, below 0 inside: the upper one points right, the lower one left.</summary>
    public static float Arrows(Vector2 p)
    {
        Span<Vector2> rightHead = stackalloc Vector2[] { new(0.22f, 0.04f), new(0.78f, 0.34f), new(0.22f, 0.64f) };
        Span<Vector2> leftHead = stackalloc Vector2[] { new(-0.22f, -0.04f), new(-0.78f, -0.34f), new(-0.22f, -0.64f) };
        var upper = ShapeFields.Union(ShapeFields.Segment(p, new Vector2(-0.66f, 0.34f), new Vector2(0.3f, 0.34f), 0.22f), ShapeFields.Polygon(p, rightHead));
        var lower = ShapeFields.Union(ShapeFields.Segment(p, new Vector2(0.66f, -0.34f), new Vector2(-0.3f, -0.34f), 0.22f), ShapeFields.Polygon(p, leftHead));
        return ShapeFields.Union(upper, lower);
    }
}

using System.Collections;

namespace Corvane;

/// <summary>
/// The small buttons' pictures, drawn in code in white so a button can tint them: the turning arrow of the restart button.
/// Made once per run; <see cref="PaintInSteps"/> paints them one a step while the boot screen shows, so the first
/// level's top bar finds them made.
/// </summary>
public static class WidgetIcons
{
    public const string Restart = "restart";

    private const int Size = 128;

    private static readonly Dictionary<string, Func<Vector2, float>> Shapes = new(StringComparer.Ordinal)
    {
        [Restart] = RestartShape,
    };

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    /// <summary>Paints every picture not painted yet, one each step (each <c>yield return</c> lets a frame pass).</summary>
    public static IEnumerable PaintInSteps()
    {
        foreach (var name in Shapes.Keys)
        {
            _ = Get(name);
            yield return null;
        }
    }

    /// <summary>The picture named <paramref name="name"/>, one of the constants above.</summary>
    public static Sprite Get(string name)
    {
        var cache = made.Value;
        if (cache.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        // Asked for while a level is built: painted behind the frames in a window, never headless.
        var shape = Shapes[name];
        sprite = Sprites.FromPaintingAhead("widget-icon-" + name, Size, Size, () => ShapeFields.Draw(Size, shape, Color.White));
        cache[name] = sprite;
        return sprite;
    }

    // A distance field over −1..1 with y up, below 0 inside: three quarters of a ring, open at the top right, with an arrow head at its right end pointing into the gap.
    private static float RestartShape(Vector2 p)
    {
        var ring = MathF.Abs(p.Length() - 0.58f) - 0.13f;
        var arc = ShapeFields.Subtract(ring, ShapeFields.Intersect(-p.X, -p.Y));
        Span<Vector2> head = stackalloc Vector2[] { new(0.28f, 0f), new(0.88f, 0f), new(0.58f, 0.38f) };
        return ShapeFields.Union(arc, ShapeFields.Polygon(p, head));
    }
}

/*
 * Turns short picture names into sprites that are computed from geometric shapes instead of loaded
 * from assets. A name selects a recipe, the recipe yields a stack of coloured shapes, and those
 * are blended pixel by pixel into one square image that becomes a sprite. The sprite then stays in
 * a shared cache, so a later request for the name skips the painting. Stepping through the names
 * ahead of time fills that same cache, but nothing depends on it: a picture asked for earlier is
 * painted on the spot.
 */
using System.Collections;

namespace Corvane;

/// <summary>
/// The shop's pictures, drawn in code and named by the offer table: piles of coins, a gift, a video, infinite lives,
/// no ads, and the waiting popup's turning arc. Made once per run; <see cref="PaintInSteps"/> paints them one a step while
/// the boot screen shows.
/// </summary>
public static class ShopIcons
{
    public const string Loading = "loading";

    /// <summary>
    /// Side of the square image in pixels. Shapes are written in units from -1 to 1, so this
    /// changes sharpness and painting cost, not the drawing.
    /// </summary>
    private const int Size = 160;

    private static readonly Color Gold = new(1f, 0.82f, 0.2f, 1f);
    private static readonly Color GoldRim = new(0.78f, 0.52f, 0.08f, 1f);
    private static readonly Color Red = new(0.93f, 0.25f, 0.33f, 1f);
    private static readonly Color Violet = new(0.55f, 0.35f, 0.95f, 1f);
    private static readonly Color Screen = new(0.32f, 0.42f, 0.58f, 1f);

    /// <summary>
    /// Shape gives the signed distance from a point to the shape's edge in those -1 to 1 units,
    /// negative inside; y points up.
    /// </summary>
    private readonly record struct Layer(Func<Vector2, float> Shape, Color Color);

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    /// <summary>
    /// The values are functions, so a picture's layers are built only when it is painted. Names
    /// match exactly, including case.
    /// </summary>
    private static readonly Dictionary<string, Func<Layer[]>> Pictures = new(StringComparer.Ordinal)
    {
        ["coins-small"] = () => CoinPile(new Vector2(-0.28f, -0.3f), new Vector2(0.25f, -0.18f)),
        ["coins-medium"] = () => CoinPile(new Vector2(-0.42f, -0.38f), new Vector2(0.42f, -0.38f), new Vector2(0f, 0.05f)),
        ["coins-large"] = () => CoinPile(
            new Vector2(-0.55f, -0.5f), new Vector2(0f, -0.5f), new Vector2(0.55f, -0.5f), new Vector2(-0.28f, -0.02f), new Vector2(0.28f, -0.02f),
            new Vector2(0f, 0.46f)),
        ["gift"] = Gift,
        ["video"] = Video,
        ["infinite-life"] = InfiniteLife,
        ["no-ads"] = NoAds,
        [Loading] = () => new[] { new Layer(LoadingArc, Color.White) },
    };

    /// <summary>Paints every picture not painted yet, one each step (each <c>yield return</c> lets a frame pass).</summary>
    public static IEnumerable PaintInSteps()
    {
        foreach (var name in Pictures.Keys)
        {
            // Called only to fill the cache; a picture already made costs a lookup but still takes
            // its step.
            _ = For(name);
            yield return null;
        }
    }

    /// <summary>The picture named <paramref name="name"/>; null (logged) for a name the shop does not draw.</summary>
    public static Sprite? For(string? name)
    {
        // An offer without a picture name is no error, so this returns before the warning below.
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var cache = made.Value;
        if (cache.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        // A failed lookup is not cached, so an unknown name warns at each request.
        if (!Pictures.TryGetValue(name, out var layers))
        {
            Logger.LogWarning(ShopManager.LogTag, "The shop has no picture named \"" + name + "\"; the offer shows none");
            return null;
        }

        sprite = Sprites.FromPicture(Paint(layers()), "shop-icon-" + name);
        cache[name] = sprite;
        return sprite;
    }

    // Layers painted back to front, each over the ones before.
    private static PixelImage Paint(Layer[] layers)
    {
        var toPixels = Size / 2f;
        return new PixelImage(Size, Size).Fill((u, v) =>
        {
            var p = new Vector2(u * 2f - 1f, v * 2f - 1f);
            var result = Color.Clear;
            foreach (var layer in layers)
            {
                // Distances become pixels before coverage is taken (1 unit is 80 pixels), which
                // ties the edge's softness to the pixel grid.
                var a = ShapeFields.Coverage(layer.Shape(p) * toPixels) * layer.Color.A;
                var outA = a + result.A * (1f - a);
                // Both this layer and what lies below are transparent here; going on would divide
                // zero by zero.
                if (outA <= 0f)
                {
                    continue;
                }

                // Colours are not premultiplied, hence the division by outA. Half coverage over an
                // opaque pixel gives outA 1 and keep 0.5, an even mix.
                var keep = result.A * (1f - a);
                result = new Color(
                    (layer.Color.R * a + result.R * keep) / outA,
                    (layer.Color.G * a + result.G * keep) / outA,
                    (layer.Color.B * a + result.B * keep) / outA,
                    outA);
            }

            return result;
        });
    }

    // Coins as gold discs with a darker rim, later centres drawn over earlier ones.
    private static Layer[] CoinPile(params Vector2[] centres)
    {
        // Six coins need the smaller radius to fit: the outermost centre at 0.55 plus 0.34 reaches
        // 0.89, inside the edge at 1.
        var radius = centres.Length > 3 ? 0.34f : 0.44f;
        var layers = new List<Layer>();
        foreach (var c in centres)
        {
            // A coin's rim, face and mark are added together, so the next coin covers all three
            // where they overlap.
            layers.Add(new Layer(p => ShapeFields.Circle(p, c, radius), GoldRim));
            layers.Add(new Layer(p => ShapeFields.Circle(p, c, radius * 0.8f), Gold));
            layers.Add(new Layer(p => ShapeFields.Box(p, c, new Vector2(radius * 0.12f, radius * 0.42f), radius * 0.1f), GoldRim));
        }

        return layers.ToArray();
    }

    private static Layer[] Gift() => new[]
    {
        new Layer(p => ShapeFields.Box(p, new Vector2(0f, -0.3f), new Vector2(0.72f, 0.52f), 0.08f), Red),
        new Layer(p => ShapeFields.Box(p, new Vector2(0f, 0.3f), new Vector2(0.82f, 0.16f), 0.06f), Red),
        new Layer(p => ShapeFields.Box(p, new Vector2(0f, -0.12f), new Vector2(0.13f, 0.7f)), Gold),
        new Layer(p => ShapeFields.Union(
            MathF.Abs(ShapeFields.Circle(p, new Vector2(-0.26f, 0.62f), 0.2f)) - 0.07f,
            MathF.Abs(ShapeFields.Circle(p, new Vector2(0.26f, 0.62f), 0.2f)) - 0.07f), Gold),
    };

    private static Layer[] Video() => new[]
    {
        new Layer(p => ShapeFields.Box(p, Vector2.Zero, new Vector2(0.9f, 0.66f), 0.22f), Violet),
        new Layer(Play, Color.White),
    };

    /// <summary>
    /// Runs for each pixel, so the corners sit on the stack and cause no heap allocation.
    /// </summary>
    private static float Play(Vector2 p)
    {
        Span<Vector2> triangle = stackalloc Vector2[] { new(-0.25f, -0.36f), new(-0.25f, 0.36f), new(0.38f, 0f) };
        return ShapeFields.Polygon(p, triangle);
    }

    /// <summary>
    /// The rings reach 0.03 past the middle from both sides, so they join into a figure eight.
    /// </summary>
    private static Layer[] InfiniteLife() => new[]
    {
        new Layer(Heart, Red),
        new Layer(p => ShapeFields.Union(
            MathF.Abs(ShapeFields.Circle(p, new Vector2(-0.22f, 0.08f), 0.19f)) - 0.06f,
            MathF.Abs(ShapeFields.Circle(p, new Vector2(0.22f, 0.08f), 0.19f)) - 0.06f), Color.White),
    };

    /// <summary>
    /// Two circles make the lobes and a triangle the point; their union leaves no seam between
    /// them.
    /// </summary>
    private static float Heart(Vector2 p)
    {
        Span<Vector2> point = stackalloc Vector2[] { new(-0.86f, 0.22f), new(0.86f, 0.22f), new(0f, -0.86f) };
        var lobes = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(-0.44f, 0.32f), 0.46f), ShapeFields.Circle(p, new Vector2(0.44f, 0.32f), 0.46f));
        return ShapeFields.Union(lobes, ShapeFields.Polygon(p, point));
    }

    /// <summary>
    /// Ring and slash form one layer, painted last to cross the screen; the slash ends on the
    /// ring's centre line, about 0.76 from the middle.
    /// </summary>
    private static Layer[] NoAds() => new[]
    {
        new Layer(p => ShapeFields.Box(p, new Vector2(0f, 0.04f), new Vector2(0.66f, 0.46f), 0.1f), Screen),
        new Layer(p => ShapeFields.Box(p, new Vector2(0f, -0.56f), new Vector2(0.3f, 0.06f), 0.04f), Screen),
        new Layer(p => ShapeFields.Union(
            MathF.Abs(ShapeFields.Circle(p, Vector2.Zero, 0.76f)) - 0.1f,
            ShapeFields.Segment(p, new Vector2(-0.54f, 0.54f), new Vector2(0.54f, -0.54f), 0.2f)), Red),
    };

    // Three quarters of a ring: the quarter left open shows it turning.
    private static float LoadingArc(Vector2 p)
    {
        var ring = MathF.Abs(ShapeFields.Circle(p, Vector2.Zero, 0.72f)) - 0.14f;
        // Negative only where x is above 0 and y below 0, so the lower right quarter is cut out.
        var openQuarter = ShapeFields.Intersect(-p.X, p.Y);
        return ShapeFields.Subtract(ring, openQuarter);
    }
}

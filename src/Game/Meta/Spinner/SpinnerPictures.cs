namespace Corvane;

/// <summary>
/// The wheel's pictures, painted in code the first time they are drawn: the wheel with one wedge per slot (slot i centred
/// 360 / n × i clockwise from the top, where the pointer stands), the pointer, the home button's
/// small wheel and the rays turning behind a won prize.
/// </summary>
public static class SpinnerPictures
{
    private const int WheelSize = 512;
    private const int IconSize = 128;
    private const int PlateSize = 64;
    private const float PlateBorder = 24f;

    private static readonly Color[] WedgeColors =
    {
        new(0.98f, 0.42f, 0.38f, 1f), new(0.99f, 0.78f, 0.3f, 1f), new(0.36f, 0.78f, 0.45f, 1f),
        new(0.33f, 0.62f, 0.95f, 1f), new(0.68f, 0.45f, 0.92f, 1f), new(0.98f, 0.55f, 0.8f, 1f),
    };

    private static readonly Color Rim = new(0.99f, 0.86f, 0.35f, 1f);
    private static readonly Color Hub = new(1f, 0.95f, 0.8f, 1f);

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    public static Sprite Pointer => Made("spinner-pointer", IconSize, PaintPointer);

    public static Sprite Icon => Made("spinner-icon", IconSize, size => PaintWheel(size, SpinnerPrizeSelection.SlotCount));

    public static Sprite Rays => Made("spinner-rays", WheelSize, PaintRays);

    /// <summary>The nine-sliced plate under the home button's text: warm while the wheel is open, grey while it is locked.</summary>
    public static Sprite InfoPlate(bool active)
    {
        var key = active ? "spinner-plate-active" : "spinner-plate-locked";
        var cache = made.Value;
        if (!cache.TryGetValue(key, out var sprite))
        {
            var color = active ? new Color(0.95f, 0.45f, 0.2f, 1f) : new Color(0.35f, 0.4f, 0.48f, 1f);
            sprite = Sprites.FromPainting(key, PlateSize, PlateSize, () => Paint(PlateSize, (p, toPixels) =>
                Cover(color, ShapeFields.Box(p, Vector2.Zero, new Vector2(0.94f, 0.94f), 0.45f), toPixels)), border: new Microsoft.Xna.Framework.Vector4(PlateBorder));
            cache[key] = sprite;
        }

        return sprite;
    }

    /// <summary>The wheel with <paramref name="slots"/> wedges (at least one).</summary>
    public static Sprite Wheel(int slots)
    {
        var n = Math.Max(1, slots);
        return Made("spinner-wheel-" + n, WheelSize, size => PaintWheel(size, n));
    }

    private static Sprite Made(string key, int size, Func<int, PixelImage> paint)
    {
        var cache = made.Value;
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = Sprites.FromPainting(key, size, size, () => paint(size));
            cache[key] = sprite;
        }

        return sprite;
    }

    // Pictures are painted over −1..1 with y up; a pixel's coverage comes from its signed distance to the shape.
    private static PixelImage Paint(int size, Func<Vector2, float, Color> shade)
    {
        var toPixels = size / 2f;
        return new PixelImage(size, size).Fill((u, v) => shade(new Vector2(u * 2f - 1f, v * 2f - 1f), toPixels));
    }

    private static Color Cover(Color color, float distance, float toPixels) => color.WithAlpha(color.A * ShapeFields.Coverage(distance * toPixels));

    private static PixelImage PaintWheel(int size, int slots) => Paint(size, (p, toPixels) =>
    {
        var r = p.Length();
        if (r > 0.985f)
        {
            return Cover(Rim, r - 1f, toPixels);
        }

        if (r > 0.9f)
        {
            return Rim;
        }

        if (r < 0.16f)
        {
            return Color.Lerp(Hub, Rim, ShapeFields.Coverage((0.12f - r) * toPixels));
        }

        // Clockwise from the top, wedge i centred on 360 / n × i.
        var degrees = MathF.Atan2(p.X, p.Y) * 180f / MathF.PI;
        var step = 360f / slots;
        var turned = ((degrees + step / 2f) % 360f + 360f) % 360f;
        var wedge = Math.Min(slots - 1, (int)(turned / step));
        var color = WedgeColors[wedge % WedgeColors.Length];
        if (slots > 1 && wedge == slots - 1 && slots % WedgeColors.Length == 1)
        {
            // An odd last wedge would meet the first in the same colour.
            color = WedgeColors[2];
        }

        var toEdge = MathF.Min(turned - wedge * step, (wedge + 1) * step - turned) * MathF.PI / 180f * r;
        return Color.Lerp(color, Color.White, ShapeFields.Coverage((toEdge - 0.012f) * toPixels));
    });

    private static PixelImage PaintPointer(int size) => Paint(size, (p, toPixels) =>
    {
        Span<Vector2> tip = stackalloc Vector2[] { new(-0.55f, 0.7f), new(0.55f, 0.7f), new(0f, -0.85f) };
        var shape = ShapeFields.Union(ShapeFields.Polygon(p, tip), ShapeFields.Circle(p, new Vector2(0f, 0.55f), 0.42f));
        var border = Cover(Color.White, shape, toPixels);
        var body = Cover(new Color(0.9f, 0.2f, 0.25f, 1f), shape + 0.09f, toPixels);
        return body.A > 0f ? Color.Lerp(border, body, body.A) : border;
    });

    private static PixelImage PaintRays(int size) => Paint(size, (p, toPixels) =>
    {
        _ = toPixels;
        var r = p.Length();
        var degrees = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        var ray = MathF.Abs(((degrees % 30f) + 30f) % 30f - 15f) < 7f;
        var fade = Math.Clamp(1f - r, 0f, 1f);
        return ray ? new Color(1f, 0.95f, 0.6f, 0.55f * fade) : new Color(1f, 0.95f, 0.6f, 0.12f * fade);
    });
}

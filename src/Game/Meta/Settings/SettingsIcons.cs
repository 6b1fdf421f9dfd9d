/*
 * Get is the way in: it returns the cached sprite for a name, or draws the picture, wraps it in a
 * sprite and caches it. Plain white icons go through Shape, which picks a distance function that
 * Icon samples at each pixel; the knob, the slash and the two tracks have their own colour or form
 * and are handled in Get itself. The shape functions build each icon from circles, boxes, segments
 * and polygons, joined, cut or overlapped through ShapeFields.
 */
namespace Corvane;

/// <summary>
/// The pictures of the settings, drawn in code: white icons the buttons tint (a gear, a speaker, a note, a buzzing phone,
/// a person, sliders), the red slash laid over a switched-off icon, and the switch's green and grey track with its knob.
/// Made once per run.
/// </summary>
public static class SettingsIcons
{
    public const string Gear = "gear";
    public const string Speaker = "speaker";
    public const string Note = "note";
    public const string Vibration = "vibration";
    public const string Person = "person";
    public const string Sliders = "sliders";
    public const string Bell = "bell";
    public const string Slash = "slash";
    public const string TrackOn = "track-on";
    public const string TrackOff = "track-off";
    public const string Knob = "knob";

    private const int IconSize = 128;

    public static readonly Color TrackOnColor = new(0.30f, 0.78f, 0.38f, 1f);
    public static readonly Color TrackOffColor = new(0.42f, 0.46f, 0.55f, 1f);
    private static readonly Color SlashColor = new(0.92f, 0.22f, 0.22f, 1f);

    /// <summary>
    /// Callers asking for the same name share one sprite, so a tint belongs on the image that shows
    /// it, not on the sprite.
    /// </summary>
    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>());

    public static Sprite Get(string name)
    {
        var cache = made.Value;
        if (cache.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var picture = name switch
        {
            TrackOn => Track(TrackOnColor),
            TrackOff => Track(TrackOffColor),
            Knob => Icon(p => ShapeFields.Circle(p, Vector2.Zero, 0.92f), Color.White),
            Slash => Icon(p => ShapeFields.Segment(p, new Vector2(-0.78f, 0.78f), new Vector2(0.78f, -0.78f), 0.11f), SlashColor),
            _ => Icon(Shape(name), Color.White),
        };
        sprite = Sprites.FromPicture(picture, "settings-" + name);
        // Stored only once the picture is made; an unknown name has already thrown in Shape and
        // leaves no entry.
        cache[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// A new white icon needs a name constant and an arm here; without the arm, Get throws for it.
    /// </summary>
    private static Func<Vector2, float> Shape(string name) => name switch
    {
        Gear => GearShape,
        Speaker => SpeakerShape,
        Note => NoteShape,
        Vibration => VibrationShape,
        Person => PersonShape,
        Sliders => SlidersShape,
        Bell => BellShape,
        _ => throw new ArgumentException("No settings picture is called " + name, nameof(name)),
    };

    private static PixelImage Icon(Func<Vector2, float> shape, Color color) => ShapeFields.Draw(IconSize, shape, color);

    // A pill 2.2 times as wide as it is high, drawn in pixels so its round ends stay round when the switch is that shape.
    private static PixelImage Track(Color color)
    {
        const int width = 220;
        const int height = 100;
        return new PixelImage(width, height).Fill((u, v) =>
        {
            // Moves u and v to pixels from the centre, so the distance below is in pixels too. The
            // corner radius, 48, equals the half height, which makes the ends half circles.
            var p = new Vector2((u - 0.5f) * width, (v - 0.5f) * height);
            var d = ShapeFields.Box(p, Vector2.Zero, new Vector2(width / 2f - 2f, height / 2f - 2f), height / 2f - 2f);
            return color.WithAlpha(ShapeFields.Coverage(d));
        });
    }

    // Shapes are distance fields over −1..1 with y up: below 0 inside.
    private static float GearShape(Vector2 p)
    {
        var angle = MathF.Atan2(p.Y, p.X);
        // The cosine peaks eight times around the circle, giving eight teeth. At angle 0 it is 1
        // and the radius is 0.86; at 22.5 degrees it is -1 and the radius drops to 0.66.
        var teeth = MathF.Cos(angle * 8f) > 0.2f ? 0.86f : 0.66f;
        var wheel = p.Length() - teeth;
        return ShapeFields.Subtract(wheel, ShapeFields.Circle(p, Vector2.Zero, 0.3f));
    }

    private static float SpeakerShape(Vector2 p)
    {
        Span<Vector2> cone = stackalloc Vector2[] { new(-0.2f, -0.25f), new(0.3f, -0.7f), new(0.3f, 0.7f), new(-0.2f, 0.25f) };
        var box = ShapeFields.Box(p, new Vector2(-0.45f, 0f), new Vector2(0.22f, 0.25f), 0.05f);
        // A ring around the cone's mouth with radii 0.35 to 0.49, kept only where x is above 0.45,
        // which leaves an arc on the right. At (0.72, 0) the two terms are -0.07 and -0.27; the
        // larger is below 0, so the point is inside.
        var wave = ShapeFields.Intersect(MathF.Abs(Vector2.Distance(p, new Vector2(0.3f, 0f)) - 0.42f) - 0.07f, -(p.X - 0.45f));
        return ShapeFields.Union(ShapeFields.Union(box, ShapeFields.Polygon(p, cone)), wave);
    }

    private static float NoteShape(Vector2 p)
    {
        var heads = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(-0.4f, -0.5f), 0.22f), ShapeFields.Circle(p, new Vector2(0.45f, -0.35f), 0.22f));
        var stems = ShapeFields.Union(
            ShapeFields.Segment(p, new Vector2(-0.22f, -0.5f), new Vector2(-0.22f, 0.62f), 0.07f),
            ShapeFields.Segment(p, new Vector2(0.63f, -0.35f), new Vector2(0.63f, 0.77f), 0.07f));
        // Runs between the two stem tops, so its ends must move with them; the right one is 0.15
        // higher, which gives the slant.
        var beam = ShapeFields.Segment(p, new Vector2(-0.22f, 0.62f), new Vector2(0.63f, 0.77f), 0.12f);
        return ShapeFields.Union(ShapeFields.Union(heads, stems), beam);
    }

    private static float VibrationShape(Vector2 p)
    {
        // The screen is cut out of the body slightly above centre, leaving a frame 0.22 thick at
        // the bottom and 0.14 at the top.
        var phone = ShapeFields.Subtract(
            ShapeFields.Box(p, Vector2.Zero, new Vector2(0.3f, 0.6f), 0.1f),
            ShapeFields.Box(p, new Vector2(0f, 0.04f), new Vector2(0.19f, 0.42f), 0.03f));
        // The largest float is a neutral start for a union, which keeps the smaller distance, so
        // the first bar simply replaces it.
        var waves = float.MaxValue;
        foreach (var side in new[] { -1f, 1f })
        {
            waves = ShapeFields.Union(waves, ShapeFields.Segment(p, new Vector2(side * 0.5f, -0.3f), new Vector2(side * 0.5f, 0.3f), 0.06f));
            waves = ShapeFields.Union(waves, ShapeFields.Segment(p, new Vector2(side * 0.72f, -0.18f), new Vector2(side * 0.72f, 0.18f), 0.06f));
        }

        return ShapeFields.Union(phone, waves);
    }

    private static float PersonShape(Vector2 p)
    {
        var head = ShapeFields.Circle(p, new Vector2(0f, 0.35f), 0.32f);
        // The circle tops out at -0.07 and the head ends at 0.03, so a gap of 0.1 separates them.
        // Its lower part runs past -1 and is cut off by the picture's edge.
        var shoulders = ShapeFields.Intersect(ShapeFields.Circle(p, new Vector2(0f, -0.75f), 0.68f), p.Y + 0.02f);
        return ShapeFields.Union(head, shoulders);
    }

    private static float BellShape(Vector2 p)
    {
        // The box is as wide as the dome and its top edge lies at the dome's centre, 0.15, so the
        // sides run straight down from the curve.
        var body = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(0f, 0.15f), 0.42f), ShapeFields.Box(p, new Vector2(0f, -0.2f), new Vector2(0.42f, 0.35f)));
        var rim = ShapeFields.Box(p, new Vector2(0f, -0.55f), new Vector2(0.62f, 0.08f), 0.06f);
        var clapper = ShapeFields.Circle(p, new Vector2(0f, -0.74f), 0.13f);
        // Starts at 0.56, just under the dome's top at 0.57, so the two touch; the clapper
        // overlaps the rim by 0.02 in the same way.
        var knob = ShapeFields.Circle(p, new Vector2(0f, 0.66f), 0.1f);
        return ShapeFields.Union(ShapeFields.Union(body, rim), ShapeFields.Union(clapper, knob));
    }

    private static float SlidersShape(Vector2 p)
    {
        var shape = float.MaxValue;
        // Knob x for each bar from top to bottom, one entry per pass of the loop; the bars lie at
        // y 0.55, 0 and -0.55.
        var knobs = new[] { -0.3f, 0.35f, -0.05f };
        for (var i = 0; i < 3; i++)
        {
            var y = 0.55f - i * 0.55f;
            shape = ShapeFields.Union(shape, ShapeFields.Segment(p, new Vector2(-0.75f, y), new Vector2(0.75f, y), 0.05f));
            shape = ShapeFields.Union(shape, ShapeFields.Circle(p, new Vector2(knobs[i], y), 0.16f));
        }

        return shape;
    }
}

namespace Corvane;

/// <summary>
/// The tutorials' pictures, drawn in code when first drawn: the pointing hand (its pivot at the fingertip), the tap circle,
/// and the tutorial popup's four arrows, each with its tip at the picture's middle so the arrow's place is where it points.
/// </summary>
public static class TutorialPictures
{
    // The pictures are laid out on a 256-unit square and painted at these sizes, about twice their size on screen.
    private const float Design = 256f;
    private const int HandSize = 160;
    private const int RingSize = 128;
    private const int ArrowSize = 128;

    /// <summary>The hand's height in world units.</summary>
    private const float HandHeight = 1.7f;

    private static readonly Color Outline = new(0.12f, 0.14f, 0.22f, 1f);
    private static readonly Vector2 Fingertip = new(100f / Design, 250f / Design);

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    public static Sprite Hand => Make("tutorial-hand", HandSize, PaintHand, Fingertip, HandSize / HandHeight);

    /// <summary>A white ring one world unit across.</summary>
    public static Sprite Circle => Make("tutorial-circle", RingSize, () => new PicturePainter(RingSize, RingSize)
        .Ring(new Vector2(RingSize / 2f), RingSize * 0.42f, RingSize * 0.09f, Color.White).Image, new Vector2(0.5f, 0.5f), RingSize);

    public static Sprite Arrow(TutorialPopupPlacement.ArrowSprite which) =>
        Make("tutorial-arrow-" + which, ArrowSize, () => PaintArrow(which), new Vector2(0.5f, 0.5f), ArrowSize);

    private static Sprite Make(string key, int size, Func<PixelImage> paint, Vector2 pivot, float pixelsPerUnit)
    {
        var cache = made.Value;
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = Sprites.FromPainting(key, size, size, paint, pivot, pixelsPerUnit);
            cache[key] = sprite;
        }

        return sprite;
    }

    // A gloved hand pointing up: the index finger raised, the other fingers curled over the palm, the thumb to the left.
    private static PixelImage PaintHand()
    {
        const float k = HandSize / Design;
        static float Hand(Vector2 p)
        {
            var finger = ShapeFields.Segment(p, new Vector2(100f, 138f), new Vector2(100f, 228f), 44f);
            var palm = ShapeFields.Box(p, new Vector2(128f, 92f), new Vector2(60f, 58f), 28f);
            var thumb = ShapeFields.Segment(p, new Vector2(78f, 96f), new Vector2(46f, 140f), 38f);
            var knuckles = MathF.Min(ShapeFields.Circle(p, new Vector2(138f, 142f), 21f),
                MathF.Min(ShapeFields.Circle(p, new Vector2(174f, 134f), 20f), ShapeFields.Circle(p, new Vector2(200f, 116f), 18f)));
            return MathF.Min(MathF.Min(finger, palm), MathF.Min(thumb, knuckles));
        }

        var bounds = new Rect(0, 0, HandSize, HandSize);
        var painter = new PicturePainter(HandSize, HandSize);
        painter.Box(new Vector2(136f, 24f) * k, new Vector2(56f, 20f) * k, 8f * k, Outline);
        painter.Shape(p => Hand(p / k) * k - 6f * k, Outline, bounds);
        painter.Shape(p => Hand(p / k) * k, Color.White, bounds);
        painter.Box(new Vector2(136f, 24f) * k, new Vector2(48f, 13f) * k, 6f * k, new Color(0.3f, 0.6f, 1f, 1f));
        painter.Segment(new Vector2(122f, 126f) * k, new Vector2(176f, 112f) * k, 5f * k, new Color(0.75f, 0.78f, 0.85f, 1f));
        return painter.Image;
    }

    // A thick curved arrow from a corner of the picture to its middle, where its head points.
    private static PixelImage PaintArrow(TutorialPopupPlacement.ArrowSprite which)
    {
        const float k = ArrowSize / Design;
        var flipX = which is TutorialPopupPlacement.ArrowSprite.BotRight or TutorialPopupPlacement.ArrowSprite.TopRight;
        var flipY = which is TutorialPopupPlacement.ArrowSprite.TopLeft or TutorialPopupPlacement.ArrowSprite.TopRight;
        Vector2 Place(float x, float y) => new Vector2(flipX ? Design - x : x, flipY ? Design - y : y) * k;

        // The drawn arrow rises from the lower right and turns left into the middle; the others are its mirror images.
        var tail = Place(226f, 22f);
        var bend = Place(222f, 112f);
        var tip = Place(128f, 128f);
        var along = Vector2.Normalize(tip - bend);
        var across = new Vector2(-along.Y, along.X);
        var headBase = tip - along * 58f * k;
        var body = new Vector2[13];
        for (var i = 0; i < body.Length; i++)
        {
            var t = i / (body.Length - 1f);
            body[i] = (1 - t) * (1 - t) * tail + 2 * (1 - t) * t * bend + t * t * headBase;
        }

        var head = new[] { tip, headBase + across * 40f * k, headBase - across * 40f * k };
        var headBounds = Rect.MinMaxRect(
            head.Min(p => p.X) - 8f * k, head.Min(p => p.Y) - 8f * k, head.Max(p => p.X) + 8f * k, head.Max(p => p.Y) + 8f * k);
        var painter = new PicturePainter(ArrowSize, ArrowSize);
        painter.Polyline(body, 40f * k, Outline);
        painter.Shape(p => ShapeFields.Polygon(p, head) - 6f * k, Outline, headBounds);
        painter.Polyline(body, 28f * k, Color.White);
        painter.Polygon(head, Color.White);
        return painter.Image;
    }
}

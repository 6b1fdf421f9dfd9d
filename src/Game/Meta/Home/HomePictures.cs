namespace Corvane;

/// <summary>
/// The home screen's pictures, drawn in code: the round path nodes (a completed, a locked and
/// a current one for each difficulty), the ivy that joins them, the marks of the hard and super-hard levels, and the
/// play button's triangle. Node and ivy pictures carry their own colours; icons are white, to be tinted.
/// </summary>
public static class HomePictures
{
    public static readonly Color CompletedNode = new(0.36f, 0.78f, 0.3f, 1f);
    public static readonly Color LockedNode = new(0.4f, 0.5f, 0.68f, 1f);
    public static readonly Color CurrentNode = new(1f, 0.74f, 0.18f, 1f);
    public static readonly Color HardNode = new(1f, 0.42f, 0.22f, 1f);
    public static readonly Color SuperHardNode = new(0.7f, 0.34f, 0.95f, 1f);
    public static readonly Color HardMark = new(1f, 0.36f, 0.2f, 1f);
    public static readonly Color SuperHardMark = new(0.78f, 0.42f, 1f, 1f);

    private static readonly Color IvyGreen = new(0.34f, 0.78f, 0.32f, 1f);
    private static readonly Color IvyBlue = new(0.36f, 0.55f, 0.86f, 1f);

    private static readonly PictureCache Cache = new();


    public static Sprite Node(Color colour) => Cache.Whole("home-node-" + colour.ToHtmlRgba(), 128, () => DrawNode(128, colour, false));

    /// <summary>The current level's medallion: a node with a second, golden ring.</summary>
    public static Sprite Medallion(Color colour) => Cache.Whole("home-medallion-" + colour.ToHtmlRgba(), 192, () => DrawNode(192, colour, true));

    /// <summary>One strand of the ivy between two nodes: the upper or lower strand, climbing to the right or the left, grown (green) or not yet (blue).</summary>
    public static Sprite Ivy(bool top, bool right, bool grown) =>
        Cache.Whole($"home-ivy-{(top ? "top" : "bottom")}-{(right ? "right" : "left")}-{(grown ? "green" : "blue")}",
            IvyDrawing.PictureWidth, IvyDrawing.PictureHeight, () => IvyDrawing.Draw(top, right, grown ? IvyGreen : IvyBlue));

    /// <summary>A hard level's mark: a flame on a dark badge.</summary>
    public static Sprite HardBadge => Cache.Whole("home-badge-hard", 96, () => DrawBadge(96, FlameShape, HardMark));

    /// <summary>A super-hard level's mark: a skull on a dark badge.</summary>
    public static Sprite SuperHardBadge => Cache.Whole("home-badge-super-hard", 96, () => DrawBadge(96, SkullShape, SuperHardMark));

    public static Sprite Play => Cache.Whole("home-play", 96, () => PictureShading.Mask(96, PlayShape));

    // A disc lit from the top: a darker rim, the body lighter at the top, a gleam at the upper left; a medallion has a
    // golden ring inside its rim.
    private static PixelImage DrawNode(int size, Color colour, bool medallion)
    {
        var pixel = 2f / size;
        var rim = colour * 0.62f;
        var ring = new Color(1f, 0.93f, 0.62f, 1f);
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = PictureShading.Centred(u, v);
            var r = p.Length();
            var coverage = ShapeFields.Coverage((r - 0.96f) / pixel);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var body = Color.Lerp(colour * 0.86f, Color.Lerp(colour, Color.White, 0.22f), Mathf.Clamp01((p.Y + 0.9f) / 1.8f));
            var c = Color.Lerp(rim, body, ShapeFields.Coverage((r - 0.84f) / pixel));
            if (medallion)
            {
                c = Color.Lerp(c, ring, PictureShading.Soft(MathF.Abs(r - 0.76f) - 0.035f, pixel * 1.5f));
            }

            var gleam = PictureShading.Soft(ShapeFields.Circle(new Vector2((p.X + 0.3f) * 1.3f, (p.Y - 0.46f) * 2.4f), Vector2.Zero, 0.28f), 0.22f);
            c = Color.Lerp(c, Color.White, 0.4f * gleam);
            return c with { A = coverage };
        });
    }

    private static readonly Color BadgeBack = new(0.08f, 0.06f, 0.18f, 1f);

    // A dark disc with a light ring, the mark in its colour inside.
    private static PixelImage DrawBadge(int size, Func<Vector2, float> mark, Color colour)
    {
        var pixel = 2f / size;
        return new PixelImage(size, size).Fill((u, v) =>
        {
            var p = PictureShading.Centred(u, v);
            var disc = ShapeFields.Circle(p, Vector2.Zero, 0.96f);
            var coverage = ShapeFields.Coverage(disc / pixel);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var c = Color.Lerp(colour, BadgeBack, ShapeFields.Coverage((disc + 0.1f) / pixel));
            c = Color.Lerp(c, colour, ShapeFields.Coverage(mark(p / 0.62f) * 0.62f / pixel));
            return c with { A = coverage };
        });
    }

    // A flame: a drop pointing up with a lick at its side, its heart cut out.
    private static float FlameShape(Vector2 p)
    {
        var drop = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(0f, -0.3f), 0.55f),
            ShapeFields.Polygon(p, stackalloc Vector2[] { new(-0.5f, -0.1f), new(0.08f, 0.92f), new(0.52f, -0.12f) }));
        var lick = ShapeFields.Polygon(p, stackalloc Vector2[] { new(0.3f, 0.1f), new(0.62f, 0.5f), new(0.55f, -0.2f) });
        var heart = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(0f, -0.45f), 0.24f),
            ShapeFields.Polygon(p, stackalloc Vector2[] { new(-0.2f, -0.36f), new(0.02f, 0.18f), new(0.22f, -0.36f) }));
        return ShapeFields.Subtract(ShapeFields.Union(drop, lick), heart);
    }

    // A skull: a round head over a jaw, two eyes and a nose cut out.
    private static float SkullShape(Vector2 p)
    {
        var head = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(0f, 0.14f), 0.72f),
            ShapeFields.Box(p, new Vector2(0f, -0.56f), new Vector2(0.4f, 0.3f), 0.1f));
        var eyes = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(-0.28f, 0.06f), 0.19f), ShapeFields.Circle(p, new Vector2(0.28f, 0.06f), 0.19f));
        var nose = ShapeFields.Polygon(p, stackalloc Vector2[] { new(0f, -0.12f), new(0.1f, -0.32f), new(-0.1f, -0.32f) });
        var teeth = ShapeFields.Union(ShapeFields.Box(p, new Vector2(-0.14f, -0.72f), new Vector2(0.035f, 0.14f)),
            ShapeFields.Box(p, new Vector2(0.14f, -0.72f), new Vector2(0.035f, 0.14f)));
        return ShapeFields.Subtract(head, ShapeFields.Union(ShapeFields.Union(eyes, nose), teeth));
    }

    private static float PlayShape(Vector2 p) =>
        ShapeFields.Polygon(p, stackalloc Vector2[] { new(-0.55f, 0.72f), new(0.75f, 0f), new(-0.55f, -0.72f) }) - 0.08f;
}

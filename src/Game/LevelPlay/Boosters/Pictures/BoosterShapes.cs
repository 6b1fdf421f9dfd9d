namespace Corvane;

/// <summary>The shapes and colours of the boosters' pictures, over −1..1 with y up (see <see cref="PicturePaint"/>).</summary>
internal static class BoosterShapes
{
    private static readonly Color Ink = new(0.16f, 0.1f, 0.26f, 1f);
    private static readonly Vector2 LeftEye = new(-0.19f, 0.24f);
    private static readonly Vector2 RightEye = new(0.19f, 0.24f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// A pink octopus, head up: its arms sway with <paramref name="phase"/>, and with <paramref name="reach"/> (0 to 1) its
    /// two right arms stretch out to the right to tap.
    /// </summary>
    public static Color Octopus(Vector2 p, float px, float phase, float reach)
    {
        var body = new Color(0.97f, 0.45f, 0.66f, 1f);
        var rim = new Color(0.55f, 0.14f, 0.36f, 1f);
        // The arms hang below the head's middle and the face sits above the arms' roots: each is only worked out there.
        var arms = float.MaxValue;
        for (var i = 0; i < 5 && p.Y < 0.2f; i++)
        {
            var x = -0.4f + i * 0.2f;
            var sway = MathF.Sin(phase + i * 1.3f) * 0.1f;
            var root = new Vector2(x, -0.02f);
            var knee = new Vector2(x * 1.3f + sway, -0.48f);
            var tip = new Vector2(x * 1.55f - sway, -0.84f);
            if (i >= 3)
            {
                var stretch = reach * (i == 4 ? 1f : 0.7f);
                knee = Vector2.Lerp(knee, new Vector2(0.62f, -0.1f - (4 - i) * 0.14f), stretch);
                tip = Vector2.Lerp(tip, new Vector2(0.94f, 0.04f - (4 - i) * 0.2f), stretch);
            }

            arms = ShapeFields.Union(arms, ShapeFields.Union(ShapeFields.Segment(p, root, knee, 0.17f), ShapeFields.Segment(p, knee, tip, 0.11f)));
        }

        var head = Ellipse(p, new Vector2(0f, 0.3f), new Vector2(0.56f, 0.52f));
        var c = PicturePaint.Outlined(Color.Clear, ShapeFields.Union(head, arms), px, body, rim);
        if (p.Y < -0.05f)
        {
            return c;
        }

        c = PicturePaint.Over(c, ShapeFields.Circle(p, new Vector2(-0.24f, 0.58f), 0.08f), px, new Color(1f, 0.72f, 0.84f, 1f));
        c = PicturePaint.Over(c, ShapeFields.Circle(p, new Vector2(0.2f, 0.66f), 0.05f), px, new Color(1f, 0.72f, 0.84f, 1f));
        c = Eye(c, p, px, LeftEye, rim);
        c = Eye(c, p, px, RightEye, rim);

        var smile = ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, new Vector2(0f, 0.12f), 0.13f)) - 0.025f, p.Y - 0.06f);
        return PicturePaint.Over(c, smile, px, rim);
    }

    private static Color Eye(Color under, Vector2 p, float px, Vector2 eye, Color rim)
    {
        var c = PicturePaint.Outlined(under, ShapeFields.Circle(p, eye, 0.13f), px, White, rim, 0.03f);
        return PicturePaint.Over(c, ShapeFields.Circle(p, eye + new Vector2(0.03f, -0.02f), 0.065f), px, Ink);
    }

    /// <summary>A red horseshoe magnet, open downwards, with silver tips.</summary>
    public static Color Magnet(Vector2 p, float px)
    {
        var centre = new Vector2(0f, 0.12f);
        var arch = ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, centre, 0.45f)) - 0.19f, centre.Y - p.Y);
        var legs = ShapeFields.Union(
            ShapeFields.Box(p, new Vector2(-0.45f, -0.22f), new Vector2(0.19f, 0.34f)),
            ShapeFields.Box(p, new Vector2(0.45f, -0.22f), new Vector2(0.19f, 0.34f)));
        var tips = ShapeFields.Union(
            ShapeFields.Box(p, new Vector2(-0.45f, -0.47f), new Vector2(0.19f, 0.1f), 0.03f),
            ShapeFields.Box(p, new Vector2(0.45f, -0.47f), new Vector2(0.19f, 0.1f), 0.03f));
        var rim = new Color(0.45f, 0.06f, 0.1f, 1f);
        var c = PicturePaint.Outlined(Color.Clear, ShapeFields.Union(arch, legs), px, new Color(0.92f, 0.2f, 0.22f, 1f), rim);
        c = PicturePaint.Over(c, ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, centre, 0.52f)) - 0.04f, centre.Y - p.Y), px, new Color(1f, 0.55f, 0.55f, 1f));
        return PicturePaint.Outlined(c, tips, px, new Color(0.86f, 0.9f, 0.95f, 1f), new Color(0.35f, 0.4f, 0.5f, 1f), 0.04f);
    }

    /// <summary>The magnet humming: sparks jump at its tips, on the left in frame 0 and on the right in frame 1.</summary>
    public static Color MagnetHum(Vector2 p, float px, int frame)
    {
        var c = Magnet(p * 1.15f, px * 1.15f);
        var side = frame == 0 ? -1f : 1f;
        var spark = ShapeFields.Union(
            ShapeFields.Segment(p, new Vector2(side * 0.5f, -0.68f), new Vector2(side * 0.62f, -0.86f), 0.05f),
            ShapeFields.Segment(p, new Vector2(side * 0.3f, -0.7f), new Vector2(side * 0.22f, -0.9f), 0.05f));
        return PicturePaint.Over(c, spark, px, new Color(1f, 0.93f, 0.4f, 1f));
    }

    /// <summary>A grey-blue funnel of wind, wide at the top, swinging a little as it narrows.</summary>
    public static Color Tornado(Vector2 p, float px)
    {
        var funnel = float.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var y = 0.6f - i * 0.3f;
            var half = 0.62f - i * 0.12f;
            var x = MathF.Sin(i * 1.1f) * 0.08f;
            funnel = ShapeFields.Union(funnel, ShapeFields.Segment(p, new Vector2(x - half, y), new Vector2(x + half, y), 0.2f));
        }

        var c = PicturePaint.Outlined(Color.Clear, funnel, px, new Color(0.78f, 0.87f, 0.97f, 1f), new Color(0.26f, 0.36f, 0.58f, 1f));
        for (var i = 0; i < 4; i++)
        {
            var y = 0.6f - i * 0.3f + 0.05f;
            var half = (0.62f - i * 0.12f) * 0.6f;
            var x = MathF.Sin(i * 1.1f) * 0.08f - 0.05f;
            c = PicturePaint.Over(c, ShapeFields.Segment(p, new Vector2(x - half, y), new Vector2(x + half * 0.4f, y), 0.05f), px, White);
        }

        return c;
    }

    /// <summary>A white rocket with a red nose and fins, a blue window and a flame below.</summary>
    public static Color Rocket(Vector2 p, float px)
    {
        var red = new Color(0.9f, 0.2f, 0.24f, 1f);
        var rim = new Color(0.3f, 0.12f, 0.2f, 1f);
        Span<Vector2> flame = stackalloc Vector2[] { new(-0.17f, -0.5f), new(0.17f, -0.5f), new(0f, -0.98f) };
        Span<Vector2> core = stackalloc Vector2[] { new(-0.09f, -0.5f), new(0.09f, -0.5f), new(0f, -0.78f) };
        Span<Vector2> nose = stackalloc Vector2[] { new(-0.25f, 0.34f), new(0.25f, 0.34f), new(0f, 0.86f) };
        Span<Vector2> left = stackalloc Vector2[] { new(-0.2f, -0.05f), new(-0.52f, -0.56f), new(-0.2f, -0.42f) };
        Span<Vector2> right = stackalloc Vector2[] { new(0.2f, -0.05f), new(0.52f, -0.56f), new(0.2f, -0.42f) };
        var c = PicturePaint.Over(Color.Clear, ShapeFields.Polygon(p, flame), px, new Color(1f, 0.55f, 0.12f, 1f));
        c = PicturePaint.Over(c, ShapeFields.Polygon(p, core), px, new Color(1f, 0.9f, 0.3f, 1f));
        c = PicturePaint.Outlined(c, ShapeFields.Union(ShapeFields.Polygon(p, left), ShapeFields.Polygon(p, right)), px, red, rim, 0.05f);
        c = PicturePaint.Outlined(c, ShapeFields.Box(p, new Vector2(0f, -0.06f), new Vector2(0.25f, 0.46f), 0.2f), px, White, rim, 0.05f);
        c = PicturePaint.Outlined(c, ShapeFields.Polygon(p, nose), px, red, rim, 0.05f);
        return PicturePaint.Outlined(c, ShapeFields.Circle(p, new Vector2(0f, 0.1f), 0.12f), px, new Color(0.35f, 0.7f, 1f, 1f), rim, 0.04f);
    }

    /// <summary>An orange ball with two white arrows passing each other, as the launcher's own swap button.</summary>
    public static Color Swap(Vector2 p, float px)
    {
        var c = PicturePaint.Outlined(Color.Clear, ShapeFields.Circle(p, Vector2.Zero, 0.9f), px, new Color(1f, 0.68f, 0.2f, 1f), new Color(0.6f, 0.32f, 0.05f, 1f));
        return PicturePaint.Over(c, LauncherPictures.Arrows(p / 0.7f) * 0.7f, px, White);
    }

    /// <summary>A grey padlock.</summary>
    public static Color Lock(Vector2 p, float px)
    {
        var rim = new Color(0.2f, 0.22f, 0.3f, 1f);
        var shackle = ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, new Vector2(0f, 0.18f), 0.34f)) - 0.09f, 0.18f - p.Y);
        shackle = ShapeFields.Union(shackle, ShapeFields.Union(
            ShapeFields.Box(p, new Vector2(-0.34f, 0.08f), new Vector2(0.09f, 0.12f)),
            ShapeFields.Box(p, new Vector2(0.34f, 0.08f), new Vector2(0.09f, 0.12f))));
        var c = PicturePaint.Outlined(Color.Clear, shackle, px, new Color(0.78f, 0.8f, 0.86f, 1f), rim);
        c = PicturePaint.Outlined(c, ShapeFields.Box(p, new Vector2(0f, -0.32f), new Vector2(0.52f, 0.4f), 0.12f), px, new Color(0.98f, 0.78f, 0.26f, 1f), rim);
        var keyhole = ShapeFields.Union(ShapeFields.Circle(p, new Vector2(0f, -0.24f), 0.1f), ShapeFields.Box(p, new Vector2(0f, -0.42f), new Vector2(0.04f, 0.12f)));
        return PicturePaint.Over(c, keyhole, px, rim);
    }

    /// <summary>A white hand pointing up with its index finger.</summary>
    public static Color Hand(Vector2 p, float px)
    {
        var finger = ShapeFields.Segment(p, new Vector2(-0.08f, -0.1f), new Vector2(-0.08f, 0.78f), 0.26f);
        var palm = ShapeFields.Box(p, new Vector2(0.06f, -0.42f), new Vector2(0.34f, 0.36f), 0.16f);
        var thumb = ShapeFields.Segment(p, new Vector2(-0.28f, -0.4f), new Vector2(-0.52f, -0.04f), 0.22f);
        var knuckles = ShapeFields.Union(
            ShapeFields.Segment(p, new Vector2(0.14f, -0.08f), new Vector2(0.14f, 0.02f), 0.22f),
            ShapeFields.Segment(p, new Vector2(0.34f, -0.14f), new Vector2(0.34f, -0.04f), 0.2f));
        var hand = ShapeFields.Union(ShapeFields.Union(finger, palm), ShapeFields.Union(thumb, knuckles));
        return PicturePaint.Outlined(Color.Clear, hand, px, White, Ink, 0.07f);
    }

    /// <summary>The explanation popup's tutorial panel: a rounded card with a golden rim, drawn to be sliced.</summary>
    public static Color TutorialPanel(Vector2 p, float px)
    {
        var card = ShapeFields.Box(p, Vector2.Zero, new Vector2(0.96f, 0.96f), 0.5f);
        var c = PicturePaint.Over(Color.Clear, card, px, new Color(1f, 0.82f, 0.3f, 1f));
        return PicturePaint.Over(c, card + 0.1f, px, White);
    }

    // A distance that is exact on the axes and close enough elsewhere for a picture.
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }
}

/*
 * Builds each booster picture from distance fields laid down in order through a UnitPainter, so a
 * later layer hides an earlier one. BoosterPictures calls these methods with a pixel size when a
 * picture is first needed; as shapes are measured over −1..1, the same numbers serve 128-pixel
 * icons and 96-pixel frames. Union joins fields, Intersect cuts them, and the absolute distance to
 * a circle, less half a thickness, gives a ring.
 */
namespace Corvane;

/// <summary>The shapes and colours of the boosters' pictures, painted over −1..1 with y up (see <see cref="UnitPainter"/>).</summary>
internal static class BoosterShapes
{
    private static readonly Color Ink = new(0.16f, 0.1f, 0.26f, 1f);
    /// <summary>
    /// Shared by the octopus's eyes, the tornado's streaks, the rocket's hull, the swap arrows and
    /// the panel's face, so a change here shows in five drawings.
    /// </summary>
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Pale = new(1f, 0.72f, 0.84f, 1f);

    /// <summary>
    /// A pink octopus, head up: its arms sway with <paramref name="phase"/>, and with <paramref name="reach"/> (0 to 1) its
    /// two right arms stretch out to the right to tap.
    /// </summary>
    public static PixelImage Octopus(int size, float phase, float reach)
    {
        var body = new Color(0.97f, 0.45f, 0.66f, 1f);
        var rim = new Color(0.55f, 0.14f, 0.36f, 1f);
        var arms = new (Vector2 Root, Vector2 Knee, Vector2 Tip)[5];
        for (var i = 0; i < arms.Length; i++)
        {
            var x = -0.4f + i * 0.2f;
            // Each arm is 1.3 radians ahead of the one to its left, so they do not swing in step.
            // The knee adds the sway and the tip subtracts it, which bends the arm. A phase of π
            // reverses each sway, as the second idle frame does.
            var sway = MathF.Sin(phase + i * 1.3f) * 0.1f;
            var knee = new Vector2(x * 1.3f + sway, -0.48f);
            var tip = new Vector2(x * 1.55f - sway, -0.84f);
            if (i >= 3)
            {
                // Arm 4 takes the full reach and arm 3 only 0.7 of it, so the two do not move as
                // one. At weight 1 the tip of arm 4 lands on (0.94, 0.04); arm 3 aims lower, at
                // (0.94, −0.16).
                var stretch = reach * (i == 4 ? 1f : 0.7f);
                knee = Vector2.Lerp(knee, new Vector2(0.62f, -0.1f - (4 - i) * 0.14f), stretch);
                tip = Vector2.Lerp(tip, new Vector2(0.94f, 0.04f - (4 - i) * 0.2f), stretch);
            }

            arms[i] = (new Vector2(x, -0.02f), knee, tip);
        }

        float Shape(Vector2 p)
        {
            var d = Ellipse(p, new Vector2(0f, 0.3f), new Vector2(0.56f, 0.52f));
            foreach (var (root, knee, tip) in arms)
            {
                // Head and arms become one field, so the rim follows the whole silhouette and
                // draws no line where an arm meets the head.
                d = ShapeFields.Union(d, ShapeFields.Union(ShapeFields.Segment(p, root, knee, 0.17f), ShapeFields.Segment(p, knee, tip, 0.11f)));
            }

            return d;
        }

        var paint = new UnitPainter(size).Outlined(Shape, body, rim)
            .Disc(new Vector2(-0.24f, 0.58f), 0.08f, Pale)
            .Disc(new Vector2(0.2f, 0.66f), 0.05f, Pale);
        foreach (var eye in new[] { new Vector2(-0.19f, 0.24f), new Vector2(0.19f, 0.24f) })
        {
            paint.Disc(eye, 0.13f, White, rim).Disc(eye + new Vector2(0.03f, -0.02f), 0.065f, Ink);
        }

        // The smile is a ring of radius 0.13, cut to the part below y 0.06. It spans y −0.035 to
        // 0.06, so the bounds must grow with it or its edge is clipped.
        return paint.Shape(p => ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, new Vector2(0f, 0.12f), 0.13f)) - 0.025f, p.Y - 0.06f), rim,
            new Vector2(-0.2f, -0.05f), new Vector2(0.2f, 0.1f)).Image;
    }

    /// <summary>A red horseshoe magnet, open downwards, with silver tips.</summary>
    public static PixelImage Magnet(int size) => PaintMagnet(new UnitPainter(size)).Image;

    /// <summary>The magnet humming, a little smaller: sparks jump at its tips, on the left in frame 0 and on the right in frame 1.</summary>
    public static PixelImage MagnetHum(int size, int frame)
    {
        // Zoom 1.15 shrinks the magnet to about 87%, which leaves room below the tips. Zoomed(1f)
        // then paints on the same picture in plain units, so the sparks' coordinates are not
        // shrunk: the tip near x 0.39 lies between sparks starting at 0.3 and 0.5.
        var paint = PaintMagnet(new UnitPainter(size, 1.15f)).Zoomed(1f);
        var side = frame == 0 ? -1f : 1f;
        return paint.Shape(p => ShapeFields.Union(
            ShapeFields.Segment(p, new Vector2(side * 0.5f, -0.68f), new Vector2(side * 0.62f, -0.86f), 0.05f),
            ShapeFields.Segment(p, new Vector2(side * 0.3f, -0.7f), new Vector2(side * 0.22f, -0.9f), 0.05f)), new Color(1f, 0.93f, 0.4f, 1f)).Image;
    }

    /// <summary>A grey-blue funnel of wind, wide at the top, swinging a little as it narrows.</summary>
    public static PixelImage Tornado(int size)
    {
        float Funnel(Vector2 p)
        {
            // Starts at the largest float so that the first band sets the distance. Bands lie 0.3
            // apart with a radius of 0.2, so they overlap and merge into one funnel.
            var d = float.MaxValue;
            for (var i = 0; i < 5; i++)
            {
                var (x, y, half) = Band(i);
                d = ShapeFields.Union(d, ShapeFields.Segment(p, new Vector2(x - half, y), new Vector2(x + half, y), 0.2f));
            }

            return d;
        }

        var paint = new UnitPainter(size).Outlined(Funnel, new Color(0.78f, 0.87f, 0.97f, 1f), new Color(0.26f, 0.36f, 0.58f, 1f));
        for (var i = 0; i < 4; i++)
        {
            var (x, y, half) = Band(i);
            var a = new Vector2(x - 0.05f - half * 0.6f, y + 0.05f);
            var b = new Vector2(x - 0.05f + half * 0.24f, y + 0.05f);
            paint.Shape(p => ShapeFields.Segment(p, a, b, 0.05f), White);
        }

        return paint.Image;

        // Both the funnel and its streaks read their places here, which keeps them aligned. Band 0
        // is centred on (0, 0.6) with half-width 0.62; band 4 on about (−0.08, −0.6) with 0.14.
        static (float X, float Y, float Half) Band(int i) => (MathF.Sin(i * 1.1f) * 0.08f, 0.6f - i * 0.3f, 0.62f - i * 0.12f);
    }

    /// <summary>A white rocket with a red nose and fins, a blue window and a flame below.</summary>
    public static PixelImage Rocket(int size)
    {
        var red = new Color(0.9f, 0.2f, 0.24f, 1f);
        var rim = new Color(0.3f, 0.12f, 0.2f, 1f);
        Vector2[] flame = { new(-0.17f, -0.5f), new(0.17f, -0.5f), new(0f, -0.98f) };
        Vector2[] core = { new(-0.09f, -0.5f), new(0.09f, -0.5f), new(0f, -0.78f) };
        Vector2[] nose = { new(-0.25f, 0.34f), new(0.25f, 0.34f), new(0f, 0.86f) };
        Vector2[] left = { new(-0.2f, -0.05f), new(-0.52f, -0.56f), new(-0.2f, -0.42f) };
        Vector2[] right = { new(0.2f, -0.05f), new(0.52f, -0.56f), new(0.2f, -0.42f) };
        // Painted from back to front: the hull, reaching down to y −0.52, covers the flame's top
        // edge at −0.5 and the fins' inner edges at x ±0.2, and the nose then covers the hull's
        // top.
        return new UnitPainter(size)
            .Shape(p => ShapeFields.Polygon(p, flame), new Color(1f, 0.55f, 0.12f, 1f))
            .Shape(p => ShapeFields.Polygon(p, core), new Color(1f, 0.9f, 0.3f, 1f))
            .Outlined(p => ShapeFields.Union(ShapeFields.Polygon(p, left), ShapeFields.Polygon(p, right)), red, rim, 0.05f)
            .Outlined(p => ShapeFields.Box(p, new Vector2(0f, -0.06f), new Vector2(0.25f, 0.46f), 0.2f), White, rim, 0.05f)
            .Outlined(p => ShapeFields.Polygon(p, nose), red, rim, 0.05f)
            .Disc(new Vector2(0f, 0.1f), 0.12f, new Color(0.35f, 0.7f, 1f, 1f), rim, 0.04f)
            .Image;
    }

    /// <summary>An orange ball with two white arrows passing each other, as the launcher's own swap button.</summary>
    public static PixelImage Swap(int size) => new UnitPainter(size)
        .Disc(Vector2.Zero, 0.9f, new Color(1f, 0.68f, 0.2f, 1f), new Color(0.6f, 0.32f, 0.05f, 1f), 0.06f)
        .Shape(p => LauncherPictures.Arrows(p / 0.7f) * 0.7f, White)
        .Image;

    /// <summary>A golden padlock.</summary>
    public static PixelImage Lock(int size)
    {
        var rim = new Color(0.2f, 0.22f, 0.3f, 1f);
        // The shackle is the half ring above y 0.18 plus two legs reaching down to −0.04. The
        // body's top is at 0.08 and is painted afterwards, so it hides the leg ends.
        return new UnitPainter(size)
            .Outlined(p => ShapeFields.Union(
                ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, new Vector2(0f, 0.18f), 0.34f)) - 0.09f, 0.18f - p.Y),
                ShapeFields.Union(
                    ShapeFields.Box(p, new Vector2(-0.34f, 0.08f), new Vector2(0.09f, 0.12f)),
                    ShapeFields.Box(p, new Vector2(0.34f, 0.08f), new Vector2(0.09f, 0.12f)))), new Color(0.78f, 0.8f, 0.86f, 1f), rim)
            .Outlined(p => ShapeFields.Box(p, new Vector2(0f, -0.32f), new Vector2(0.52f, 0.4f), 0.12f), new Color(0.98f, 0.78f, 0.26f, 1f), rim)
            .Shape(p => ShapeFields.Union(ShapeFields.Circle(p, new Vector2(0f, -0.24f), 0.1f), ShapeFields.Box(p, new Vector2(0f, -0.42f), new Vector2(0.04f, 0.12f))), rim)
            .Image;
    }

    /// <summary>The explanation popup's tutorial panel: a rounded card with a golden rim, drawn to be sliced.</summary>
    public static PixelImage TutorialPanel(int size) => new UnitPainter(size)
        .Shape(p => ShapeFields.Box(p, Vector2.Zero, new Vector2(0.96f, 0.96f), 0.5f), new Color(1f, 0.82f, 0.3f, 1f))
        .Shape(p => ShapeFields.Box(p, Vector2.Zero, new Vector2(0.96f, 0.96f), 0.5f) + 0.1f, White)
        .Image;

    private static UnitPainter PaintMagnet(UnitPainter paint)
    {
        // The arch is the half ring above this centre, and the legs' boxes end at the same y,
        // −0.22 + 0.34 = 0.12. Moving the centre alone would open a gap or misalign the legs.
        var centre = new Vector2(0f, 0.12f);
        var rim = new Color(0.45f, 0.06f, 0.1f, 1f);
        return paint
            .Outlined(p => ShapeFields.Union(
                ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, centre, 0.45f)) - 0.19f, centre.Y - p.Y),
                ShapeFields.Union(
                    ShapeFields.Box(p, new Vector2(-0.45f, -0.22f), new Vector2(0.19f, 0.34f)),
                    ShapeFields.Box(p, new Vector2(0.45f, -0.22f), new Vector2(0.19f, 0.34f)))), new Color(0.92f, 0.2f, 0.22f, 1f), rim)
            .Shape(p => ShapeFields.Intersect(MathF.Abs(ShapeFields.Circle(p, centre, 0.52f)) - 0.04f, centre.Y - p.Y), new Color(1f, 0.55f, 0.55f, 1f))
            .Outlined(p => ShapeFields.Union(
                ShapeFields.Box(p, new Vector2(-0.45f, -0.47f), new Vector2(0.19f, 0.1f), 0.03f),
                ShapeFields.Box(p, new Vector2(0.45f, -0.47f), new Vector2(0.19f, 0.1f), 0.03f)), new Color(0.86f, 0.9f, 0.95f, 1f), new Color(0.35f, 0.4f, 0.5f, 1f), 0.04f);
    }

    // A distance that is exact on the axes and close enough elsewhere for a picture.
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // Scaling by the smaller radius keeps the value a cautious one along the longer axis: for
        // the octopus's head, a point 0.1 beyond its right edge gives about 0.093.
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }
}

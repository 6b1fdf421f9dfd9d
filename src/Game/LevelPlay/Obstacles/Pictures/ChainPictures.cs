/*
 * Turns a picture name into a finished image, one colour per pixel. Draw picks the size and the
 * shading method for the name, and that method is run over the picture's u and v. The shading
 * methods share one scheme: measure how far the point lies inside a shape (positive inside,
 * negative outside), turn that into soft coverage with PictureShapes.Cover, then lay colours over
 * each other from back to front. Nothing is kept between calls, so a picture depends on its name
 * alone.
 */
namespace Corvane;

/// <summary>
/// A chain's pieces: its links seen face-on and edge-on ("chain-link", "chain-link-side"), the bolt plate each end hangs
/// from ("chain-anchor"), the padlock ("padlock") and the padlock bursting open ("padlock-break-0" to "padlock-break-3").
/// </summary>
internal static class ChainPictures
{
    public const string Link = "chain-link";
    public const string LinkSide = "chain-link-side";
    public const string Anchor = "chain-anchor";
    public const string Padlock = "padlock";
    public const string PadlockBreak = "padlock-break-";
    /// <summary>
    /// Bounds the names from BreakFrameNames, the numbers Draw accepts and the last frame in Lock,
    /// so changing it changes all three together.
    /// </summary>
    public const int BreakFrames = 4;

    /// <summary>Width over height of a link's picture.</summary>
    public const float LinkAspect = 1.6f;

    private static readonly Color SteelLight = new(0.86f, 0.89f, 0.94f, 1f);
    private static readonly Color SteelDark = new(0.36f, 0.4f, 0.48f, 1f);
    private static readonly Color Outline = new(0.12f, 0.14f, 0.2f, 1f);
    private static readonly Color GoldLight = new(1f, 0.86f, 0.36f, 1f);
    private static readonly Color GoldDark = new(0.78f, 0.46f, 0.08f, 1f);

    /// <summary>The names of the padlock's bursting frames, in order.</summary>
    public static string[] BreakFrameNames()
    {
        var names = new string[BreakFrames];
        for (var i = 0; i < BreakFrames; i++)
        {
            names[i] = PadlockBreak + i;
        }

        return names;
    }

    /// <summary>
    /// Returns null for a name it does not know. A bursting frame is read from the number after the
    /// prefix: "padlock-break-2" gives frame 2, while "padlock-break-4" is out of range and gives
    /// null.
    /// </summary>
    public static PixelImage? Draw(string name)
    {
        switch (name)
        {
            case Link:
                // 128 by 80 pixels is 1.6 to 1, so stretching u to 0 to 1.6 gives x and y the same
                // unit and keeps distances true in both directions.
                return new PixelImage(128, 80).Fill((u, v) => LinkFace(new Vector2(u * LinkAspect, v)));
            case LinkSide:
                return new PixelImage(128, 80).Fill((u, v) => LinkEdge(new Vector2(u * LinkAspect, v)));
            case Anchor:
                return new PixelImage(96, 96).Fill(AnchorShade);
            case Padlock:
                return new PixelImage(128, 128).Fill((u, v) => Lock(new Vector2(u, v), -1));
        }

        if (name.StartsWith(PadlockBreak, StringComparison.Ordinal) && int.TryParse(name.AsSpan(PadlockBreak.Length), out var frame)
            && frame >= 0 && frame < BreakFrames)
        {
            return new PixelImage(128, 128).Fill((u, v) => Lock(new Vector2(u, v), frame));
        }

        return null;
    }

    /// <summary>
    /// Here v runs from dark at 0 to light at 1 and is clamped, so callers may overshoot. The rim
    /// is the distance inside the edge: at 0 the colour is all outline, at 0.05 and deeper none of
    /// it is left.
    /// </summary>
    private static Color Steel(float v, float cover, float rim)
    {
        var body = Color.Lerp(SteelDark, SteelLight, Mathf.Clamp01(v));
        body = Color.Lerp(body, Outline, Mathf.Clamp01(1f - rim / 0.05f));
        return PictureShapes.WithAlpha(body, cover);
    }

    private static Color LinkFace(Vector2 p)
    {
        var centre = new Vector2(LinkAspect / 2f, 0.5f);
        var outer = PictureShapes.Ellipse(p, centre, new Vector2(0.76f, 0.46f));
        // Negating the inner ellipse makes its inside count as outside, so the smaller of the two
        // distances describes a ring. At the centre outer is 0.46 and inner is -0.17, which leaves
        // the hole empty.
        var inner = -PictureShapes.Ellipse(p, centre, new Vector2(0.46f, 0.17f));
        var inside = MathF.Min(outer, inner);
        var cover = PictureShapes.Cover(inside, 0.025f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        // Light from above: the upper bar shines, the lower one sits in shade.
        var shade = p.Y > 0.5f ? 0.55f + (p.Y - 0.5f) * 1.1f : 0.2f + p.Y * 0.5f;
        var steel = Steel(shade, cover, inside);
        // Above the centre the upper bar spans y 0.67 to 0.96, so a band around 0.82 runs along
        // its middle.
        var glint = MathF.Abs(p.Y - 0.82f) < 0.035f && MathF.Abs(p.X - centre.X) < 0.35f ? 0.7f : 0f;
        return PictureShapes.Over(steel, PictureShapes.WithAlpha(Color.White, cover), glint);
    }

    private static Color LinkEdge(Vector2 p)
    {
        // The bar spans y 0.33 to 0.67, and the shade below climbs over that height from 0.3 to
        // 0.98.
        var inside = PictureShapes.RoundedBox(p, new Vector2(LinkAspect / 2f, 0.5f), new Vector2(0.76f, 0.17f), 0.16f);
        var cover = PictureShapes.Cover(inside, 0.025f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        return Steel(0.3f + (p.Y - 0.33f) * 2f, cover, inside);
    }

    private static Color AnchorShade(float u, float v)
    {
        var p = new Vector2(u, v);
        var centre = new Vector2(0.5f, 0.5f);
        var plate = 0.46f - Vector2.Distance(p, centre);
        var cover = PictureShapes.Cover(plate, 0.02f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        var body = Steel(0.25f + v * 0.6f, cover, plate);
        foreach (var (x, y) in Rivets)
        {
            // Each rivet sits 0.32 from the centre, between the ring, which ends near 0.2, and the
            // plate's edge at 0.46.
            var rivet = 0.05f - Vector2.Distance(p, new Vector2(x, y));
            body = PictureShapes.Over(body, Color.Lerp(SteelLight, Color.White, 0.4f), PictureShapes.Cover(rivet, 0.015f));
        }

        // Distance from a circle of radius 0.15. The dark band is laid first and is wider (0.045
        // against 0.03 to each side), so the light band on top leaves a dark line along both its
        // edges.
        var ring = MathF.Abs(Vector2.Distance(p, centre) - 0.15f);
        body = PictureShapes.Over(body, Outline, PictureShapes.Cover(0.045f - ring, 0.015f));
        return PictureShapes.Over(body, SteelLight, PictureShapes.Cover(0.03f - ring, 0.015f));
    }

    private static readonly (float X, float Y)[] Rivets = { (0.5f, 0.82f), (0.82f, 0.5f), (0.5f, 0.18f), (0.18f, 0.5f) };

    /// <summary>The padlock; <paramref name="breakFrame"/> from 0 on shows it bursting further, −1 whole.</summary>
    private static Color Lock(Vector2 p, int breakFrame)
    {
        // Steps of bursting: 0 for the whole lock, 1 for frame 0, 4 for frame 3. At 0 every offset
        // below vanishes, so one path draws both the whole and the broken lock.
        var k = Math.Max(0, breakFrame + 1);
        var result = Color.Clear;

        // The shackle pops up and swings away; the body splits down the middle.
        var lift = new Vector2(0.05f * k, 0.07f * k);
        var turn = -0.35f * k;
        // The shape stays put and the sampled point is moved back instead: the lift is subtracted
        // and the turn undone about (0.5, 0.55). On screen the shackle therefore rises to the
        // right and turns clockwise.
        var shackle = Rotate(p - new Vector2(0.5f, 0.55f) - lift, -turn) + new Vector2(0.5f, 0.55f);
        // Drawn before the body, so that the body hides the lower ends of the legs.
        result = Shackle(result, shackle);

        var split = 0.045f * k;
        var half = p.X < 0.5f ? -1f : 1f;
        var body = p - new Vector2(half * split, -0.02f * k);
        // Points in the gap are sent far outside the body so that nothing is drawn there. Without
        // this, at frame 0 a pixel at x 0.49 would sample x 0.535, which is solid, and the halves
        // would close up again.
        if (k > 0 && MathF.Abs(p.X - 0.5f) < split)
        {
            body = new Vector2(-10f, -10f);
        }

        result = Body(result, body, k > 0);
        if (breakFrame >= 0 && breakFrame < BreakFrames - 1)
        {
            result = Sparks(result, p, breakFrame);
        }

        return result;
    }

    private static Color Shackle(Color under, Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.58f);
        // The half circle of radius 0.19 ends at x 0.31 and 0.69, exactly where the two straight
        // legs begin, so the parts must be changed together.
        var arc = p.Y >= centre.Y
            ? MathF.Abs(Vector2.Distance(p, centre) - 0.19f)
            : MathF.Min(
                PictureShapes.DistanceToSegment(p, new Vector2(0.31f, 0.4f), new Vector2(0.31f, 0.58f)),
                PictureShapes.DistanceToSegment(p, new Vector2(0.69f, 0.4f), new Vector2(0.69f, 0.58f)));
        var inside = 0.06f - arc;
        var cover = PictureShapes.Cover(inside, 0.015f);
        // Steel gets full cover because Over applies the real one; passing it to both would fade
        // the edge twice. Scaling the rim by 0.6 widens the outline, so even the middle of the bar
        // keeps about 28% of it.
        return cover <= 0f ? under : PictureShapes.Over(under, Steel(0.35f + (p.Y - 0.4f) * 1.4f, 1f, inside * 0.6f), cover);
    }

    private static Color Body(Color under, Vector2 p, bool cracked)
    {
        var inside = PictureShapes.RoundedBox(p, new Vector2(0.5f, 0.3f), new Vector2(0.3f, 0.22f), 0.08f);
        var cover = PictureShapes.Cover(inside, 0.015f);
        if (cover <= 0f)
        {
            return under;
        }

        // The body spans y 0.08 to 0.52, so the division by 0.44 runs the gold from dark at the
        // bottom to light at the top.
        var gold = Color.Lerp(GoldDark, GoldLight, Mathf.Clamp01((p.Y - 0.08f) / 0.44f));
        gold = Color.Lerp(gold, new Color(0.45f, 0.24f, 0.02f, 1f), Mathf.Clamp01(1f - inside / 0.035f));
        var shine = PictureShapes.Ellipse(p, new Vector2(0.36f, 0.44f), new Vector2(0.08f, 0.035f));
        gold = PictureShapes.Over(gold, new Color(1f, 0.98f, 0.85f, 0.9f), PictureShapes.Cover(shine, 0.02f));
        if (!cracked)
        {
            var hole = 0.045f - Vector2.Distance(p, new Vector2(0.5f, 0.33f));
            var slot = PictureShapes.RoundedBox(p, new Vector2(0.5f, 0.25f), new Vector2(0.022f, 0.07f), 0.02f);
            // The larger of two inside distances joins the shapes, here a round hole and the slot
            // below it.
            gold = PictureShapes.Over(gold, Outline, PictureShapes.Cover(MathF.Max(hole, slot), 0.01f));
        }

        return PictureShapes.Over(under, gold, cover);
    }

    private static Color Sparks(Color under, Vector2 p, int frame)
    {
        var d = p - new Vector2(0.5f, 0.42f);
        var length = d.Length();
        var angle = MathF.Atan2(d.Y, d.X);
        // The absolute sine of four times the angle peaks eight times around the circle, and the
        // frame number shifts the peaks so that the rays turn from frame to frame.
        var ray = MathF.Abs(MathF.Sin(angle * 4f + frame));
        var reach = 0.3f + 0.07f * frame;
        // Only the tips of the peaks pass 0.96, giving thin rays 0.12 long. Brightness climbs
        // outwards from 0 to 1; at frame 1 that is from 0.25 to 0.37 from the centre.
        var spark = ray > 0.96f && length > reach - 0.12f && length < reach ? 1f - (reach - length) / 0.12f : 0f;
        return PictureShapes.Over(under, new Color(1f, 0.97f, 0.7f, 1f), spark);
    }

    /// <summary>
    /// Positive angles turn counter-clockwise, as y points up.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var c = MathF.Cos(radians);
        var s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

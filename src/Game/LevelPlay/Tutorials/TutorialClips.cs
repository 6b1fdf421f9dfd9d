namespace Corvane;

/// <summary>
/// The video tutorials' clips, drawn in code and played by the engine's video stand-in: each a two-second loop of one
/// obstacle at work. "danger-line" (bubbles piling over the red line while its clock runs), "sticky" (a bubble caught by
/// goo on a spring), "breakables" (bursts cracking and breaking an ice block and a box), "chain" (bursts unlocking the
/// padlock and dropping the chain), "vacuum" (a bubble sucked in and let out at the other end) and "video-obstacle" (a
/// tap on the video block blasting it away). Each frame is painted when it is first shown.
/// </summary>
public static class TutorialClips
{
    public const int Size = 320;
    public const float FrameRate = 8f;
    public const int FrameCount = 16;

    private static readonly Color Board = new(0.09f, 0.17f, 0.3f, 1f);
    private static readonly Color Wall = new(0.35f, 0.5f, 0.7f, 1f);
    private static readonly Color Red = new(0.95f, 0.3f, 0.3f, 1f);
    private static readonly Color Blue = new(0.3f, 0.6f, 1f, 1f);
    private static readonly Color Green = new(0.35f, 0.85f, 0.4f, 1f);
    private static readonly Color Yellow = new(1f, 0.85f, 0.25f, 1f);
    private static readonly Color Dark = new(0.05f, 0.07f, 0.12f, 1f);

    private static readonly Dictionary<string, Action<PicturePainter, float>> Scenes = new(StringComparer.Ordinal)
    {
        ["danger-line"] = DangerLine,
        ["sticky"] = Sticky,
        ["breakables"] = Breakables,
        ["chain"] = Chain,
        ["vacuum"] = Vacuum,
        ["video-obstacle"] = VideoObstacle,
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    /// <summary>The clip named <paramref name="name"/>, or null when there is none.</summary>
    public static VideoClip? Find(string name)
    {
        if (string.IsNullOrEmpty(name) || !Scenes.TryGetValue(name, out var scene))
        {
            return null;
        }

        return new VideoClip(name, FrameRate, () => Enumerable.Range(0, FrameCount).Select(i => Sprites.FromPainting($"tutorial-clip-{name}-{i}", Size, Size, () =>
        {
            var painter = new PicturePainter(Size, Size);
            painter.Fill(Board);
            painter.Segment(new Vector2(14f, 12f), new Vector2(306f, 12f), 6f, Wall);
            painter.Segment(new Vector2(12f, 12f), new Vector2(12f, 300f), 6f, Wall);
            painter.Segment(new Vector2(308f, 12f), new Vector2(308f, 300f), 6f, Wall);
            scene(painter, i / (float)FrameCount);
            return painter.Image;
        })).ToArray());
    }

    // Bubbles stand over the line; it blinks and its clock fills towards the three seconds.
    private static void DangerLine(PicturePainter p, float t)
    {
        foreach (var (x, y, c) in new[] { (70f, 50f, Red), (150f, 50f, Blue), (230f, 50f, Green), (110f, 118f, Green), (190f, 118f, Red), (150f, 186f, Blue) })
        {
            Bubble(p, new Vector2(x, y), 38f, c);
        }

        var falling = Math.Min(1f, t * 3f);
        Bubble(p, new Vector2(150f, Mathf.Lerp(320f, 246f, falling)), 34f, Yellow);
        var line = (int)(t * FrameCount) % 2 == 0 ? Red : Red.WithAlpha(0.45f);
        for (var x = 20f; x < 300f; x += 34f)
        {
            p.Segment(new Vector2(x, 236f), new Vector2(x + 18f, 236f), 8f, line);
        }

        var clock = new Vector2(272f, 290f);
        p.Disc(clock, 20f, Dark);
        var filled = t * MathF.PI * 2f;
        p.Shape(q => ShapeFields.Circle(q, clock, 16f) + (Angle(q - clock) <= filled ? 0f : 100f), Red, Around(clock, 20f));
    }

    // A bubble falls onto the goo on the wall and hangs from it by a spring.
    private static void Sticky(PicturePainter p, float t)
    {
        var goo = new Vector2(30f, 190f);
        p.Disc(goo, 26f, Green.WithAlpha(0.9f));
        p.Disc(goo + new Vector2(12f, -22f), 12f, Green.WithAlpha(0.9f));
        var caught = t > 0.4f;
        var sway = caught ? MathF.Sin((t - 0.4f) * 12f) * 14f * (1f - t) : 0f;
        var bubble = caught ? new Vector2(110f + sway, 150f) : new Vector2(110f, Mathf.Lerp(330f, 150f, t / 0.4f));
        if (caught)
        {
            var spring = new Vector2[9];
            for (var i = 0; i < spring.Length; i++)
            {
                var k = i / (spring.Length - 1f);
                spring[i] = Vector2.Lerp(goo, bubble, k) + new Vector2(0f, i % 2 == 0 ? 0f : 9f);
            }

            p.Polyline(spring, 5f, Green);
        }

        Bubble(p, bubble, 38f, Blue);
        Bubble(p, new Vector2(230f, 50f), 38f, Red);
    }

    // Two bubbles burst beside an ice block and a box: cracks after the first burst, and the second breaks them.
    private static void Breakables(PicturePainter p, float t)
    {
        var hits = t < 0.3f ? 0 : t < 0.65f ? 1 : 2;
        if (hits < 2)
        {
            Ice(p, new Vector2(100f, 60f), hits);
            Crate(p, new Vector2(220f, 60f), hits);
        }
        else
        {
            Shards(p, new Vector2(100f, 60f), (t - 0.65f) / 0.35f, new Color(0.75f, 0.9f, 1f, 1f));
            Shards(p, new Vector2(220f, 60f), (t - 0.65f) / 0.35f, new Color(0.7f, 0.45f, 0.2f, 1f));
        }

        foreach (var (at, x) in new[] { (0.3f, 100f), (0.65f, 220f) })
        {
            var since = t - at;
            if (since < 0f)
            {
                Bubble(p, new Vector2(x, 150f), 40f, Green);
            }
            else if (since < 0.2f)
            {
                Flash(p, new Vector2(x, 150f), 40f + since * 260f, 1f - since / 0.2f);
            }
        }
    }

    // A chain across the board with its padlock: each burst takes a dot from the lock, the last one breaks it.
    private static void Chain(PicturePainter p, float t)
    {
        var broken = t >= 0.75f;
        var fall = broken ? (t - 0.75f) / 0.25f * 120f : 0f;
        for (var i = 0; i < 9; i++)
        {
            var x = 28f + i * 33f;
            var sag = MathF.Sin(i / 8f * MathF.PI) * 24f;
            var drop = broken ? fall * (i < 4 ? (4 - i) / 4f : i > 4 ? (i - 4) / 4f : 1f) : 0f;
            p.Ring(new Vector2(x, 170f - sag - drop), 12f, 6f, new Color(0.75f, 0.78f, 0.85f, 1f));
        }

        var lockAt = new Vector2(160f, 130f - fall);
        if (!broken)
        {
            p.Ring(lockAt + new Vector2(0f, 22f), 14f, 7f, Yellow);
            p.Box(lockAt, new Vector2(26f, 22f), 6f, Yellow);
        }

        var left = 3 - Math.Min(3, (int)(t / 0.25f));
        for (var i = 0; i < 3 && !broken; i++)
        {
            p.Disc(lockAt + new Vector2((i - 1) * 14f, -2f), 5f, i < left ? Dark : Dark.WithAlpha(0.25f));
        }

        var burst = t % 0.25f;
        if (t < 0.75f && burst < 0.12f)
        {
            Flash(p, new Vector2(60f + (int)(t / 0.25f) * 100f, 260f), 30f + burst * 300f, 1f - burst / 0.12f);
        }

        Bubble(p, new Vector2(90f, 50f), 36f, Red);
        Bubble(p, new Vector2(230f, 50f), 36f, Blue);
    }

    // A bubble drops into the inlet, shrinks away, and grows back out of the outlet.
    private static void Vacuum(PicturePainter p, float t)
    {
        var inlet = new Vector2(90f, 90f);
        var outlet = new Vector2(230f, 250f);
        foreach (var (at, ring) in new[] { (inlet, new Color(0.8f, 0.4f, 1f, 1f)), (outlet, new Color(0.4f, 0.9f, 1f, 1f)) })
        {
            p.Disc(at, 44f, Dark);
            p.Ring(at, 40f, 8f, ring);
            p.Ring(at, 24f, 5f, ring.WithAlpha(0.6f));
        }

        if (t < 0.3f)
        {
            Bubble(p, Vector2.Lerp(new Vector2(90f, 330f), inlet, t / 0.3f), 34f, Yellow);
        }
        else if (t < 0.45f)
        {
            Bubble(p, inlet, 34f * (1f - (t - 0.3f) / 0.15f), Yellow);
        }
        else if (t >= 0.5f && t < 0.65f)
        {
            Bubble(p, outlet, 34f * (t - 0.5f) / 0.15f, Yellow);
        }
        else if (t >= 0.65f)
        {
            Bubble(p, Vector2.Lerp(outlet, new Vector2(250f, 50f), (t - 0.65f) / 0.35f), 34f, Yellow);
        }
    }

    // The video block waits with its badge; a tap, a blast, and the bubbles above it drop through.
    private static void VideoObstacle(PicturePainter p, float t)
    {
        var block = new Vector2(160f, 150f);
        if (t < 0.5f)
        {
            p.Box(block, new Vector2(130f, 30f), 10f, new Color(0.5f, 0.55f, 0.65f, 1f));
            var badge = block;
            p.Disc(badge, 24f, Yellow);
            p.Polygon(new[] { badge + new Vector2(-8f, -12f), badge + new Vector2(-8f, 12f), badge + new Vector2(13f, 0f) }, Dark);
            if (t > 0.2f)
            {
                Flash(p, badge, 30f + (t - 0.2f) * 200f, 0.8f - (t - 0.2f) * 2f);
            }
        }
        else if (t < 0.65f)
        {
            Flash(p, block, 60f + (t - 0.5f) * 600f, 1f - (t - 0.5f) / 0.15f);
        }

        var drop = t < 0.5f ? 0f : Math.Min(1f, (t - 0.5f) / 0.4f) * 160f;
        Bubble(p, new Vector2(110f, 222f - drop), 36f, Red);
        Bubble(p, new Vector2(210f, 222f - drop), 36f, Green);
    }

    private static void Bubble(PicturePainter p, Vector2 at, float radius, Color color)
    {
        if (radius < 1f)
        {
            return;
        }

        p.Disc(at, radius, color.WithAlpha(0.35f));
        p.Ring(at, radius - 2f, 4f, Color.White.WithAlpha(0.8f));
        p.Disc(at + new Vector2(-radius * 0.3f, radius * 0.1f), radius * 0.22f, color);
        p.Disc(at + new Vector2(radius * 0.3f, -radius * 0.15f), radius * 0.22f, color);
        p.Disc(at + new Vector2(-radius * 0.4f, radius * 0.5f), radius * 0.12f, Color.White.WithAlpha(0.8f));
    }

    private static void Flash(PicturePainter p, Vector2 at, float radius, float alpha)
    {
        if (alpha > 0f)
        {
            p.Ring(at, radius, 10f, Color.White.WithAlpha(alpha));
        }
    }

    private static void Ice(PicturePainter p, Vector2 at, int hits)
    {
        p.Box(at, new Vector2(40f, 40f), 8f, new Color(0.6f, 0.85f, 1f, 0.95f));
        p.Box(at + new Vector2(-14f, 16f), new Vector2(14f, 8f), 4f, Color.White.WithAlpha(0.6f));
        Cracks(p, at, hits);
    }

    private static void Crate(PicturePainter p, Vector2 at, int hits)
    {
        var wood = new Color(0.7f, 0.45f, 0.2f, 1f);
        p.Box(at, new Vector2(40f, 40f), 4f, wood);
        p.Segment(at + new Vector2(-34f, -34f), at + new Vector2(34f, 34f), 8f, new Color(0.5f, 0.3f, 0.12f, 1f));
        Cracks(p, at, hits);
    }

    private static void Cracks(PicturePainter p, Vector2 at, int hits)
    {
        if (hits > 0)
        {
            p.Polyline(new[] { at + new Vector2(-30f, 20f), at + new Vector2(-4f, 2f), at + new Vector2(8f, -28f) }, 4f, Dark);
            p.Polyline(new[] { at + new Vector2(-4f, 2f), at + new Vector2(28f, 12f) }, 4f, Dark);
        }
    }

    private static void Shards(PicturePainter p, Vector2 at, float k, Color color)
    {
        for (var i = 0; i < 6; i++)
        {
            var angle = i / 6f * MathF.PI * 2f + 0.4f;
            var spot = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (10f + k * 60f);
            p.Box(spot, new Vector2(9f, 9f) * (1f - k * 0.7f), 2f, color.WithAlpha(1f - k));
        }
    }

    private static float Angle(Vector2 d)
    {
        var angle = MathF.Atan2(d.X, d.Y);
        return angle < 0f ? angle + MathF.PI * 2f : angle;
    }

    private static Rect Around(Vector2 at, float radius) => new(at.X - radius, at.Y - radius, radius * 2f, radius * 2f);
}

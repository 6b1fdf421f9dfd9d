/*
 * Computes each avatar from signed distances and keeps the finished sprites in one array shared by
 * both public methods. All and PaintInSteps go through Get, which paints only when a slot is
 * empty, so All finishes whatever the steps have left undone. For a new picture, Shade stacks the
 * layers from back to front: Jellyfish gives the body's outline, Face adds the features, and Over
 * blends each layer by its edge coverage.
 */
using System.Collections;

namespace Corvane;

/// <summary>
/// The avatar pictures, drawn in code: a jellyfish of the game on a round badge, one colour pair and one face for each of
/// the eight. Made once per run; <see cref="PaintInSteps"/> paints them one a step while the boot screen shows.
/// </summary>
public static class ProfileAvatars
{
    /// <summary>
    /// Palettes needs at least this many entries, because Shade indexes it with each avatar's
    /// index.
    /// </summary>
    public const int Count = 8;

    private const int Size = 128;

    private static readonly (Color Badge, Color Body)[] Palettes =
    {
        (new Color(0.20f, 0.45f, 0.85f), new Color(1.00f, 0.55f, 0.75f)),
        (new Color(0.95f, 0.60f, 0.20f), new Color(0.55f, 0.90f, 1.00f)),
        (new Color(0.30f, 0.70f, 0.40f), new Color(1.00f, 0.90f, 0.40f)),
        (new Color(0.60f, 0.35f, 0.80f), new Color(0.60f, 1.00f, 0.70f)),
        (new Color(0.90f, 0.30f, 0.35f), new Color(1.00f, 0.95f, 0.80f)),
        (new Color(0.15f, 0.60f, 0.65f), new Color(1.00f, 0.70f, 0.40f)),
        (new Color(0.95f, 0.80f, 0.25f), new Color(0.75f, 0.55f, 1.00f)),
        (new Color(0.25f, 0.28f, 0.45f), new Color(0.45f, 0.85f, 0.95f)),
    };

    private static readonly Color Ink = new(0.12f, 0.10f, 0.18f);

    /// <summary>
    /// A null slot means that avatar is not painted yet.
    /// </summary>
    private static readonly RuntimeLocal<Sprite?[]> made = new(static () => new Sprite?[Count]);

    /// <summary>The eight avatars in their order.</summary>
    public static Sprite[] All()
    {
        var sprites = new Sprite[Count];
        for (var i = 0; i < Count; i++)
        {
            sprites[i] = Get(i);
        }

        return sprites;
    }

    /// <summary>Paints the avatars not painted yet, one each step (each <c>yield return</c> lets a frame pass).</summary>
    public static IEnumerable PaintInSteps()
    {
        for (var i = 0; i < Count; i++)
        {
            // Only the stored sprite matters here; an avatar already painted still takes its step.
            _ = Get(i);
            yield return null;
        }
    }

    private static Sprite Get(int index)
    {
        var sprites = made.Value;
        if (sprites[index] is { } sprite)
        {
            return sprite;
        }

        // Moves the picture's 0..1 coordinates to −1..1 around the centre: 0.75 becomes 0.5.
        var picture = new PixelImage(Size, Size).Fill((u, v) => Shade(index, new Vector2(u * 2f - 1f, v * 2f - 1f)));
        sprite = Sprites.FromPicture(picture, "profile-avatar-" + index);
        sprites[index] = sprite;
        return sprite;
    }

    // Distance fields over −1..1 with y up, in pixels for the edge's coverage.
    private static Color Shade(int index, Vector2 p)
    {
        // The picture is 2 units wide, so one unit is 64 pixels; the badge's 0.97 radius leaves
        // about 2 pixels for its soft edge.
        var toPixels = Size / 2f;
        var (badge, body) = Palettes[index];
        var color = Color.Clear;
        color = Over(color, badge, ShapeFields.Circle(p, Vector2.Zero, 0.97f) * toPixels);
        color = Over(color, Color.Lerp(badge, Color.White, 0.18f), ShapeFields.Circle(p, new Vector2(0f, 0.05f), 0.8f) * toPixels);
        color = Over(color, body, Jellyfish(p) * toPixels);
        color = Over(color, Color.Lerp(body, Color.White, 0.55f), ShapeFields.Circle(p, new Vector2(-0.22f, 0.42f), 0.09f) * toPixels);
        // Four faces serve the eight avatars: 1 and 5 share one and differ only in colours.
        return Face(index % 4, p, color, toPixels);
    }

    private static float Jellyfish(Vector2 p)
    {
        // The second field is negative above y = −0.12, so the intersection cuts off the circle's
        // lower part.
        var dome = ShapeFields.Intersect(ShapeFields.Circle(p, new Vector2(0f, 0.08f), 0.5f), -(p.Y + 0.12f));
        var skirt = ShapeFields.Box(p, new Vector2(0f, -0.1f), new Vector2(0.5f, 0.06f), 0.05f);
        // The largest float lets the first tentacle win the union.
        var tentacles = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            // Tops stand at −0.33, −0.11, 0.11 and 0.33, inside the skirt so no gap shows; the
            // feet lean right and left in turn.
            var x = -0.33f + i * 0.22f;
            var sway = (i % 2 == 0 ? 1f : -1f) * 0.05f;
            tentacles = ShapeFields.Union(tentacles, ShapeFields.Segment(p, new Vector2(x, -0.12f), new Vector2(x + sway, -0.66f), 0.06f));
        }

        return ShapeFields.Union(ShapeFields.Union(dome, skirt), tentacles);
    }

    private static Color Face(int face, Vector2 p, Color color, float toPixels)
    {
        var leftEye = new Vector2(-0.17f, 0.16f);
        var rightEye = new Vector2(0.17f, 0.16f);
        var winking = face == 2;
        color = Over(color, Ink, ShapeFields.Circle(p, leftEye, face == 3 ? 0.09f : 0.07f) * toPixels);
        color = winking
            ? Over(color, Ink, ShapeFields.Segment(p, rightEye - new Vector2(0.08f, 0f), rightEye + new Vector2(0.08f, 0f), 0.025f) * toPixels)
            : Over(color, Ink, ShapeFields.Circle(p, rightEye, face == 3 ? 0.09f : 0.07f) * toPixels);
        // Faces 0 and 2 smile: a ring of radius 0.1 around (0, 0.06), kept only below y = 0.02.
        var mouth = face switch
        {
            1 => ShapeFields.Circle(p, new Vector2(0f, -0.01f), 0.07f),
            3 => ShapeFields.Circle(p, new Vector2(0f, -0.02f), 0.045f),
            _ => ShapeFields.Intersect(MathF.Abs(Vector2.Distance(p, new Vector2(0f, 0.06f)) - 0.1f) - 0.022f, p.Y - 0.02f),
        };
        return Over(color, Ink, mouth * toPixels);
    }

    private static Color Over(Color under, Color over, float distancePixels)
    {
        var a = ShapeFields.Coverage(distancePixels) * over.A;
        if (a <= 0f)
        {
            return under;
        }

        // Colours are weighted by alpha and divided by the result's alpha, so a soft edge over a
        // clear pixel keeps its full colour: with a = 0.5 over clear, outA is 0.5 and r is over.R.
        var outA = a + under.A * (1f - a);
        if (outA <= 0f)
        {
            return Color.Clear;
        }

        var r = (over.R * a + under.R * under.A * (1f - a)) / outA;
        var g = (over.G * a + under.G * under.A * (1f - a)) / outA;
        var b = (over.B * a + under.B * under.A * (1f - a)) / outA;
        return new Color(r, g, b, outA);
    }
}

/*
 * Paints both ends of a vacuum by polar coordinates: each shading method takes a pixel's distance
 * and angle from the centre, bends the angle with the distance to get spirals, and adds a bright
 * ring. Coverage of the outer disc goes on last as alpha, which keeps the edge soft. Draw returns
 * null for other names.
 */
namespace Corvane;

/// <summary>A vacuum's inlet, a dark whirlpool that swallows bubbles ("vacuum-in"), and its outlet, a bright ring they come out of ("vacuum-out").</summary>
internal static class VacuumPictures
{
    public const string Inlet = "vacuum-in";
    public const string Outlet = "vacuum-out";

    private static readonly Color InletRim = new(0.78f, 0.52f, 1f, 1f);
    private static readonly Color InletArm = new(0.5f, 0.25f, 0.85f, 1f);
    private static readonly Color InletCore = new(0.06f, 0.02f, 0.16f, 1f);
    private static readonly Color OutletRim = new(0.55f, 1f, 0.95f, 1f);
    private static readonly Color OutletGlow = new(0.2f, 0.8f, 0.95f, 1f);

    public static PixelImage? Draw(string name) => name switch
    {
        Inlet => new PixelImage(128, 128).Fill(InletShade),
        Outlet => new PixelImage(128, 128).Fill(OutletShade),
        _ => null,
    };

    private static Color InletShade(float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var r = p.Length();
        var cover = PictureShapes.Cover(0.47f - r, 0.02f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        // Three spiral arms winding into a dark core.
        var angle = MathF.Atan2(p.Y, p.X);
        // The factor on the angle must be a whole number, or a seam would show on the left, where
        // Atan2 jumps from π to -π.
        var arms = 0.5f + 0.5f * MathF.Sin(3f * angle + 14f * r);
        var body = Color.Lerp(InletCore, InletArm, arms * Mathf.Clamp01(r / 0.35f));
        // Pure core colour at the centre, fading out by radius 0.12, hides the point where the
        // arms would crowd together.
        body = Color.Lerp(body, InletCore, Mathf.Clamp01(1f - r / 0.12f));
        var rim = MathF.Abs(r - 0.43f);
        body = PictureShapes.Over(body, InletRim, PictureShapes.Cover(0.035f - rim, 0.015f));
        // The middle is see-through: alpha is 0.55 at the centre and reaches full cover at radius
        // 0.3.
        return PictureShapes.WithAlpha(body, cover * (0.55f + 0.45f * Mathf.Clamp01(r / 0.3f)));
    }

    private static Color OutletShade(float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var r = p.Length();
        var cover = PictureShapes.Cover(0.48f - r, 0.02f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        // A glowing mouth with short rays turning outwards.
        var angle = MathF.Atan2(p.Y, p.X);
        var rays = 0.5f + 0.5f * MathF.Sin(6f * angle - 10f * r);
        // Alpha at the centre lies between 0.4 and 0.75 depending on the ray, and falls to a
        // steady 0.15 at the edge.
        var glow = PictureShapes.WithAlpha(OutletGlow, (0.25f + 0.35f * rays) * Mathf.Clamp01(1f - r / 0.48f) + 0.15f);
        var rim = MathF.Abs(r - 0.38f);
        var body = PictureShapes.Over(glow, OutletRim, PictureShapes.Cover(0.045f - rim, 0.015f));
        var core = 0.14f - r;
        body = PictureShapes.Over(body, new Color(0.9f, 1f, 1f, 0.9f), PictureShapes.Cover(core, 0.08f));
        return PictureShapes.WithAlpha(body, cover);
    }
}

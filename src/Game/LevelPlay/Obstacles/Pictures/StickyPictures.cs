namespace Corvane;

/// <summary>A sticky point ("sticky-blob": a glossy lump of goo) and the dab where its strand meets a bubble ("sticky-dab").</summary>
internal static class StickyPictures
{
    public const string Blob = "sticky-blob";
    public const string Dab = "sticky-dab";

    /// <summary>The goo's colour, which the strands share.</summary>
    public static readonly Color Goo = new(0.62f, 0.9f, 0.28f, 1f);

    private static readonly Color Deep = new(0.28f, 0.58f, 0.12f, 1f);
    private static readonly Color Shine = new(0.95f, 1f, 0.8f, 1f);

    public static PixelImage? Draw(string name) => name switch
    {
        Blob => new PixelImage(128, 128).Fill(BlobShade),
        Dab => new PixelImage(64, 64).Fill(DabShade),
        _ => null,
    };

    private static Color BlobShade(float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var angle = MathF.Atan2(p.Y, p.X);

        // A wobbling rim: the lump sags a little and bulges in five places.
        var rim = 0.4f + 0.035f * MathF.Sin(5f * angle + 0.6f) + 0.02f * MathF.Sin(3f * angle);
        var inside = rim - p.Length();
        var cover = PictureShapes.Cover(inside, 0.02f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        var depth = Mathf.Clamp01(p.Length() / rim);
        var body = Color.Lerp(Goo, Deep, depth * depth * 0.9f + Mathf.Clamp01(-p.Y * 1.4f) * 0.3f);

        // Air caught in the goo, and a wet highlight up and to the left.
        foreach (var (x, y, r) in Bubbles)
        {
            var d = Vector2.Distance(new Vector2(u, v), new Vector2(x, y));
            body = PictureShapes.Over(body, PictureShapes.WithAlpha(Shine, 0.55f), PictureShapes.Cover(r - d, 0.01f) * Mathf.Clamp01((d - r * 0.4f) / r));
        }

        var gloss = PictureShapes.Ellipse(new Vector2(u, v), new Vector2(0.38f, 0.66f), new Vector2(0.13f, 0.07f));
        body = PictureShapes.Over(body, PictureShapes.WithAlpha(Shine, 0.85f), PictureShapes.Cover(gloss, 0.04f));
        return PictureShapes.WithAlpha(body, cover);
    }

    private static readonly (float X, float Y, float R)[] Bubbles = { (0.62f, 0.58f, 0.05f), (0.44f, 0.36f, 0.035f), (0.68f, 0.34f, 0.025f) };

    private static Color DabShade(float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var inside = 0.42f - p.Length();
        var cover = PictureShapes.Cover(inside, 0.04f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        var body = Color.Lerp(Goo, Deep, Mathf.Clamp01(p.Length() / 0.42f) * 0.7f);
        var gloss = PictureShapes.Ellipse(new Vector2(u, v), new Vector2(0.4f, 0.62f), new Vector2(0.14f, 0.09f));
        body = PictureShapes.Over(body, PictureShapes.WithAlpha(Shine, 0.8f), PictureShapes.Cover(gloss, 0.05f));
        return PictureShapes.WithAlpha(body, cover * 0.95f);
    }
}

namespace Corvane;

/// <summary>
/// Pictures drawn in code, made into sprites the first time a run asks for them and kept for the rest of the run, one
/// texture each, so every screen that shows a picture shares it. A picture is painted at its first draw
/// (<see cref="Sprites.FromPainting"/>), so one nobody sees is never painted and a headless run paints none.
/// </summary>
public sealed class PictureCache
{
    private readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>());

    /// <summary>A picture <paramref name="width"/> by <paramref name="height"/> drawn whole across its image (an icon).</summary>
    public Sprite Whole(string key, int width, int height, Func<PixelImage> draw) => Get(key, () => Sprites.FromPainting(key, width, height, draw));

    /// <summary>A square picture drawn whole across its image.</summary>
    public Sprite Whole(string key, int size, Func<PixelImage> draw) => Whole(key, size, size, draw);

    /// <summary>A square panel drawn sliced: <paramref name="border"/> pixels of each side keep their size.</summary>
    public Sprite Sliced(string key, int size, float border, Func<PixelImage> draw) =>
        Get(key, () => Sprites.SlicedFromPainting(key, size, border, draw));

    private Sprite Get(string key, Func<Sprite> make)
    {
        var cache = made.Value;
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = make();
            cache[key] = sprite;
        }

        return sprite;
    }
}

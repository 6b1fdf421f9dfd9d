namespace Corvane;

/// <summary>
/// Pictures drawn in code, made into sprites the first time a run asks for them and kept for the rest of the run, one
/// texture each, so every screen that shows a picture shares it. A picture depends on nothing but its key, so its
/// pixels are drawn once for the process and every later run only uploads them.
/// </summary>
public sealed class PictureCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, PixelImage> Drawn = new();

    private readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>());

    /// <summary>A picture drawn whole across its image (an icon): one world unit across.</summary>
    public Sprite Whole(string key, Func<PixelImage> draw) => Get(key, () => Sprites.FromPicture(Picture(key, draw), key));

    /// <summary>A panel drawn sliced: <paramref name="border"/> pixels of each side keep their size.</summary>
    public Sprite Sliced(string key, float border, Func<PixelImage> draw) =>
        Get(key, () => Sprites.SlicedFromPicture(Picture(key, draw), key, border));

    // The texture takes a copy of the pixels, so the drawn picture itself is never changed.
    private static PixelImage Picture(string key, Func<PixelImage> draw) => Drawn.GetOrAdd(key, _ => draw());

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

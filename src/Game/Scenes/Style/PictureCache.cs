namespace Corvane;

/// <summary>
/// Pictures drawn in code, made into sprites the first time a run asks for them and kept for the rest of the run, one
/// texture each, so every screen that shows a picture shares it.
/// </summary>
public sealed class PictureCache
{
    private readonly RuntimeLocal<Dictionary<string, Sprite>> made = new(static () => new Dictionary<string, Sprite>());

    /// <summary>A picture drawn whole across its image (an icon): one world unit across.</summary>
    public Sprite Whole(string key, Func<PixelImage> draw) => Get(key, () => Sprites.FromPicture(draw(), key));

    /// <summary>A panel drawn sliced: <paramref name="border"/> pixels of each side keep their size.</summary>
    public Sprite Sliced(string key, float border, Func<PixelImage> draw) =>
        Get(key, () => Sprites.SlicedFromPicture(draw(), key, border));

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

namespace Engine;

/// <summary>
/// Atlas pages packed by <see cref="SpriteAtlasBuilder.Pack"/> and where each picture sits on them. Nothing writes to
/// the pages once packed, so one packing may serve several texture libraries.
/// </summary>
public sealed class PackedAtlas
{
    private readonly string key;
    private readonly int pageSize;
    private readonly int whiteBlock;
    private readonly PixelImage[] pages;
    private readonly Placement[] placements;

    internal PackedAtlas(string key, int pageSize, int whiteBlock, PixelImage[] pages, Placement[] placements)
    {
        this.key = key;
        this.pageSize = pageSize;
        this.whiteBlock = whiteBlock;
        this.pages = pages;
        this.placements = placements;
    }

    public int PageCount => pages.Length;

    /// <summary>Puts the pages into <paramref name="library"/> and returns the sprites by name.</summary>
    public Dictionary<string, Sprite> AddTo(TextureLibrary library)
    {
        var whiteTexel = new Vector2(whiteBlock * 0.5f / pageSize, whiteBlock * 0.5f / pageSize);
        for (var p = 0; p < pages.Length; p++)
        {
            library.Add(new TextureData(PageKey(key, p), pageSize, pageSize, pages[p].Pixels) { WhiteTexel = whiteTexel });
        }

        var sprites = new Dictionary<string, Sprite>(placements.Length, StringComparer.Ordinal);
        foreach (var e in placements)
        {
            sprites[e.Name] = Sprite.Create(PageKey(key, e.Page), pageSize, pageSize, e.Rect, e.Pivot, e.PixelsPerUnit, e.Border, e.Name);
        }

        return sprites;
    }

    /// <summary>A sprite over a page's white block.</summary>
    public Sprite WhiteSprite(int page = 0) =>
        Sprite.Create(PageKey(key, page), pageSize, pageSize, new Rect(1, 1, whiteBlock - 2, whiteBlock - 2), new Vector2(0.5f, 0.5f), whiteBlock - 2, default, "white");

    internal static string PageKey(string key, int page) => page == 0 ? key : $"{key}#{page}";

    internal readonly record struct Placement(string Name, int Page, Rect Rect, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
}

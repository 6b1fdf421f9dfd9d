namespace Engine;

/// <summary>
/// Packs pictures made in code into atlas pages, so that many sprites draw from one texture in one batch. Each page
/// keeps a white block (for untextured triangles) and a padding around every picture whose edge pixels are repeated,
/// so filtering never bleeds a neighbour in.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    private const int WhiteBlock = 4;

    private readonly List<Entry> entries = new();
    private readonly string key;
    private readonly int pageSize;
    private readonly int padding;

    public SpriteAtlasBuilder(string key, int pageSize = 1024, int padding = 2)
    {
        this.key = key;
        this.pageSize = pageSize;
        this.padding = Math.Max(padding, 1);
    }

    public int Count => entries.Count;

    public void Add(string name, PixelImage image, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (image.Width + 3 * padding + WhiteBlock > pageSize || image.Height + 3 * padding + WhiteBlock > pageSize)
        {
            throw new ArgumentException($"'{name}' ({image.Width}x{image.Height}) does not fit an atlas page of {pageSize}");
        }

        entries.Add(new Entry(name, image, pivot, pixelsPerUnit, border));
    }

    /// <summary>Packs everything added, puts the pages into <paramref name="library"/> and returns the sprites by name.</summary>
    public Dictionary<string, Sprite> Build(TextureLibrary library)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var order = Enumerable.Range(0, entries.Count).OrderByDescending(i => entries[i].Image.Height).ThenByDescending(i => entries[i].Image.Width).ToList();
        var placements = new (int Page, int X, int Y)[entries.Count];
        var pageCount = 0;
        var shelfX = 0;
        var shelfY = 0;
        var shelfHeight = 0;
        StartPage();
        foreach (var i in order)
        {
            var w = entries[i].Image.Width + 2 * padding;
            var h = entries[i].Image.Height + 2 * padding;
            if (shelfX + w > pageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }

            if (shelfY + h > pageSize)
            {
                StartPage();
            }

            placements[i] = (pageCount - 1, shelfX + padding, shelfY + padding);
            shelfX += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }

        var pages = new PixelImage[pageCount];
        for (var p = 0; p < pageCount; p++)
        {
            pages[p] = new PixelImage(pageSize, pageSize);
            for (var y = 0; y < WhiteBlock; y++)
            {
                for (var x = 0; x < WhiteBlock; x++)
                {
                    pages[p].Set(x, y, Color.White);
                }
            }
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var (page, x, y) = placements[i];
            Blit(entries[i].Image, pages[page], x, y);
        }

        for (var p = 0; p < pageCount; p++)
        {
            var texture = new TextureData(PageKey(p), pageSize, pageSize, pages[p].Pixels)
            {
                WhiteTexel = new Vector2(WhiteBlock * 0.5f / pageSize, WhiteBlock * 0.5f / pageSize),
            };
            library.Add(texture);
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var (page, x, y) = placements[i];
            sprites[e.Name] = Sprite.Create(PageKey(page), pageSize, pageSize, new Rect(x, y, e.Image.Width, e.Image.Height), e.Pivot, e.PixelsPerUnit, e.Border, e.Name);
        }

        return sprites;

        void StartPage()
        {
            pageCount++;
            shelfX = WhiteBlock + padding;
            shelfY = 0;
            shelfHeight = WhiteBlock + padding;
        }
    }

    /// <summary>A sprite over a page's white block.</summary>
    public Sprite WhiteSprite(int page = 0) =>
        Sprite.Create(PageKey(page), pageSize, pageSize, new Rect(1, 1, WhiteBlock - 2, WhiteBlock - 2), new Vector2(0.5f, 0.5f), WhiteBlock - 2, default, "white");

    private string PageKey(int page) => page == 0 ? key : $"{key}#{page}";

    /// <summary>Copies the image and repeats its edge pixels into the padding around it.</summary>
    private void Blit(PixelImage source, PixelImage target, int x0, int y0)
    {
        for (var y = -padding; y < source.Height + padding; y++)
        {
            var sy = Math.Clamp(y, 0, source.Height - 1);
            var ty = y0 + y;
            if (ty < 0 || ty >= target.Height)
            {
                continue;
            }

            for (var x = -padding; x < source.Width + padding; x++)
            {
                var sx = Math.Clamp(x, 0, source.Width - 1);
                var tx = x0 + x;
                if (tx < 0 || tx >= target.Width || (tx < WhiteBlock && ty < WhiteBlock))
                {
                    continue;
                }

                var si = (sy * source.Width + sx) * 4;
                var ti = (ty * target.Width + tx) * 4;
                target.Pixels[ti] = source.Pixels[si];
                target.Pixels[ti + 1] = source.Pixels[si + 1];
                target.Pixels[ti + 2] = source.Pixels[si + 2];
                target.Pixels[ti + 3] = source.Pixels[si + 3];
            }
        }
    }

    private sealed record Entry(string Name, PixelImage Image, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
}

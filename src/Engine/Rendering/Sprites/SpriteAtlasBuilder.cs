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
    public Dictionary<string, Sprite> Build(TextureLibrary library) => Pack().AddTo(library);

    /// <summary>
    /// Packs everything added into pages without touching a texture library, so it may run on a worker thread; the
    /// result is read only, and <see cref="PackedAtlas.AddTo"/> may put it into more than one library.
    /// </summary>
    public PackedAtlas Pack()
    {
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

        var placed = new PackedAtlas.Placement[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var (page, x, y) = placements[i];
            placed[i] = new PackedAtlas.Placement(e.Name, page, new Rect(x, y, e.Image.Width, e.Image.Height), e.Pivot, e.PixelsPerUnit, e.Border);
        }

        return new PackedAtlas(key, pageSize, WhiteBlock, pages, placed);

        void StartPage()
        {
            pageCount++;
            shelfX = WhiteBlock + padding;
            shelfY = 0;
            shelfHeight = WhiteBlock + padding;
        }
    }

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

using FontStashSharp;

namespace Engine.Desktop;

/// <summary>
/// The font faces text runs name ("regular", "bold"), read from the content folder, at any pixel size. Given a texture
/// with free rows below its used part, both faces put their glyphs there, so text and the pictures of that texture draw
/// in the same batch; when that space is full the font system opens atlases of its own.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, FontSystem> faces = new(StringComparer.Ordinal);
    private readonly Dictionary<(FontSystem, int), SpriteFontBase> sized = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> leftOut = new(StringComparer.Ordinal);
    private FontSystem? fallback;

    /// <summary>Reads and parses the content folder's faces; needs no graphics device, so it may run on a worker thread.</summary>
    public FontLibrary(string contentDirectory)
    {
        Load("regular", Path.Combine(contentDirectory, "fonts", "DejaVuSans.ttf"));
        Load("bold", Path.Combine(contentDirectory, "fonts", "DejaVuSans-Bold.ttf"));
    }

    /// <summary>
    /// From now on both faces put their glyphs in the free rows of <paramref name="sharedTexture"/>, below its first
    /// <paramref name="usedRows"/>, when there is room for them (see <see cref="SharesTexture"/>).
    /// </summary>
    public void ShareTexture(Microsoft.Xna.Framework.Graphics.Texture2D sharedTexture, int usedRows)
    {
        if (SharesTexture || usedRows >= sharedTexture.Height - 64)
        {
            return;
        }

        var atlas = new FontAtlas(sharedTexture.Width, sharedTexture.Height, 512, sharedTexture);
        int x = 0, y = 0;
        if (atlas.AddRect(sharedTexture.Width, usedRows, ref x, ref y) && x == 0 && y == 0)
        {
            foreach (var system in faces.Values)
            {
                system.SetFontAtlas(atlas);
            }

            SharesTexture = true;
        }
    }

    /// <summary>Glyphs go into the texture given to <see cref="ShareTexture"/>.</summary>
    public bool SharesTexture { get; private set; }

    public bool HasAnyFace => fallback is not null;

    /// <summary>The face at a whole pixel size; an unknown face name falls back to the regular face (logged once).</summary>
    public SpriteFontBase? Get(string? face, int sizePixels)
    {
        if (fallback is null)
        {
            return null;
        }

        FontSystem? system = null;
        if (face is not null && !faces.TryGetValue(face, out system) && !leftOut.Contains(face) && reported.Add(face))
        {
            Debug.LogWarning($"[Fonts] No font face '{face}'; using the regular face");
        }

        system ??= fallback;
        if (system is null)
        {
            return null;
        }

        var key = (system, Math.Clamp(sizePixels, 1, 512));
        if (!sized.TryGetValue(key, out var font))
        {
            font = system.GetFont(key.Item2);
            sized[key] = font;
        }

        return font;
    }

    public void Dispose()
    {
        foreach (var system in faces.Values)
        {
            system.Dispose();
        }
    }

    // A face is checked before the rasterizer sees it: a damaged file would crash it. A face left out is served by the
    // other, and with neither no text is drawn. The text measurer checks the same files and says so in the log, once.
    private void Load(string name, string path)
    {
        var bytes = TrueTypeCheck.ReadUsable(path, out _);
        if (bytes is null)
        {
            leftOut.Add(name);
            return;
        }

        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(bytes);
        faces[name] = system;
        fallback ??= system;
    }
}

namespace Engine;

/// <summary>
/// The built-in sprites (one world unit across unless said otherwise, pivot in the middle, all in one atlas) and sprites
/// loaded from PNG files under the content folder.
/// </summary>
public static class Sprites
{
    public static Sprite White => Builtin["white"];

    /// <summary>A see-through bubble with a bright rim and a highlight.</summary>
    public static Sprite Bubble => Builtin["bubble"];

    public static Sprite Circle => Builtin["circle"];

    /// <summary>An opaque ball lit from the top-left.</summary>
    public static Sprite ShadedCircle => Builtin["shaded-circle"];

    public static Sprite Ring => Builtin["ring"];

    /// <summary>A white panel with round corners and a 20-pixel border, meant to be drawn sliced.</summary>
    public static Sprite RoundedRect => Builtin["rounded-rect"];

    public static Sprite SoftShadow => Builtin["soft-shadow"];

    /// <summary>White at the top to grey at the bottom, opaque (1/8 by 1 unit).</summary>
    public static Sprite Gradient => Builtin["gradient"];

    /// <summary>White at the top to transparent at the bottom (1/8 by 1 unit).</summary>
    public static Sprite Fade => Builtin["fade"];

    public static Sprite SoftDot => Builtin["soft-dot"];

    /// <summary>The strip lines and trails are drawn with.</summary>
    public static Sprite SoftLine => Builtin["soft-line"];

    public static Sprite Star => Builtin["star"];

    public static Sprite Heart => Builtin["heart"];

    public static Sprite Arrow => Builtin["arrow"];

    public static Sprite Check => Builtin["check"];

    public static Sprite Cross => Builtin["cross"];

    public static Sprite Jelly => Builtin["jelly"];

    /// <summary>What a sprite that failed to load shows.</summary>
    public static Sprite Missing => Builtin["missing"];

    /// <summary>A built-in sprite by name, or null.</summary>
    public static Sprite? Find(string name) => Runtime.Current.Renderer.Builtins.Find(name);

    /// <summary>
    /// True once the built-in pictures are drawn (they are drawn on worker threads from when the runtime is made): asking
    /// for a built-in sprite before then waits for them.
    /// </summary>
    public static bool BuiltinsReady => BuiltinPictureSet.IsDrawn;

    /// <summary>
    /// A sprite over a texture of its own made from a picture drawn in code: one world unit across, pivot in the middle.
    /// The texture is registered under <paramref name="textureKey"/> for the renderer to upload.
    /// </summary>
    public static Sprite FromPicture(PixelImage picture, string textureKey, string? name = null)
    {
        var texture = picture.ToTexture(textureKey);
        Runtime.Current.Textures.Add(texture);
        return Sprite.Create(texture, new Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), picture.Width, default, name ?? textureKey);
    }

    /// <summary>
    /// A UI panel sprite whose picture <paramref name="draw"/> makes in code at its first draw, as
    /// <see cref="FromPainting"/> does, meant to be drawn sliced: one picture pixel is one unit of the 1080×1920
    /// reference canvas, so a <paramref name="border"/> of pixels on every side keeps its corners that many reference
    /// units wide.
    /// </summary>
    public static Sprite SlicedFromPainting(string textureKey, int size, float border, Func<PixelImage> draw)
    {
        var texture = Painted(textureKey, size, size, draw);
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(border), textureKey);
    }

    /// <summary>
    /// A sprite over a texture of its own whose picture <paramref name="draw"/> makes in code the first time the texture's
    /// pixels are read (the backend reads them when it first draws the sprite): a picture nobody sees is never drawn, and
    /// a headless run draws none. The pivot defaults to the middle, the size to one world unit across; a
    /// <paramref name="border"/> (left, bottom, right, top, in pixels) makes it a nine-slice sprite.
    /// </summary>
    public static Sprite FromPainting(string textureKey, int width, int height, Func<PixelImage> draw, Vector2? pivot = null, float? pixelsPerUnit = null,
        string? name = null, Vector4 border = default)
    {
        var texture = Painted(textureKey, width, height, draw);
        return Sprite.Create(texture, new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit ?? width, border, name ?? textureKey);
    }

    /// <summary>
    /// As <see cref="FromPainting"/>, for a picture made while a screen is built that may show at once: in a window it is
    /// painted on a worker thread from now on (<see cref="TextureData.PaintAhead"/>), so neither the frame that builds the
    /// screen nor the one that first shows it paints; a headless run paints none. <paramref name="draw"/> may touch
    /// nothing but its own pixels. One world unit across, pivot in the middle.
    /// </summary>
    public static Sprite FromPaintingAhead(string textureKey, int width, int height, Func<PixelImage> draw)
    {
        var texture = Painted(textureKey, width, height, draw);
        if (!Runtime.Current.Options.Headless)
        {
            texture.PaintAhead();
        }

        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), width, default, textureKey);
    }

    /// <summary>
    /// Starts painting a sprite made in code on a worker thread now (in a window; headless runs paint nothing), for a
    /// picture that shows in the next frame. A sprite over a texture with nothing left to paint is left alone.
    /// </summary>
    public static void PaintAhead(Sprite sprite)
    {
        var runtime = Runtime.Current;
        if (!runtime.Options.Headless && runtime.Textures.TryGet(sprite.TextureKey, out var texture))
        {
            texture.PaintAhead();
        }
    }

    // A texture of the current run whose pixels are painted at their first read.
    private static TextureData Painted(string textureKey, int width, int height, Func<PixelImage> draw)
    {
        var texture = new TextureData(textureKey, width, height, () => draw().Pixels);
        Runtime.Current.Textures.Add(texture);
        return texture;
    }

    /// <summary>
    /// A sprite over a whole PNG under the content folder (for example "textures/board.png"). A missing or broken file
    /// logs an error and gives <see cref="Missing"/>.
    /// </summary>
    public static Sprite Load(string contentPath, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
    {
        var renderer = Runtime.Current.Renderer;
        var cacheKey = $"{contentPath}|{pixelsPerUnit}|{pivot}|{border}";
        if (renderer.LoadedSprites.TryGetValue(cacheKey, out var known))
        {
            return known;
        }

        var path = Path.Combine(Runtime.Current.Options.ContentDirectory, contentPath);
        var texture = Runtime.Current.Textures.LoadPng(path);
        if (texture is null)
        {
            return Missing;
        }

        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, Path.GetFileNameWithoutExtension(contentPath));
        renderer.LoadedSprites[cacheKey] = sprite;
        return sprite;
    }

    private static BuiltinSprites Builtin => Runtime.Current.Renderer.Builtins;
}

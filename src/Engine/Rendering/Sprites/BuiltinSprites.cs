namespace Engine;

/// <summary>The built-in sprites of one runtime, packed into one atlas the first time any of them is asked for.</summary>
internal sealed class BuiltinSprites
{
    public const string AtlasKey = "builtin";

    private readonly Dictionary<string, Sprite> byName;

    public BuiltinSprites(TextureLibrary library)
    {
        var builder = new SpriteAtlasBuilder(AtlasKey, 1024, 2);
        var center = new Vector2(0.5f, 0.5f);
        foreach (var picture in BuiltinPictureSet.Pictures)
        {
            builder.Add(picture.Name, picture.Image, center, picture.PixelsPerUnit, picture.Border);
        }

        byName = builder.Build(library);
        byName["white"] = builder.WhiteSprite();
        UsedHeight = (int)byName.Values.Max(sprite => sprite.Rect.YMax) + 2;
    }

    /// <summary>Rows of the atlas the pictures take from the top; the rest is free (the backend packs glyphs there).</summary>
    public int UsedHeight { get; }

    public IReadOnlyCollection<string> Names => byName.Keys;

    public Sprite? Find(string name) => byName.TryGetValue(name, out var sprite) ? sprite : null;

    public Sprite this[string name] => byName[name];
}

namespace Engine;

/// <summary>The built-in sprites of one runtime: the atlas packed off the main thread, added to the runtime's textures the first time any of them is asked for.</summary>
internal sealed class BuiltinSprites
{
    public const string AtlasKey = BuiltinPictureSet.AtlasKey;

    private readonly Dictionary<string, Sprite> byName;

    public BuiltinSprites(TextureLibrary library)
    {
        var atlas = BuiltinPictureSet.Atlas;
        byName = atlas.AddTo(library);
        byName["white"] = atlas.WhiteSprite();
        UsedHeight = (int)byName.Values.Max(sprite => sprite.Rect.YMax) + 2;
    }

    /// <summary>Rows of the atlas the pictures take from the top; the rest is free (the backend packs glyphs there).</summary>
    public int UsedHeight { get; }

    public IReadOnlyCollection<string> Names => byName.Keys;

    public Sprite? Find(string name) => byName.TryGetValue(name, out var sprite) ? sprite : null;

    public Sprite this[string name] => byName[name];
}

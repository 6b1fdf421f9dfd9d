namespace Engine;

/// <summary>The runtime's textures by key. The backend uploads what it finds here; headless runs only keep the pixels.</summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, TextureData> textures = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, TextureData> All => textures;

    public void Add(TextureData texture) => textures[texture.Key] = texture;

    public bool TryGet(string key, out TextureData texture) => textures.TryGetValue(key, out texture!);

    public bool Contains(string key) => textures.ContainsKey(key);

    /// <summary>
    /// A PNG as a texture under the key "file:" + <paramref name="path"/>; only its header is read here. A missing or
    /// broken file logs an error and gives null.
    /// </summary>
    public TextureData? LoadPng(string path)
    {
        var key = "file:" + path;
        if (textures.TryGetValue(key, out var known))
        {
            return known;
        }

        if (!PngHeader.TryRead(path, out var width, out var height, out var error))
        {
            Debug.LogError($"[Textures] Cannot load {path}: {error}");
            return null;
        }

        var texture = TextureData.FromFile(key, width, height, path);
        textures[key] = texture;
        return texture;
    }
}

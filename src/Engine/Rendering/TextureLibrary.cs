namespace Engine;

/// <summary>The runtime's textures by key. The backend uploads what it finds here; headless runs only keep the pixels.</summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, TextureData> textures = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, TextureData> All => textures;

    public void Add(TextureData texture) => textures[texture.Key] = texture;

    public bool TryGet(string key, out TextureData texture) => textures.TryGetValue(key, out texture!);

    public bool Contains(string key) => textures.ContainsKey(key);
}

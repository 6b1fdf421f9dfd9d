namespace Engine;

/// <summary>
/// Pixels of a texture made in code (RGBA bytes, premultiplied alpha, rows top to bottom), or a PNG file that the backend
/// reads itself (then only its size is known here and <see cref="Pixels"/> is empty).
/// </summary>
public sealed class TextureData
{
    public TextureData(string key, int width, int height, byte[] premultipliedRgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException("a texture needs a positive size");
        }

        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(premultipliedRgba));
        }

        Key = key;
        Width = width;
        Height = height;
        Pixels = premultipliedRgba;
    }

    private TextureData(string key, int width, int height, string sourceFile)
    {
        Key = key;
        Width = width;
        Height = height;
        Pixels = Array.Empty<byte>();
        SourceFile = sourceFile;
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The PNG the backend loads (and premultiplies) for this texture; null for textures made in code.</summary>
    public string? SourceFile { get; }

    /// <summary>Texture coordinates of a plain white texel, when the texture has one: untextured triangles can then share its batch.</summary>
    public Vector2? WhiteTexel { get; set; }

    /// <summary>Grows each time the pixels are changed, so the backend knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>A texture read by the backend from a PNG file whose size is already known.</summary>
    public static TextureData FromFile(string key, int width, int height, string path)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException("a texture needs a positive size");
        }

        return new TextureData(key, width, height, path);
    }
}

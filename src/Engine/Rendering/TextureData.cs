namespace Engine;

/// <summary>Pixels of a texture made in code or read from a file: RGBA bytes, premultiplied alpha, rows top to bottom.</summary>
public sealed class TextureData
{
    public TextureData(string key, int width, int height, byte[] premultipliedRgba)
    {
        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(premultipliedRgba));
        }

        Key = key;
        Width = width;
        Height = height;
        Pixels = premultipliedRgba;
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Grows each time the pixels are changed, so the backend knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}

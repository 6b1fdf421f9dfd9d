namespace Engine;

/// <summary>
/// Pixels of a texture made in code (RGBA bytes, premultiplied alpha, rows top to bottom), or a PNG file that the backend
/// reads itself (then only its size is known here and <see cref="Pixels"/> is empty). A texture made in code may be
/// painted lazily: its pixels are drawn the first time they are read, which the backend does when it first draws it.
/// </summary>
public sealed class TextureData
{
    private readonly object gate = new();
    private Func<byte[]>? paint;
    private Task<byte[]>? painting;
    private byte[] pixels;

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
        pixels = premultipliedRgba;
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> draws when they are first read.</summary>
    public TextureData(string key, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException("a texture needs a positive size");
        }

        Key = key;
        Width = width;
        Height = height;
        pixels = Array.Empty<byte>();
        this.paint = paint;
    }

    private TextureData(string key, int width, int height, string sourceFile)
    {
        Key = key;
        Width = width;
        Height = height;
        pixels = Array.Empty<byte>();
        SourceFile = sourceFile;
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (paint is null && painting is null)
            {
                return pixels;
            }

            lock (gate)
            {
                byte[]? painted = null;
                if (painting is { } ahead)
                {
                    painting = null;
                    painted = ahead.GetAwaiter().GetResult();
                }
                else if (paint is { } draw)
                {
                    painted = draw();
                }

                paint = null;
                if (painted is not null)
                {
                    if (painted.Length != Width * Height * 4)
                    {
                        throw new InvalidOperationException($"The painting of texture '{Key}' does not match its size");
                    }

                    pixels = painted;
                }
            }

            return pixels;
        }
    }

    /// <summary>
    /// Starts a picture still to be painted on a worker thread, so the frame that first draws it need not paint it;
    /// reading <see cref="Pixels"/> then waits for it. Only for paintings that touch nothing but their own pixels.
    /// </summary>
    public void PaintAhead()
    {
        lock (gate)
        {
            if (paint is { } draw && painting is null)
            {
                painting = Task.Run(draw);
            }
        }
    }

    /// <summary>False while a lazily painted texture waits for its first read.</summary>
    public bool IsPainted => paint is null;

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

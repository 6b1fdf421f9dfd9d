namespace Engine;

/// <summary>A picture being made in code: premultiplied RGBA bytes, rows top to bottom.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException("an image needs a positive size");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Sets a pixel from a straight (not premultiplied) colour.</summary>
    public void Set(int x, int y, Color color)
    {
        var a = Mathf.Clamp01(color.A);
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R * a);
        Pixels[i + 1] = ToByte(color.G * a);
        Pixels[i + 2] = ToByte(color.B * a);
        Pixels[i + 3] = ToByte(a);
    }

    /// <summary>The straight colour of a pixel.</summary>
    public Color Get(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = Pixels[i + 3] / 255f;
        if (a <= 0f)
        {
            return Color.Clear;
        }

        return new Color(Pixels[i] / 255f / a, Pixels[i + 1] / 255f / a, Pixels[i + 2] / 255f / a, a);
    }

    /// <summary>Fills every pixel from a function of its centre in 0 to 1 coordinates (x right, y up).</summary>
    public PixelImage Fill(Func<float, float, Color> shade)
    {
        for (var y = 0; y < Height; y++)
        {
            var v = 1f - (y + 0.5f) / Height;
            for (var x = 0; x < Width; x++)
            {
                Set(x, y, shade((x + 0.5f) / Width, v));
            }
        }

        return this;
    }

    public TextureData ToTexture(string key) => new(key, Width, Height, (byte[])Pixels.Clone());

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}

/*
 * Decodes a saved picture to four bytes a pixel once, in the constructor, and answers later
 * questions from that memory, so the file can be deleted afterwards. Alpha is dropped everywhere:
 * colours are compared by red, green and blue alone.
 */
using StbImageSharp;

namespace EndToEnd.Support;

/// <summary>A saved frame, read back for its pixels (rows top to bottom).</summary>
internal sealed class Screenshot
{
    private readonly ImageResult image;

    public Screenshot(string path)
    {
        using var stream = File.OpenRead(path);
        image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // At width 540, pixel (270, 10) starts at byte (10 × 540 + 270) × 4 = 22680. Keep x
            // below Width, or the index lands in a later row.
            var i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>The share of pixels that differ clearly from the most common colour.</summary>
    public double ShareNotBackground()
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            var key = image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        var background = counts.MaxBy(kv => kv.Value).Value;
        // Colours match exactly, so a one-step difference counts as not background; a
        // single-colour frame gives 0.
        return 1.0 - (double)background / (image.Width * image.Height);
    }
}

/*
 * Answers line height and width queries from FontStashSharp fonts, created per pixel size on first
 * use and then kept. Both queries go through Font, which picks the cache and the face from the
 * same flag. Width refills one shared buffer on each call, so one measurement has to finish before
 * the next begins.
 */
using System.Text;
using FontStashSharp;

namespace Engine;

/// <summary>Text measuring with FontStashSharp over the game's TTF faces; needs no graphics device.</summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly Dictionary<int, DynamicSpriteFont> regularBySize = new();
    private readonly Dictionary<int, DynamicSpriteFont> boldBySize = new();
    private readonly StringBuilder scratch = new();

    public FontMeasurer(byte[] regularTtf, byte[]? boldTtf)
    {
        regular = new FontSystem();
        regular.AddFont(regularTtf);
        if (boldTtf is null)
        {
            // Without bold data both fields hold the same FontSystem, so bold text measures
            // exactly as wide as regular.
            bold = regular;
        }
        else
        {
            bold = new FontSystem();
            bold.AddFont(boldTtf);
        }
    }

    public float LineHeight(bool isBold, int pixelSize) => Font(isBold, pixelSize).LineHeight;

    public float Width(bool isBold, int pixelSize, string text, int start, int length)
    {
        if (length <= 0)
        {
            return 0f;
        }

        // Copying the slice into the reused builder avoids a substring for each measured word.
        scratch.Clear().Append(text, start, length);
        return Font(isBold, pixelSize).MeasureString(scratch).X;
    }

    private DynamicSpriteFont Font(bool isBold, int pixelSize)
    {
        var cache = isBold ? boldBySize : regularBySize;
        if (!cache.TryGetValue(pixelSize, out var font))
        {
            font = (isBold ? bold : regular).GetFont(pixelSize);
            cache[pixelSize] = font;
        }

        return font;
    }
}

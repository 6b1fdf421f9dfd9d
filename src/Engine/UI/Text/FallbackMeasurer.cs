namespace Engine;

/// <summary>Measures as a fixed-width face when the font files are missing, so layout still works (and says so in the log).</summary>
internal sealed class FallbackMeasurer : ITextMeasurer
{
    public float LineHeight(bool bold, int pixelSize) => pixelSize;

    public float Width(bool bold, int pixelSize, string text, int start, int length) => length * pixelSize * (bold ? 0.6f : 0.55f);
}

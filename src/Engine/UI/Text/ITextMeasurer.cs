namespace Engine;

/// <summary>Measures plain text in pixels at a whole pixel size, in the regular or the bold face.</summary>
internal interface ITextMeasurer
{
    /// <summary>Height of a line box at <paramref name="pixelSize"/>.</summary>
    float LineHeight(bool bold, int pixelSize);

    /// <summary>Advance width of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>.</summary>
    float Width(bool bold, int pixelSize, string text, int start, int length);
}

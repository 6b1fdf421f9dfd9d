namespace Engine;

/// <summary>How a block of text is laid out in its rectangle.</summary>
internal readonly record struct TextLayoutSettings(
    float RectWidth,
    float RectHeight,
    float PixelsPerUnit,
    TextAnchor Alignment,
    bool Wrap,
    bool Truncate,
    float LineSpacing);

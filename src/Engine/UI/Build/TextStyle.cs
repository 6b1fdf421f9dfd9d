namespace Engine;

/// <summary>
/// How a label looks: its size, colour, alignment, weight and overflow, and whether it reads rich-text tags or takes the
/// pointer. What a style leaves out is as a new <see cref="Text"/> has it.
/// </summary>
public sealed record TextStyle(int FontSize)
{
    public Color Color { get; init; } = Color.White;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    public bool Bold { get; init; }

    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;

    public bool RichText { get; init; } = true;

    public bool RaycastTarget { get; init; } = true;

    /// <summary>Height of a one-line label's box in font sizes, for a label given only its width.</summary>
    public float LineHeight { get; init; } = 1.5f;

    /// <summary>Writes this style into <paramref name="text"/>.</summary>
    internal void ApplyTo(Text text)
    {
        text.FontSize = FontSize;
        text.FontStyle = Bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = Alignment;
        text.HorizontalOverflow = HorizontalOverflow;
        text.SupportRichText = RichText;
        text.Color = Color;
        text.RaycastTarget = RaycastTarget;
    }
}

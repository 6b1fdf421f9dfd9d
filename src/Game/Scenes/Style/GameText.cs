namespace Corvane;

/// <summary>
/// The game's type scale, in font sizes of the 1080×1920 reference, and the outline that keeps white text readable on
/// any ground. Every style is centred, one line that may overflow its box, and lets taps through to what lies beneath.
/// </summary>
public static class GameText
{
    public const int DisplaySize = 130;
    public const int TitleSize = 76;
    public const int HeadingSize = 60;
    public const int ButtonSize = 56;
    public const int CounterSize = 56;
    public const int BodySize = 46;
    public const int CaptionSize = 36;

    /// <summary>Outline widths in reference units: titles and buttons carry the heavy one, counters the light one.</summary>
    public const float HeavyOutline = 4f;
    public const float LightOutline = 2.5f;

    private static readonly TextStyle Base = new(BodySize)
    {
        Color = GamePalette.Ink, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow,
        RaycastTarget = false, LineHeight = 1.4f,
    };

    /// <summary>The celebration's banner words.</summary>
    public static readonly TextStyle Display = Base with { FontSize = DisplaySize, Bold = true };

    /// <summary>A popup's or a screen's title.</summary>
    public static readonly TextStyle Title = Base with { FontSize = TitleSize, Bold = true };

    /// <summary>The first line of a popup's body ("Level 6", "Out of space...").</summary>
    public static readonly TextStyle Heading = Base with { FontSize = HeadingSize, Bold = true };

    public static readonly TextStyle Body = Base with { FontSize = BodySize, HorizontalOverflow = HorizontalWrapMode.Wrap, Color = GamePalette.InkSoft };

    public static readonly TextStyle Button = Base with { FontSize = ButtonSize, Bold = true };

    public static readonly TextStyle Counter = Base with { FontSize = CounterSize, Bold = true };

    public static readonly TextStyle Caption = Base with { FontSize = CaptionSize, Color = GamePalette.InkSoft };

    /// <summary>A label in <paramref name="style"/>, outlined in <paramref name="outline"/> when one is given.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, TextStyle style,
        Color? outline = null, float width = HeavyOutline)
    {
        var text = UIBuild.Label(parent, name, value, position, size, style);
        if (outline is { } colour)
        {
            Outline(text, colour, width);
        }

        return text;
    }

    /// <summary>A one-line label <paramref name="boxWidth"/> wide, as tall as the style's line.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, float boxWidth, TextStyle style,
        Color? outline = null, float width = HeavyOutline) =>
        Label(parent, name, value, position, new Vector2(boxWidth, style.FontSize * style.LineHeight), style, outline, width);

    /// <summary>Lets <paramref name="text"/> shrink, down to <paramref name="smallest"/>, until it fits its box.</summary>
    public static Text ShrinkToFit(Text text, int smallest)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = smallest;
        text.ResizeTextMaxSize = text.FontSize;
        return text;
    }

    /// <summary>Rings <paramref name="text"/> with <paramref name="colour"/>, <paramref name="width"/> reference units wide.</summary>
    public static Outline Outline(Text text, Color colour, float width = HeavyOutline)
    {
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = colour;
        outline.EffectDistance = new Vector2(width, width);
        return outline;
    }
}

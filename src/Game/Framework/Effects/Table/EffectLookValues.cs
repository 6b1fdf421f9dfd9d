namespace Corvane;

/// <summary>Reads the named values of the effect table's looks; a value that cannot be read logs and falls back.</summary>
internal static class EffectLookValues
{
    public const string LogTag = "EffectTable";

    public static Sprite Sprite(string? name, string owner)
    {
        var sprite = string.IsNullOrEmpty(name) ? null : Sprites.Find(name);
        if (sprite is null)
        {
            Logger.LogWarning(LogTag, $"\"{owner}\": no built-in sprite named \"{name}\"; its particles are soft dots");
            return Sprites.SoftDot;
        }

        return sprite;
    }

    public static Color Colour(string? text, string owner)
    {
        if (text is not null && Color.TryParseHtml(text, out var colour))
        {
            return colour;
        }

        Logger.LogWarning(LogTag, $"\"{owner}\": \"{text}\" is not a colour (#RRGGBB or #RRGGBBAA); white is used");
        return Color.White;
    }
}

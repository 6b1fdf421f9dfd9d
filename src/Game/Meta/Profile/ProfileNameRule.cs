using System.Globalization;
using System.Text;

namespace Corvane;

/// <summary>
/// What a typed name becomes before it is the player's name: control characters (a pasted line break or tab) are left out,
/// the ends are trimmed and the name is cut to <see cref="MaxLength"/> characters; an entry left empty keeps the name it
/// would have replaced. Markup characters are kept as typed: every label that shows the name draws it as plain text.
/// </summary>
public static class ProfileNameRule
{
    public const int MaxLength = 16;

    public static string Apply(string? entered, string previous)
    {
        var cleaned = Clean(entered ?? string.Empty);
        return cleaned.Length == 0 ? previous : cleaned;
    }

    private static string Clean(string entered)
    {
        var kept = new StringBuilder(entered.Length);
        foreach (var c in entered)
        {
            if (!char.IsControl(c))
            {
                kept.Append(c);
            }
        }

        var trimmed = kept.ToString().Trim();

        // Cut at whole characters, so an emoji or an accent is never split in half.
        var elements = StringInfo.GetTextElementEnumerator(trimmed);
        var length = 0;
        var count = 0;
        while (elements.MoveNext())
        {
            if (++count > MaxLength)
            {
                return trimmed[..length].TrimEnd();
            }

            length += ((string)elements.Current).Length;
        }

        return trimmed;
    }
}

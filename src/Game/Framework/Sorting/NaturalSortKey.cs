using System.Globalization;

/// <summary>
/// The sort key of <see cref="ArrayExtensions.CustomSort"/>: the text cut into runs of digits and runs of other
/// characters, each run left-padded to one common width, digits with blanks and the rest with U+FFFF. Blanks order before
/// every digit, so a shorter number orders before a longer one; leading zeros count as digits (007 after 7).
/// </summary>
public static class NaturalSortKey
{
    public const char DigitPad = ' ';
    public const char TextPad = '\uFFFF';

    /// <summary>The key of <paramref name="text"/> with every run padded to <paramref name="width"/> characters.</summary>
    public static string Of(string text, int width)
    {
        var key = new System.Text.StringBuilder(text.Length + width);
        var start = 0;
        while (start < text.Length)
        {
            var digits = IsDigit(text[start]);
            var end = start + 1;
            while (end < text.Length && IsDigit(text[end]) == digits)
            {
                end++;
            }

            key.Append(digits ? DigitPad : TextPad, Math.Max(0, width - (end - start)));
            key.Append(text, start, end - start);
            start = end;
        }

        return key.ToString();
    }

    /// <summary>A character of the Unicode decimal-digit category.</summary>
    public static bool IsDigit(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.DecimalDigitNumber;
}

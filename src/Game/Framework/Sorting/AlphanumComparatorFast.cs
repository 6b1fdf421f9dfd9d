using System.Collections;
using System.Globalization;

/// <summary>
/// Compares texts chunk by chunk, a chunk being a run of digits or a run of other characters: two digit chunks by their
/// values (of any length), any other pair ordinally. When one text runs out first, the shorter text orders first. Values
/// that are not texts compare equal.
/// </summary>
public sealed class AlphanumComparatorFast : IComparer, IComparer<string?>
{
    public int Compare(object? x, object? y) => x is string s1 && y is string s2 ? Compare(s1, s2) : 0;

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null)
        {
            return 0;
        }

        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            var chunkX = NextChunk(x, ref i);
            var chunkY = NextChunk(y, ref j);
            var result = NaturalSortKey.IsDigit(chunkX[0]) && NaturalSortKey.IsDigit(chunkY[0])
                ? CompareValues(chunkX, chunkY)
                : string.CompareOrdinal(chunkX, chunkY);
            if (result != 0)
            {
                return result;
            }
        }

        return x.Length - y.Length;
    }

    private static string NextChunk(string text, ref int position)
    {
        var start = position;
        var digits = NaturalSortKey.IsDigit(text[start]);
        position++;
        while (position < text.Length && NaturalSortKey.IsDigit(text[position]) == digits)
        {
            position++;
        }

        return text.Substring(start, position - start);
    }

    // By value without parsing, so a run of any length or of any script's digits compares: leading zeros off, then the
    // longer run is the larger, then digit by digit.
    private static int CompareValues(string a, string b)
    {
        var da = a.AsSpan(SignificantStart(a));
        var db = b.AsSpan(SignificantStart(b));
        if (da.Length != db.Length)
        {
            return da.Length.CompareTo(db.Length);
        }

        for (var k = 0; k < da.Length; k++)
        {
            var order = CharUnicodeInfo.GetDecimalDigitValue(da[k]).CompareTo(CharUnicodeInfo.GetDecimalDigitValue(db[k]));
            if (order != 0)
            {
                return order;
            }
        }

        return 0;
    }

    private static int SignificantStart(string digits)
    {
        var start = 0;
        while (start < digits.Length - 1 && CharUnicodeInfo.GetDecimalDigitValue(digits[start]) == 0)
        {
            start++;
        }

        return start;
    }
}

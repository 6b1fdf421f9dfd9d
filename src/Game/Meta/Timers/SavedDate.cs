using System.Globalization;

namespace Corvane;

/// <summary>
/// The text form of the dates the timers save. They are written in the round-trip form with the invariant culture, so a save
/// made under one locale reads back under any other. Older saves wrote the device culture's general form; those are still read
/// with the current culture when the round-trip form does not match.
/// </summary>
public static class SavedDate
{
    public static string Write(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The UTC date held by <paramref name="text"/>; false when it is no date in any form this game wrote.</summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
        {
            utc = ToUtc(exact);
            return true;
        }

        // The culture's general form carries no zone: it was written as UTC, so it is read as UTC.
        const DateTimeStyles asUtc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, asUtc, out var local)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, asUtc, out local))
        {
            utc = ToUtc(local);
            return true;
        }

        return false;
    }

    private static DateTime ToUtc(DateTime date) => date.Kind switch
    {
        DateTimeKind.Utc => date,
        DateTimeKind.Local => date.ToUniversalTime(),
        _ => DateTime.SpecifyKind(date, DateTimeKind.Utc),
    };
}

using System.Globalization;

/// <summary>
/// Dates as the leaderboards store and move them: tick counts written as decimal text, and arithmetic that stops at
/// the ends of the calendar instead of throwing, so a missing or damaged date never breaks a board.
/// </summary>
public static class LeaderboardDates
{
    /// <summary>The date the text's ticks name, or null when the text is no whole number of ticks in the calendar's range.</summary>
    public static DateTime? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
        {
            return null;
        }

        return ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks, DateTimeKind.Local) : null;
    }

    public static string Format(DateTime date) => date.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The date moved by <paramref name="span"/>, held at the calendar's first or last moment.</summary>
    public static DateTime Add(DateTime date, TimeSpan span)
    {
        if (span.Ticks > 0 && date.Ticks > DateTime.MaxValue.Ticks - span.Ticks)
        {
            return new DateTime(DateTime.MaxValue.Ticks, date.Kind);
        }

        if (span.Ticks < 0 && date.Ticks < DateTime.MinValue.Ticks - span.Ticks)
        {
            return new DateTime(DateTime.MinValue.Ticks, date.Kind);
        }

        return date.Add(span);
    }

    public static DateTime AddDays(DateTime date, double days) =>
        Add(date, days >= TimeSpan.MaxValue.TotalDays ? TimeSpan.MaxValue : days <= TimeSpan.MinValue.TotalDays ? TimeSpan.MinValue : TimeSpan.FromDays(days));

    /// <summary>The date <paramref name="years"/> calendar years on, held at the calendar's last moment.</summary>
    public static DateTime AddYears(DateTime date, int years) =>
        date.Year + years > DateTime.MaxValue.Year ? new DateTime(DateTime.MaxValue.Ticks, date.Kind) : date.AddYears(years);
}

using System.Globalization;

/// <summary>
/// The league tab's countdown to the season's end: days and hours from one day left, hours and minutes from one hour
/// left, else minutes and seconds. A season whose time has run out reads "0m 0s", never negative parts.
/// </summary>
public static class LeagueCountdownText
{
    public static string Format(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }

        if (remaining.TotalDays >= 1)
        {
            return Join(remaining.Days, "d ", remaining.Hours, "h");
        }

        return remaining.TotalHours >= 1
            ? Join(remaining.Hours, "h ", remaining.Minutes, "m")
            : Join(remaining.Minutes, "m ", remaining.Seconds, "s");
    }

    private static string Join(int first, string firstUnit, int second, string secondUnit) =>
        first.ToString(CultureInfo.InvariantCulture) + firstUnit + second.ToString(CultureInfo.InvariantCulture) + secondUnit;
}

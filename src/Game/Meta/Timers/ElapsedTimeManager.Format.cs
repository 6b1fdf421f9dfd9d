namespace Corvane;

/// <summary>The countdown texts of the HUD widgets. Whole days are dropped; a count below zero shows as zero.</summary>
public sealed partial class ElapsedTimeManager
{
    public static string SecondToHours(int s) => Span(s).Hours.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static string SecondToMinute(int s) => Span(s).Minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static string SecondToSecond(int s) => Span(s).Seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static string SecondToHrsMinSec(int s) => SecondToHours(s) + ":" + SecondToMinute(s) + ":" + SecondToSecond(s);

    /// <summary>"1h 02m" with hours, "01m 05s" without.</summary>
    public static string SecondToInfinite(int s)
    {
        var span = Span(s);
        return span.Hours > 0
            ? span.Hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + "h " + SecondToMinute(s) + "m"
            : SecondToMinute(s) + "m " + SecondToSecond(s) + "s";
    }

    private static TimeSpan Span(int s) => TimeSpan.FromSeconds(Math.Max(0, s));
}

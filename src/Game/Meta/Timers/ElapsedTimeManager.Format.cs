using System.Globalization;

namespace Corvane;

/// <summary>
/// The countdown texts of the HUD widgets. Whole days are dropped; a count below zero shows as zero. Each whole text is
/// formatted on the stack into one string.
/// </summary>
public sealed partial class ElapsedTimeManager
{
    public static string SecondToHours(int s) => Span(s).Hours.ToString("00", CultureInfo.InvariantCulture);

    public static string SecondToMinute(int s) => Span(s).Minutes.ToString("00", CultureInfo.InvariantCulture);

    public static string SecondToSecond(int s) => Span(s).Seconds.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>"01:02:05".</summary>
    public static string SecondToHrsMinSec(int s)
    {
        var span = Span(s);
        return string.Create(CultureInfo.InvariantCulture, $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}");
    }

    /// <summary>"02:05".</summary>
    public static string SecondToMinSec(int s)
    {
        var span = Span(s);
        return string.Create(CultureInfo.InvariantCulture, $"{span.Minutes:00}:{span.Seconds:00}");
    }

    /// <summary>"02min 05s".</summary>
    public static string SecondToMinSecWords(int s)
    {
        var span = Span(s);
        return string.Create(CultureInfo.InvariantCulture, $"{span.Minutes:00}min {span.Seconds:00}s");
    }

    /// <summary>"1h 02m" with hours, "01m 05s" without.</summary>
    public static string SecondToInfinite(int s)
    {
        var span = Span(s);
        return span.Hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{span.Hours}h {span.Minutes:00}m")
            : string.Create(CultureInfo.InvariantCulture, $"{span.Minutes:00}m {span.Seconds:00}s");
    }

    private static TimeSpan Span(int s) => TimeSpan.FromSeconds(Math.Max(0, s));
}

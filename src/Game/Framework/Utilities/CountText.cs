using System.Globalization;

namespace Corvane;

/// <summary>
/// The text of a whole number as counters show it (invariant digits), made once per number: a counter that ticks every
/// move, every second or every frame of a count-up shows strings already made instead of building a new one each time.
/// </summary>
public static class CountText
{
    private const int Cached = 10_000;

    // Strings never change, so one table serves every run.
    private static readonly string?[] Texts = new string?[Cached];
    private static readonly string?[] PlusTexts = new string?[Cached];

    /// <summary>"42" for 42.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+42" for 42, as a gain is shown.</summary>
    public static string Plus(int value)
    {
        if ((uint)value >= Cached)
        {
            return "+" + value.ToString(CultureInfo.InvariantCulture);
        }

        return PlusTexts[value] ??= "+" + value.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;

namespace Corvane;

/// <summary>What the cheat screen makes of a typed entry: the number it accepts, or the message it shows instead.</summary>
public readonly record struct CheatEntry(bool Accepted, int Value, string Error)
{
    public const string LevelNotInteger = "The new level should be an integer";
    public const string LevelBelowOne = "The new level should be 1 or more";
    public const string AmountNotInteger = "The new amount should be an integer";
    public const string AmountOverflows = "The new amount would take the balance past what it can hold";
    public const string TimeNotInteger = "The new time should be an integer";
    public const string TimeNotPositive = "The new time should be 1 minute or more";

    /// <summary>A level number: a whole number from 1 on.</summary>
    public static CheatEntry Level(string? text)
    {
        if (!TryParse(text, out var number))
        {
            return Rejected(LevelNotInteger);
        }

        return number < 1 ? Rejected(LevelBelowOne) : new CheatEntry(true, number, string.Empty);
    }

    /// <summary>A coin change, negative to take coins, that keeps the balance <paramref name="balance"/> within what it can hold.</summary>
    public static CheatEntry CoinAmount(string? text, int balance)
    {
        if (!TryParse(text, out var amount))
        {
            return Rejected(AmountNotInteger);
        }

        var after = (long)balance + amount;
        return after is > int.MaxValue or < int.MinValue ? Rejected(AmountOverflows) : new CheatEntry(true, amount, string.Empty);
    }

    /// <summary>A life refill period in minutes: a whole number from 1 on.</summary>
    public static CheatEntry RefillMinutes(string? text)
    {
        if (!TryParse(text, out var minutes))
        {
            return Rejected(TimeNotInteger);
        }

        return minutes < 1 ? Rejected(TimeNotPositive) : new CheatEntry(true, minutes, string.Empty);
    }

    private static CheatEntry Rejected(string error) => new(false, 0, error);

    private static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

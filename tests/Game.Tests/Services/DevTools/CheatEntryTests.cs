/*
 * Pins down how CheatEntry turns typed text into a level, a coin change or a refill period. Each
 * theory compares the whole result, so a refusal must carry the value 0 and its own error text,
 * and an accepted entry an empty error. A level too large for an int, such as 99999999999, counts
 * as not an integer.
 */
using Corvane;

namespace Game.Tests.Services.DevTools;

/// <summary>
/// The coin rows sit on the edges of the int range: 2147483547 + 100 is exactly 2147483647 and
/// passes, while one coin more is refused. At the lower end, -2147483648 fits a balance of 0 but
/// not one of -1.
/// </summary>
public sealed class CheatEntryTests
{
    // Level entries: valid, not a number, out of range.
    [Theory]
    [InlineData("12", true, 12, "")]
    [InlineData(" 3 ", true, 3, "")]
    [InlineData("1", true, 1, "")]
    [InlineData("abc", false, 0, CheatEntry.LevelNotInteger)]
    [InlineData("", false, 0, CheatEntry.LevelNotInteger)]
    [InlineData("2.5", false, 0, CheatEntry.LevelNotInteger)]
    [InlineData("99999999999", false, 0, CheatEntry.LevelNotInteger)]
    [InlineData("0", false, 0, CheatEntry.LevelBelowOne)]
    [InlineData("-4", false, 0, CheatEntry.LevelBelowOne)]
    public void ALevelEntryIsAWholeNumberFromOne(string text, bool accepted, int value, string error) =>
        Assert.Equal(new CheatEntry(accepted, value, error), CheatEntry.Level(text));

    // Coin entries against a balance: valid either way, not a number, and changes the balance cannot hold.
    [Theory]
    [InlineData("500", 100, true, 500, "")]
    [InlineData("-20", 100, true, -20, "")]
    [InlineData("0", 100, true, 0, "")]
    [InlineData("ten", 100, false, 0, CheatEntry.AmountNotInteger)]
    [InlineData("2147483547", 100, true, 2147483547, "")]
    [InlineData("2147483548", 100, false, 0, CheatEntry.AmountOverflows)]
    [InlineData("2147483647", 1, false, 0, CheatEntry.AmountOverflows)]
    [InlineData("-2147483648", 0, true, int.MinValue, "")]
    [InlineData("-2147483648", -1, false, 0, CheatEntry.AmountOverflows)]
    public void ACoinEntryIsAWholeNumberTheBalanceCanTake(string text, int balance, bool accepted, int value, string error) =>
        Assert.Equal(new CheatEntry(accepted, value, error), CheatEntry.CoinAmount(text, balance));

    // Refill periods in minutes.
    [Theory]
    [InlineData("30", true, 30, "")]
    [InlineData("1", true, 1, "")]
    [InlineData("0", false, 0, CheatEntry.TimeNotPositive)]
    [InlineData("-5", false, 0, CheatEntry.TimeNotPositive)]
    [InlineData("soon", false, 0, CheatEntry.TimeNotInteger)]
    public void ARefillPeriodIsAWholeNumberOfMinutesFromOne(string text, bool accepted, int value, string error) =>
        Assert.Equal(new CheatEntry(accepted, value, error), CheatEntry.RefillMinutes(text));
}

namespace Corvane;

/// <summary>
/// The values a saveable hands over in its section, boxed once: flags and the whole numbers a save holds (counts,
/// indices, coins) are shared boxes, so a manager that fills the section it keeps boxes nothing again on each write.
/// A box is never changed, so one table serves every run.
/// </summary>
public static class SaveBoxes
{
    private const int Lowest = -128;
    private const int Count = 16_384;

    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object?[] Numbers = new object?[Count];

    public static object Of(bool value) => value ? True : False;

    public static object Of(int value)
    {
        var slot = (uint)(value - Lowest);
        return slot < Count ? Numbers[slot] ??= value : value;
    }
}

namespace Corvane;

/// <summary>
/// The play-time rule: measured seconds add to the total, and a total that has reached the next mark reports that mark in
/// whole minutes and moves it on by one step. One addition reports at most one mark, however many it passed.
/// </summary>
public static class PlayTimeMarks
{
    public const float Step = 600f;

    /// <summary>The new total and next mark, and the minutes of the mark reached (null when none was).</summary>
    public static (float Total, float Next, int? MarkMinutes) Add(float total, float next, double seconds)
    {
        // A clock set back measures a negative stretch; it adds nothing.
        total += (float)Math.Max(0d, seconds);
        if (total < next)
        {
            return (total, next, null);
        }

        return (total, next + Step, (int)(next / 60f));
    }
}

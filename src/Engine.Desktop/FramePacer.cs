using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Holds the window to a frame rate: each frame is due one period after the last one was due, not one period after
/// the last wait ended, so the time spent drawing and the sleep's overshoot do not add up into a drifting rate. The
/// sleep stops a little short and the rest is spun, because a sleep wakes late by up to a millisecond. A frame a
/// little late is made up by the next one; one more than a frame late starts the schedule again from now, so a slow
/// frame never makes the next ones rush.
/// </summary>
public sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 500;
    private long due;

    /// <summary>Waits until the next frame of <paramref name="framesPerSecond"/> is due; a rate of 0 or less waits for nothing.</summary>
    public void Wait(int framesPerSecond)
    {
        var now = Stopwatch.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            due = now;
            return;
        }

        var period = Stopwatch.Frequency / framesPerSecond;
        due += period;
        if (now - due > period || due - now > period)
        {
            due = now;
            return;
        }

        if (due <= now)
        {
            return;
        }

        var sleepTicks = due - now - SpinTicks;
        if (sleepTicks > 0)
        {
            Thread.Sleep(TimeSpan.FromTicks(sleepTicks * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }

        while (Stopwatch.GetTimestamp() < due)
        {
            Thread.SpinWait(20);
        }
    }
}

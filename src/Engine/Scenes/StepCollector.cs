using System.Diagnostics;

namespace Engine;

/// <summary>
/// Collects the young garbage of a scene built a step per frame, a little at a time. Left alone, the collector lets a
/// whole scene's new objects pile up in its youngest generation and then copies them out in one collection of 15–30 ms,
/// in whichever frame crosses its budget (the frame that activates the scene, as often as not). Collecting after a
/// step once the steps have allocated <see cref="Budget"/> since the last collection keeps each one to a few
/// milliseconds, behind the loading screen; a step that took long itself leaves the collection to a lighter one (unless
/// the garbage has grown to four budgets), so no frame holds both. Each is a collection of the youngest generation (a
/// forced gen1 copied the step before's survivors once more and cost twice as much); the collector itself moves them on
/// to the older generations when their budgets run out, inside one of these. Once the scene is built the rest is
/// collected, so the frame that activates it and the frames after it start with the youngest generation empty.
/// </summary>
internal sealed class StepCollector
{
    /// <summary>Bytes allocated (on every thread) between two collections while a scene is built in steps.</summary>
    public const long Budget = 4L << 20;

    /// <summary>A step that took longer leaves the collection to the next step, while the garbage is under four budgets.</summary>
    public const double LongStepMs = 8.0;

    private long allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int collectionsAtLast = GC.CollectionCount(0);
    private long stepStarted;

    public void BeforeStep() => stepStarted = Stopwatch.GetTimestamp();

    /// <summary>Called after each step of a held load; <paramref name="built"/> once its last step has run.</summary>
    public void AfterStep(bool built)
    {
        if (GC.CollectionCount(0) != collectionsAtLast)
        {
            // The collector ran on its own during the step: count from there.
            Reset();
        }

        var garbage = GC.GetTotalAllocatedBytes() - allocatedAtLast;
        var stepWasLong = Stopwatch.GetElapsedTime(stepStarted).TotalMilliseconds > LongStepMs;
        if (!built && (garbage < Budget || (stepWasLong && garbage < 4 * Budget)))
        {
            return;
        }

        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Reset();
    }

    private void Reset()
    {
        allocatedAtLast = GC.GetTotalAllocatedBytes();
        collectionsAtLast = GC.CollectionCount(0);
    }
}

namespace Engine;

/// <summary>
/// Collects the young garbage of a scene built a step per frame, a little at a time. Left alone, the collector lets a
/// whole scene's new objects pile up in its youngest generation and then copies them out in one collection of 15–30 ms,
/// in whichever frame crosses its budget (the frame that activates the scene, as often as not). Collecting after a
/// step whenever the steps have allocated <see cref="Budget"/> since the last collection keeps each one to a few
/// milliseconds, behind the loading screen; once the scene is built the rest is collected, so the frame that activates
/// it and the frames after it start with the young generations empty.
/// </summary>
internal sealed class StepCollector
{
    /// <summary>Bytes allocated (on every thread) between two collections while a scene is built in steps.</summary>
    public const long Budget = 4L << 20;

    private long allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int collectionsAtLast = GC.CollectionCount(0);

    /// <summary>Called after each step of a held load; <paramref name="built"/> once its last step has run.</summary>
    public void AfterStep(bool built)
    {
        if (GC.CollectionCount(0) != collectionsAtLast)
        {
            // The collector ran on its own during the step: count from there.
            Reset();
        }

        if (!built && GC.GetTotalAllocatedBytes() - allocatedAtLast < Budget)
        {
            return;
        }

        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        Reset();
    }

    private void Reset()
    {
        allocatedAtLast = GC.GetTotalAllocatedBytes();
        collectionsAtLast = GC.CollectionCount(0);
    }
}

using System.Diagnostics;

namespace Engine;

/// <summary>Runs frames without a window, on a fixed 1/60 s clock, as fast as the CPU allows.</summary>
public sealed class HeadlessHost
{
    private readonly Runtime runtime;
    private readonly IClock clock;

    public HeadlessHost(Runtime runtime, IClock? clock = null)
    {
        this.runtime = runtime;
        this.clock = clock ?? new FixedStepClock();
    }

    /// <summary>Runs up to <paramref name="maxFrames"/> frames (or until a quit is asked for), then shuts the runtime down.</summary>
    public RunSummary Run(int maxFrames)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        try
        {
            while (frames < maxFrames && !runtime.QuitRequested)
            {
                runtime.Frame(clock.NextFrameDelta());
                frames++;
            }
        }
        finally
        {
            runtime.Shutdown();
        }

        return new RunSummary(frames, runtime.SimulatedSeconds, watch.Elapsed.TotalMilliseconds);
    }
}

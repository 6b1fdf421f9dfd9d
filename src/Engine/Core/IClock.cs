namespace Engine;

/// <summary>The host's source of frame time.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call gives the first frame's time).</summary>
    double NextFrameDelta();
}

/// <summary>Follows the wall clock.</summary>
public sealed class WallClock : IClock
{
    private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();
    private double last;

    public double NextFrameDelta()
    {
        var now = watch.Elapsed.TotalSeconds;
        var delta = now - last;
        last = now;
        return delta;
    }
}

/// <summary>Advances a fixed step every frame: a headless run is as fast as the CPU allows and repeats exactly.</summary>
public sealed class FixedStepClock : IClock
{
    public FixedStepClock(double step = 1.0 / 60.0) => Step = step;

    public double Step { get; }

    public double NextFrameDelta() => Step;
}

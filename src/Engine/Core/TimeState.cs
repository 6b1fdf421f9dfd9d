namespace Engine;

/// <summary>The runtime's clock values. Game and real time are kept in whole nanoseconds so fixed steps count exactly.</summary>
internal sealed class TimeState
{
    public const long FixedStepNanos = 20_000_000;
    public const float MaximumDeltaTime = 1f / 3f;

    private long levelLoadNanos;

    public long GameNanos { get; private set; }

    public long RealNanos { get; private set; }

    public long FixedNanos { get; private set; }

    /// <summary>Frames begun so far: 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public bool InFixedStep { get; set; }

    public float FixedDeltaTime => FixedStepNanos / 1e9f;

    public float Time => (float)(GameNanos / 1e9);

    public float UnscaledTime => (float)(RealNanos / 1e9);

    public float FixedTime => (float)(FixedNanos / 1e9);

    public float TimeSinceLevelLoad => (float)((GameNanos - levelLoadNanos) / 1e9);

    public static long ToNanos(float seconds) => (long)Math.Round(seconds * 1e9);

    /// <summary>Advances real and game time by one frame of <paramref name="realDelta"/> seconds (capped) and returns the fixed steps due.</summary>
    public int BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        var capped = Math.Min(realDelta, MaximumDeltaTime);
        var realStep = (long)Math.Round(capped * 1e9);
        var gameStep = (long)Math.Round(realStep * (double)Math.Max(0f, TimeScale));
        RealNanos += realStep;
        GameNanos += gameStep;
        UnscaledDeltaTime = (float)(realStep / 1e9);
        DeltaTime = (float)(gameStep / 1e9);
        FrameCount++;
        var steps = (int)((GameNanos - FixedNanos) / FixedStepNanos);
        return steps;
    }

    public void AdvanceFixed() => FixedNanos += FixedStepNanos;

    public void MarkLevelLoaded() => levelLoadNanos = GameNanos;
}

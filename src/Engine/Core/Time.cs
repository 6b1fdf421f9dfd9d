namespace Engine;

/// <summary>Frame time as game code reads it. During a fixed step <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    /// <summary>Scaled seconds since the run began.</summary>
    public static float TimeSinceStart => State.Time;

    public static float UnscaledTime => State.UnscaledTime;

    public static float FixedTime => State.FixedTime;

    public static float TimeSinceLevelLoad => State.TimeSinceLevelLoad;

    /// <summary>Real seconds since the run began, as the host's clock counts them.</summary>
    public static float RealtimeSinceStartup => State.UnscaledTime;

    public static int FrameCount => State.FrameCount;

    public static float MaximumDeltaTime => TimeState.MaximumDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value < 0f ? 0f : value;
    }
}

namespace Engine;

/// <summary>An animation set on a track: its clip, loop flag, time and the events it raises.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    /// <summary>Each time the animation reaches its end (every cycle when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>When the entry leaves its track (replaced or cleared).</summary>
    public event Action<TrackEntry>? End;

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public bool Loop { get; set; }

    /// <summary>For a queued entry, seconds into the entry before it whose end it waits for (0 or less: that entry's duration).</summary>
    public float Delay { get; }

    public float TrackTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The entry's animation duration.</summary>
    public float AnimationEnd => Animation.Duration;

    /// <summary>Whole cycles completed so far.</summary>
    public int CompletedCycles { get; internal set; }

    public bool IsComplete => CompletedCycles > 0;

    internal TrackEntry? Next { get; set; }

    internal void RaiseComplete() => Raise(Complete);

    internal void RaiseEnd() => Raise(End);

    private void Raise(Action<TrackEntry>? handler)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}

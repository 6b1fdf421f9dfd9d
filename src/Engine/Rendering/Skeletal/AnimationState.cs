namespace Engine;

/// <summary>
/// The animations playing on a skeleton, one per track: set one now or queue one after the current, with loop flags,
/// and hear when each completes. Applying it to the skeleton picks the frame to show (higher tracks over lower ones).
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = new();

    public AnimationState(SkeletonData data) => Data = data;

    /// <summary>Any track's entry completed (each cycle when looping).</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? End;

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays an animation by name on a track now; an unknown name logs a warning and gives null.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Find(animationName);
        return clip is null ? null : SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop)
    {
        EnsureTrack(trackIndex);
        var old = tracks[trackIndex];
        var entry = new TrackEntry(trackIndex, animation, loop, 0f);
        tracks[trackIndex] = entry;
        if (old is not null)
        {
            Ended(old);
        }

        Started(entry);
        return entry;
    }

    /// <summary>Queues an animation after the track's last entry (or plays it now on an empty track).</summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        if (clip is null)
        {
            return null;
        }

        EnsureTrack(trackIndex);
        var last = tracks[trackIndex];
        if (last is null)
        {
            return SetAnimation(trackIndex, clip, loop);
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        var entry = new TrackEntry(trackIndex, clip, loop, delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        var entry = GetCurrent(trackIndex);
        if (entry is null)
        {
            return;
        }

        tracks[trackIndex] = null;
        Ended(entry);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales), raising completions and starting queued entries.</summary>
    public void Update(float delta)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is null)
            {
                continue;
            }

            entry.TrackTime += delta * TimeScale * entry.TimeScale;
            var duration = entry.Animation.Duration;
            var cycles = duration <= 0f ? 1 : (int)MathF.Floor(entry.TrackTime / duration);
            if (!entry.Loop)
            {
                cycles = Math.Min(cycles, 1);
            }

            while (entry.CompletedCycles < cycles)
            {
                entry.CompletedCycles++;
                entry.RaiseComplete();
                RaiseSafely(Complete, entry);
                if (!ReferenceEquals(tracks[i], entry))
                {
                    break;
                }
            }

            var next = entry.Next;
            if (next is not null && ReferenceEquals(tracks[i], entry))
            {
                var startAt = next.Delay > 0f ? next.Delay : duration;
                if (entry.TrackTime >= startAt)
                {
                    var carry = entry.TrackTime - startAt;
                    tracks[i] = next;
                    Ended(entry);
                    Started(next);
                    next.TrackTime = carry;
                }
            }
        }
    }

    /// <summary>Poses the skeleton with the frame of the highest track that has frames for its skin.</summary>
    public void Apply(Skeleton skeleton)
    {
        Sprite? frame = null;
        for (var i = tracks.Count - 1; i >= 0 && frame is null; i--)
        {
            var entry = tracks[i];
            if (entry is null)
            {
                continue;
            }

            var frames = skeleton.Skin?.FramesOf(entry.Animation.Name) ?? skeleton.Data.DefaultSkin?.FramesOf(entry.Animation.Name);
            if (frames is not { Length: > 0 })
            {
                continue;
            }

            var duration = entry.Animation.Duration;
            var progress = duration > 0f ? entry.TrackTime / duration : 1f;
            progress = entry.Loop ? progress - MathF.Floor(progress) : Mathf.Clamp01(progress);
            frame = frames[Math.Min((int)(progress * frames.Length), frames.Length - 1)];
        }

        skeleton.posedSprite = frame;
    }

    private SkeletonClip? Find(string name)
    {
        var clip = Data.FindAnimation(name);
        if (clip is null)
        {
            Debug.LogWarning($"[AnimationState] '{Data.Name}' has no animation '{name}'");
        }

        return clip;
    }

    private void EnsureTrack(int trackIndex)
    {
        if (trackIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(trackIndex));
        }

        while (tracks.Count <= trackIndex)
        {
            tracks.Add(null);
        }
    }

    private void Started(TrackEntry entry) => RaiseSafely(Start, entry);

    private void Ended(TrackEntry entry)
    {
        entry.RaiseEnd();
        RaiseSafely(End, entry);
    }

    private static void RaiseSafely(Action<TrackEntry>? handler, TrackEntry entry)
    {
        try
        {
            handler?.Invoke(entry);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}

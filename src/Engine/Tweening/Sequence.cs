namespace Engine;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks played as one tween. Build it before it first moves (in
/// the frame it was made); a tween added to it must not have started either, and is then driven by the sequence
/// alone. A value, like <see cref="Tween"/>, which it converts to.
/// </summary>
public readonly struct Sequence : ITween, IEquatable<Sequence>
{
    private readonly Tween handle;

    internal Sequence(SequenceCore core) => handle = new Tween(core);

    /// <inheritdoc cref="Tween.Target"/>
    public object? Target => handle.Target;

    /// <inheritdoc cref="Tween.Id"/>
    public object? Id => handle.Id;

    /// <inheritdoc cref="Tween.TimeScale"/>
    public float TimeScale
    {
        get => handle.TimeScale;
        set
        {
            var h = handle;
            h.TimeScale = value;
        }
    }

    /// <summary>The pooled state the handle points at, live or not.</summary>
    internal TweenCore? Core => handle.Core;

    TweenCore? ITween.Live => handle.Live;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable() is { } s && Nestable(s, tween) is { } child)
        {
            s.InsertTween(s.Duration, child);
        }

        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Editable() is { } s && Nestable(s, tween) is { } child)
        {
            s.ShiftAll(child.Span);
            s.InsertTween(0, child, true);
        }

        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable() is { } s && Nestable(s, tween) is { } child)
        {
            s.InsertTween(s.LastInsertTime, child);
        }

        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds; the sequence grows when it ends later.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Editable() is { } s && Nestable(s, tween) is { } child)
        {
            s.InsertTween(time, child);
        }

        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (Editable() is { } s && interval > 0f)
        {
            s.Duration += interval;
        }

        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (Editable() is { } s && interval > 0f)
        {
            s.ShiftAll(interval);
        }

        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Editable() is { } s && callback is not null)
        {
            s.InsertCallback(s.Duration, callback);
        }

        return this;
    }

    /// <summary>Adds a callback at the start (nothing moves).</summary>
    public Sequence PrependCallback(Action callback)
    {
        if (Editable() is { } s && callback is not null)
        {
            s.InsertCallback(0, callback, true);
        }

        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        if (Editable() is { } s && callback is not null)
        {
            s.InsertCallback(time, callback);
        }

        return this;
    }

    private SequenceCore? Editable()
    {
        if (handle.Live is not SequenceCore s)
        {
            return null;
        }

        if (!s.IsFresh || s.Parent is not null)
        {
            Debug.LogWarning("A sequence cannot be changed once it has started or been nested in another");
            return null;
        }

        return s;
    }

    private static TweenCore? Nestable(SequenceCore sequence, Tween tween)
    {
        var child = tween.Live;
        if (child is null || ReferenceEquals(child, sequence))
        {
            Debug.LogWarning("Only a live tween other than the sequence itself can be added to a sequence");
            return null;
        }

        if (child.Parent is not null || !child.IsFresh)
        {
            Debug.LogWarning("A tween that has started or already sits in a sequence cannot be added to a sequence");
            return null;
        }

        if (child.Loops < 0)
        {
            Debug.LogWarning("An endless tween inside a sequence plays its loop once");
            child.Loops = 1;
        }

        if (child is TweenerCore { SpeedBased: true } speedBased)
        {
            Debug.LogWarning("A speed-based tween inside a sequence takes its speed as its duration");
            speedBased.SpeedBased = false;
        }

        return child;
    }

    public bool Equals(Sequence other) => handle.Equals(other.handle);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => handle.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}

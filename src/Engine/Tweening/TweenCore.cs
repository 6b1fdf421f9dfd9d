namespace Engine;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, loops, ease, callbacks and the time walk shared by
/// value tweens and sequences. Reused after it dies; <see cref="Generation"/> tells handles of earlier uses apart.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Time comparisons forgive this much, so a frame that lands a float rounding short of the end still ends.</summary>
    protected const double Epsilon = 1e-6;

    protected TweenCore(TweenEngine engine) => Engine = engine;

    public TweenEngine Engine { get; }

    public int Generation;

    /// <summary>Set while the core waits in its pool, so nothing can pool it twice.</summary>
    public bool InPool;
    public bool Active;
    public bool Playing;
    public bool IsComplete;
    public bool AutoKill;
    public bool Started;

    /// <summary>Grows on every jump (restart, rewind, complete, kill) so a walk interrupted by a callback stops.</summary>
    public int Version;

    public SequenceCore? Parent;
    public object? Target;
    public object? Id;
    public GameObject? Link;
    public UpdateType UpdateType;
    public bool Independent;
    public float TimeScale;

    public float Delay;
    public float Duration;
    public int Loops;
    public LoopType LoopType;

    /// <summary>Loops an endless tween counts once it was told to complete (0 while it runs on).</summary>
    public int ForcedLoops;

    public Ease Ease;
    public float EaseOvershoot;
    public float EasePeriod;
    public AnimationCurve? EaseCurve;
    public EaseFunction? EaseFunction;

    public double DelayElapsed;
    public double Elapsed;
    public int Cycle;
    public double Position;
    public int CompletedLoops;

    public Action? OnStart;
    public Action? OnPlay;
    public Action? OnPause;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public Action? OnComplete;
    public Action? OnKill;

    public abstract bool IsSequence { get; }

    /// <summary>True until the tween first moves: only then may it be nested in a sequence.</summary>
    public bool IsFresh => !Started && Elapsed == 0 && DelayElapsed == 0;

    /// <summary>The length it fills on a sequence's timeline: its delay and all its loops.</summary>
    public double Span => Delay + (double)Duration * Math.Max(1, Loops);

    public int EffectiveLoops => Loops >= 0 ? Loops : ForcedLoops > 0 ? ForcedLoops : -1;

    /// <summary>How many times one whole run adds its change, for the incremental loops of a sequence it sits in.</summary>
    public int IncrementsPerRun => LoopType switch
    {
        LoopType.Incremental => Math.Max(1, Loops),
        LoopType.Yoyo => Math.Max(1, Loops) % 2,
        _ => 1,
    };

    public TweenCore Root
    {
        get
        {
            var c = this;
            while (c.Parent is not null)
            {
                c = c.Parent;
            }

            return c;
        }
    }

    /// <summary>Back to the defaults for a new use; called when the core is taken from the pool.</summary>
    public virtual void Reset()
    {
        Generation++;
        InPool = false;
        Active = true;
        Playing = true;
        IsComplete = false;
        AutoKill = Engine.DefaultAutoKill;
        Started = false;
        Version++;
        Parent = null;
        Target = null;
        Id = null;
        Link = null;
        UpdateType = UpdateType.Normal;
        Independent = false;
        TimeScale = 1f;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        ForcedLoops = 0;
        Ease = Ease.Unset;
        EaseOvershoot = float.NaN;
        EasePeriod = 0f;
        EaseCurve = null;
        EaseFunction = null;
        DelayElapsed = 0;
        Elapsed = 0;
        Cycle = 0;
        Position = 0;
        CompletedLoops = 0;
        ClearCallbacks();
    }

    /// <summary>Drops every reference so a pooled core keeps nothing alive.</summary>
    public virtual void Release()
    {
        Active = false;
        Parent = null;
        Target = null;
        Id = null;
        Link = null;
        EaseCurve = null;
        EaseFunction = null;
        ClearCallbacks();
    }

    /// <summary>One frame's worth of time for a tween that is not nested.</summary>
    public void Advance(double dt)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay - Epsilon)
            {
                return;
            }

            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }

        if (dt <= 0 && Started)
        {
            return;
        }

        GotoElapsed(Elapsed + dt, true);
    }

    /// <summary>Places a nested tween at <paramref name="local"/> seconds of its own span (delay included).</summary>
    public void GotoLocal(double local, bool callbacks)
    {
        var e = local - Delay;
        if (e < 0)
        {
            if (!Started)
            {
                return;
            }

            e = 0;
        }

        GotoElapsed(e, callbacks);
    }

    /// <summary>Moves to <paramref name="elapsed"/> seconds after the delay: loops, value, then the callbacks in order.</summary>
    public void GotoElapsed(double elapsed, bool callbacks)
    {
        var version = Version;
        if (!Started)
        {
            if (!Startup())
            {
                StopForGoneTarget();
                return;
            }

            Started = true;
            if (callbacks)
            {
                Fire(OnPlay);
                if (Interrupted(version))
                {
                    return;
                }

                Fire(OnStart);
                if (Interrupted(version))
                {
                    return;
                }
            }
        }

        ComputeLoop(elapsed, out var cycle, out var position, out var complete);
        if (IsTargetGone())
        {
            StopForGoneTarget();
            return;
        }

        Apply(cycle, position, callbacks);
        if (Interrupted(version))
        {
            return;
        }

        var previousLoops = CompletedLoops;
        Elapsed = elapsed;
        Cycle = cycle;
        Position = position;
        CompletedLoops = complete ? Math.Max(1, EffectiveLoops) : cycle;
        var wasComplete = IsComplete;
        IsComplete = complete;
        if (callbacks)
        {
            Fire(OnUpdate);
            if (Interrupted(version))
            {
                return;
            }

            for (var i = previousLoops; i < CompletedLoops; i++)
            {
                Fire(OnStepComplete);
                if (Interrupted(version))
                {
                    return;
                }
            }
        }

        if (!complete || wasComplete)
        {
            return;
        }

        if (Parent is null)
        {
            Playing = false;
        }

        if (callbacks)
        {
            Fire(OnComplete);
            if (Interrupted(version))
            {
                return;
            }
        }

        if (Parent is null && AutoKill && IsComplete)
        {
            Engine.Kill(this);
        }
    }

    /// <summary>The end of the tween: the last loop's end, or the end of the current loop of an endless one.</summary>
    public double EndElapsed()
    {
        if (Loops >= 0)
        {
            return (double)Duration * Math.Max(1, Loops);
        }

        ForcedLoops = Cycle + 1;
        return (double)Duration * ForcedLoops;
    }

    /// <summary>Back to time zero: values to their start (when it has started), loops and completion cleared.</summary>
    public void Rewind(bool includeDelay)
    {
        Version++;
        RewindValues(true);
        ForcedLoops = 0;
        DelayElapsed = includeDelay ? 0 : Delay;
    }

    /// <summary>
    /// Shows the values from before the tween's first move (for a sequence: every nested tween, latest first, so the
    /// earliest start wins) and clears its loops and completion. Nothing to show when it never started.
    /// With <paramref name="clearOffsets"/> the shifts of incremental sequence loops are undone too.
    /// </summary>
    public void RewindValues(bool clearOffsets)
    {
        if (Started)
        {
            ShowStart(clearOffsets);
        }

        Elapsed = 0;
        Cycle = 0;
        Position = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    public float EaseProgress(float t)
    {
        if (EaseFunction is not null)
        {
            return EaseFunction(t);
        }

        if (EaseCurve is not null)
        {
            var n = EaseCurve.Length;
            if (n == 0)
            {
                return t;
            }

            var first = EaseCurve[0].Time;
            var last = EaseCurve[n - 1].Time;
            return EaseCurve.Evaluate(first + (last - first) * t);
        }

        return Easing.Evaluate(Ease == Ease.Unset ? Engine.DefaultEase : Ease, t, EaseOvershoot, EasePeriod);
    }

    /// <summary>Reads start values and prepares the tween at its first move; false when its target is gone.</summary>
    protected abstract bool Startup();

    /// <summary>Shows the tween at <paramref name="cycle"/> and <paramref name="position"/> seconds into that loop.</summary>
    protected abstract void Apply(int cycle, double position, bool callbacks);

    protected abstract void ShowStart(bool clearOffsets);

    protected virtual bool IsTargetGone() => Gone(Target) || Gone(Link);

    protected static bool Gone(object? target) => target is Object o && o == null;

    /// <summary>A destroyed target ends a tween quietly; inside a sequence the tween just stops writing.</summary>
    private void StopForGoneTarget()
    {
        if (Parent is null)
        {
            Engine.Kill(this, false);
        }
    }

    protected bool Interrupted(int version) => version != Version || !Active;

    protected void Fire(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void ComputeLoop(double elapsed, out int cycle, out double position, out bool complete)
    {
        var loops = EffectiveLoops;
        if (Duration <= 0f)
        {
            cycle = Math.Max(0, loops - 1);
            position = 0;
            complete = true;
            return;
        }

        if (loops > 0 && elapsed >= (double)Duration * loops - Epsilon)
        {
            cycle = loops - 1;
            position = Duration;
            complete = true;
            return;
        }

        cycle = (int)Math.Floor((elapsed + Epsilon) / Duration);
        position = Math.Max(0, elapsed - (double)cycle * Duration);
        complete = false;
    }

    private void ClearCallbacks()
    {
        OnStart = null;
        OnPlay = null;
        OnPause = null;
        OnUpdate = null;
        OnStepComplete = null;
        OnComplete = null;
        OnKill = null;
    }
}

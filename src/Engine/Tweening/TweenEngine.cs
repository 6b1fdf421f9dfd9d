namespace Engine;

/// <summary>
/// The runtime's tweens and delayed calls: pools of value tweens and sequences, the list of running ones, and their
/// advance once per frame (or per fixed step). Dead tweens go back to their pool only after an update pass, never
/// while a pass or a callback may still be using them.
/// </summary>
internal sealed class TweenEngine
{
    public const int DefaultTweenerCapacity = 1000;
    public const int DefaultSequenceCapacity = 100;

    private readonly Stack<TweenerCore> tweenerPool;
    private readonly Stack<SequenceCore> sequencePool;
    private readonly Stack<PathGeometry> pathPool = new();
    private TweenCore[] running;
    private int runningCount;
    private bool needsCompaction;
    private bool hasFixedTweens;
    private int updateDepth;

    public TweenEngine()
    {
        TweenerCapacity = DefaultTweenerCapacity;
        SequenceCapacity = DefaultSequenceCapacity;
        tweenerPool = new Stack<TweenerCore>(TweenerCapacity);
        sequencePool = new Stack<SequenceCore>(SequenceCapacity);
        running = new TweenCore[TweenerCapacity + SequenceCapacity];
    }

    public int TweenerCapacity { get; private set; }

    public int SequenceCapacity { get; private set; }

    /// <summary>Value tweens alive now, nested ones and delayed calls included.</summary>
    public int LiveTweeners { get; private set; }

    public int LiveSequences { get; private set; }

    public int PooledTweeners => tweenerPool.Count;

    public int PooledSequences => sequencePool.Count;

    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Multiplies the time of every tween.</summary>
    public float TimeScale { get; set; } = 1f;

    public void SetCapacity(int tweeners, int sequences)
    {
        TweenerCapacity = Math.Max(1, tweeners);
        SequenceCapacity = Math.Max(1, sequences);
        EnsureRunningRoom(TweenerCapacity + SequenceCapacity);
    }

    /// <summary>A cleared path for a value tween that follows one, made only when none waits.</summary>
    public PathGeometry TakePath() => pathPool.Count > 0 ? pathPool.Pop() : new PathGeometry();

    /// <summary>Takes back a cleared path from a tween going back to the pool.</summary>
    public void ReturnPath(PathGeometry path) => pathPool.Push(path);

    public TweenerCore NewTweener()
    {
        if (LiveTweeners >= TweenerCapacity)
        {
            var grown = TweenerCapacity * 2;
            Debug.LogWarning($"More than {TweenerCapacity} tweens are alive at once: the tween capacity grows to {grown}. Set a higher capacity when this is expected.");
            TweenerCapacity = grown;
        }

        var core = tweenerPool.Count > 0 ? tweenerPool.Pop() : new TweenerCore(this);
        core.Reset();
        LiveTweeners++;
        AddRunning(core);
        return core;
    }

    public SequenceCore NewSequence()
    {
        if (LiveSequences >= SequenceCapacity)
        {
            var grown = SequenceCapacity * 2;
            Debug.LogWarning($"More than {SequenceCapacity} sequences are alive at once: the sequence capacity grows to {grown}. Set a higher capacity when this is expected.");
            SequenceCapacity = grown;
        }

        var core = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceCore(this);
        core.Reset();
        LiveSequences++;
        AddRunning(core);
        return core;
    }

    public void Update(float deltaTime, float unscaledDeltaTime) => Advance(UpdateType.Normal, deltaTime, unscaledDeltaTime);

    /// <summary>One fixed step for the tweens that run on it (in game time).</summary>
    public void FixedUpdate(float fixedDeltaTime)
    {
        if (hasFixedTweens)
        {
            Advance(UpdateType.Fixed, fixedDeltaTime, fixedDeltaTime);
        }
    }

    /// <summary>A tween moved to the fixed step: the fixed passes look for tweens again.</summary>
    public void NoteFixedTween() => hasFixedTweens = true;

    /// <summary>A tween went into a sequence: the next compaction takes it off the running list.</summary>
    public void NoteNested() => needsCompaction = true;

    /// <summary>Ends a tween: it stops where it is, its kill callback runs (unless quiet), and a sequence takes its nested tweens along.</summary>
    public void Kill(TweenCore core, bool callbacks = true)
    {
        if (!core.Active)
        {
            return;
        }

        updateDepth++;
        try
        {
            core.Active = false;
            core.Playing = false;
            core.Version++;
            if (core.IsSequence)
            {
                LiveSequences--;
                var sequence = (SequenceCore)core;
                for (var i = 0; i < sequence.EntryCount; i++)
                {
                    if (sequence.NestedAt(i) is { } nested)
                    {
                        Kill(nested, callbacks);
                    }
                }
            }
            else
            {
                LiveTweeners--;
            }

            if (core.Parent is null)
            {
                needsCompaction = true;
            }

            if (callbacks && core.OnKill is { } onKill)
            {
                try
                {
                    onKill();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            updateDepth--;
        }

        Compact();
    }

    /// <summary>Kills every tween and delayed call; returns how many top-level tweens it killed.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        updateDepth++;
        try
        {
            var end = runningCount;
            for (var i = 0; i < end; i++)
            {
                var core = running[i];
                if (core.Active && core.Parent is null)
                {
                    Finish(core, complete);
                    killed++;
                }
            }
        }
        finally
        {
            updateDepth--;
        }

        Compact();
        return killed;
    }

    /// <summary>Applies <paramref name="action"/> to the top-level tweens whose target or id is <paramref name="targetOrId"/>.</summary>
    public int ForTarget(object targetOrId, TargetAction action, bool flag)
    {
        var count = 0;
        updateDepth++;
        try
        {
            var end = runningCount;
            for (var i = 0; i < end; i++)
            {
                var core = running[i];
                if (!core.Active || core.Parent is not null || !(Matches(core.Target, targetOrId) || Matches(core.Id, targetOrId)))
                {
                    continue;
                }

                count++;
                switch (action)
                {
                    case TargetAction.Kill:
                        Finish(core, flag);
                        break;
                    case TargetAction.Complete:
                        Complete(core, flag);
                        break;
                    case TargetAction.Pause:
                        core.Playing = false;
                        break;
                    case TargetAction.Play:
                        core.Playing = !core.IsComplete;
                        break;
                    case TargetAction.Count:
                        if (flag && !core.Playing)
                        {
                            count--;
                        }

                        break;
                }
            }
        }
        finally
        {
            updateDepth--;
        }

        Compact();
        return count;
    }

    public int CountRunning(bool playingOnly)
    {
        var count = 0;
        for (var i = 0; i < runningCount; i++)
        {
            var core = running[i];
            if (core.Active && core.Parent is null && (!playingOnly || core.Playing))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Kills a tween, first sending it to its end with its callbacks when <paramref name="complete"/>.</summary>
    public void Finish(TweenCore core, bool complete)
    {
        if (complete)
        {
            Complete(core, true);
        }

        Kill(core);
    }

    public void Complete(TweenCore core, bool withCallbacks)
    {
        if (!core.Active || core.IsComplete)
        {
            return;
        }

        updateDepth++;
        try
        {
            core.Version++;
            core.DelayElapsed = core.Delay;
            core.GotoElapsed(core.EndElapsed(), withCallbacks);
            if (core.Active && core.IsComplete && core.AutoKill)
            {
                // Without callbacks the walk does not kill; a completed tween that kills itself still does.
                Kill(core);
            }
        }
        finally
        {
            updateDepth--;
        }
    }

    private void Advance(UpdateType type, float deltaTime, float unscaledDeltaTime)
    {
        updateDepth++;
        var fixedSeen = false;
        try
        {
            var end = runningCount;
            for (var i = 0; i < end; i++)
            {
                var core = running[i];
                if (!core.Active || core.Parent is not null)
                {
                    continue;
                }

                fixedSeen |= core.UpdateType == UpdateType.Fixed;
                if (core.UpdateType == type && core.Playing)
                {
                    core.Advance((core.Independent ? unscaledDeltaTime : deltaTime) * core.TimeScale * TimeScale);
                }
            }
        }
        finally
        {
            updateDepth--;
        }

        if (!fixedSeen)
        {
            // A tween set to the fixed step later announces itself again.
            hasFixedTweens = false;
        }

        Compact();
    }

    /// <summary>Engine objects match by identity (two destroyed objects both equal null); ids such as texts by value.</summary>
    private static bool Matches(object? candidate, object targetOrId) =>
        ReferenceEquals(candidate, targetOrId) || (candidate is not null and not Object && candidate.Equals(targetOrId));

    private void AddRunning(TweenCore core)
    {
        EnsureRunningRoom(runningCount + 1);
        running[runningCount++] = core;
    }

    private void EnsureRunningRoom(int size)
    {
        if (running.Length < size)
        {
            Array.Resize(ref running, Math.Max(size, running.Length * 2));
        }
    }

    /// <summary>Drops dead and nested tweens from the running list, keeping order, and pools the dead.</summary>
    private void Compact()
    {
        if (updateDepth > 0 || !needsCompaction)
        {
            return;
        }

        needsCompaction = false;
        var write = 0;
        for (var read = 0; read < runningCount; read++)
        {
            var core = running[read];
            if (core.InPool || core.Parent is not null)
            {
                continue;
            }

            if (!core.Active)
            {
                ReturnToPool(core);
                continue;
            }

            running[write++] = core;
        }

        Array.Clear(running, write, runningCount - write);
        runningCount = write;
    }

    private void ReturnToPool(TweenCore core)
    {
        if (core.InPool)
        {
            return;
        }

        if (core is SequenceCore sequence)
        {
            for (var i = 0; i < sequence.EntryCount; i++)
            {
                if (sequence.NestedAt(i) is { } nested)
                {
                    ReturnToPool(nested);
                }
            }

            sequence.Release();
            sequence.InPool = true;
            sequencePool.Push(sequence);
        }
        else
        {
            core.Release();
            core.InPool = true;
            tweenerPool.Push((TweenerCore)core);
        }
    }
}

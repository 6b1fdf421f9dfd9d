/*
 * Plays a timeline of nested tweens and callbacks, kept in time order in one list. Apply turns a
 * move between loop positions into stretches within single loops; MoveWithinLoop maps each stretch
 * to timeline time, and Forward or Backward then walks it event by event. Each entry remembers in
 * Last where its tween was last placed, which decides whether the tween must move, be rewound or
 * be left alone. Nested tweens and callbacks can run outside code, so the walks compare Version
 * through Interrupted and stop early when it reports a change.
 */
namespace Engine;

/// <summary>
/// The pooled state of a sequence: a timeline of nested tweens and callbacks. Moving along it visits every start, end
/// and callback time crossed in order, so tweens and callbacks meet in the order they were placed, however long the frame.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceEntry> entries = new(8);
    /// <summary>
    /// Scratch lists are filled and used within one ShiftByRun call, so an incremental loop needs
    /// no new lists.
    /// </summary>
    private readonly List<(TweenerCore Tweener, int Runs)> scratchTweeners = new(8);
    private readonly List<Vector4> scratchSteps = new(8);
    /// <summary>
    /// False until the first Apply after a reset or ShowStart; that Apply begins at cycle 0,
    /// position 0, and includes callbacks placed exactly at the start.
    /// </summary>
    private bool timelineStarted;

    public SequenceCore(TweenEngine engine)
        : base(engine)
    {
    }

    public override bool IsSequence => true;

    /// <summary>Where the last tween went in, for Join.</summary>
    public double LastInsertTime;

    public int EntryCount => entries.Count;

    public TweenCore? NestedAt(int index) => entries[index].Tween;

    public override void Reset()
    {
        base.Reset();
        entries.Clear();
        timelineStarted = false;
        LastInsertTime = 0;
        Ease = Ease.Linear;
    }

    /// <summary>
    /// Clearing both lists drops the references to nested tweens and callbacks, so an idle pooled
    /// sequence does not keep them alive.
    /// </summary>
    public override void Release()
    {
        base.Release();
        entries.Clear();
        scratchTweeners.Clear();
    }

    /// <summary>Puts a tween on the timeline; <paramref name="first"/> places it before anything else at that time.</summary>
    public void InsertTween(double time, TweenCore tween, bool first = false)
    {
        // Negative times are pulled to 0, so the timeline begins at 0.
        time = Math.Max(0, time);
        tween.Parent = this;
        // The sequence moves the tween itself through GotoLocal, so the tween must not also play
        // on its own.
        tween.Playing = false;
        Engine.NoteNested();
        // Last starts at -1 because real local positions are 0 or more; even a first placement at
        // 0 then counts as a change and reaches the tween.
        Add(new SequenceEntry { Time = time, Tween = tween, Span = tween.Span, Last = -1 }, first);
        LastInsertTime = time;
        // The sequence grows only when the new tween ends later: with Duration 3, a tween of span
        // 2 placed at 1.5 makes it 3.5, while one placed at 0.5 leaves it at 3.
        Duration = (float)Math.Max(Duration, time + tween.Span);
    }

    /// <summary>
    /// Leaves LastInsertTime alone, so Join still lines up with the last tween and not with a
    /// callback. A callback past the end does lengthen the sequence.
    /// </summary>
    public void InsertCallback(double time, Action callback, bool first = false)
    {
        time = Math.Max(0, time);
        Add(new SequenceEntry { Time = time, Callback = callback, Last = -1 }, first);
        Duration = (float)Math.Max(Duration, time);
    }

    /// <summary>Moves everything later by <paramref name="amount"/>, making room at the start.</summary>
    public void ShiftAll(double amount)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            // Entries are structs, so the changed copy has to be stored back. Equal shifts keep
            // the list in order and no sorting is needed.
            var e = entries[i];
            e.Time += amount;
            entries[i] = e;
        }

        LastInsertTime += amount;
        Duration = (float)(Duration + amount);
    }

    protected override bool Startup() => true;

    /// <summary>
    /// Clearing timelineStarted makes the next Apply play from the very start, so callbacks at time
    /// 0 can fire again.
    /// </summary>
    protected override void ShowStart(bool clearOffsets)
    {
        RewindChildren(clearOffsets);
        timelineStarted = false;
    }

    protected override void Apply(int cycle, double position, bool callbacks)
    {
        var version = Version;
        // Cycle and Position are read as the place the last move reached; the arguments say where
        // to go now.
        var fromCycle = Cycle;
        var fromPosition = Position;
        var includeStart = false;
        if (!timelineStarted)
        {
            timelineStarted = true;
            fromCycle = 0;
            fromPosition = 0;
            includeStart = true;
        }

        if (cycle == fromCycle)
        {
            MoveWithinLoop(cycle, fromPosition, position, callbacks, includeStart);
            return;
        }

        if (cycle > fromCycle)
        {
            // Finishes the loop being left before any later one begins, so the events in its
            // remaining part are not skipped on a long frame.
            MoveWithinLoop(fromCycle, fromPosition, Duration, callbacks, includeStart);
            for (var c = fromCycle + 1; c <= cycle && !Interrupted(version); c++)
            {
                // The offsets move before the rewind, so the children are put back to starts that
                // already include the new shift.
                if (LoopType == LoopType.Incremental)
                {
                    ShiftByRun(1);
                }

                // A yoyo turns round where it stands, so its children stay put; other loop types
                // jump back to the start and need a rewind.
                if (LoopType != LoopType.Yoyo)
                {
                    RewindChildren(false);
                }

                MoveWithinLoop(c, 0, c == cycle ? position : Duration, callbacks, true);
            }

            return;
        }

        // Backwards across loops: only when a parent plays this sequence backwards.
        MoveWithinLoop(fromCycle, fromPosition, 0, callbacks, false);
        for (var c = fromCycle - 1; c >= cycle && !Interrupted(version); c--)
        {
            if (LoopType == LoopType.Incremental)
            {
                ShiftByRun(-1);
            }

            // Going back into an earlier loop enters it at its end. This silent forward run, with
            // callbacks off, places the children there, and the next call then walks back to the
            // wanted position.
            if (LoopType != LoopType.Yoyo)
            {
                MoveWithinLoop(c, 0, Duration, false, true);
            }

            MoveWithinLoop(c, Duration, c == cycle ? position : 0, callbacks, false);
        }
    }

    /// <summary>Every reached nested tween back to its start, latest first, so the earliest start values win.</summary>
    private void RewindChildren(bool clearOffsets)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            // Tweens not yet reached have nothing to undo, but they are still visited when offsets
            // are to be cleared.
            if (e.Tween is null || (e.Last < 0 && !clearOffsets))
            {
                continue;
            }

            e.Tween.RewindValues(clearOffsets);
            e.Last = -1;
            entries[i] = e;
        }
    }

    /// <summary>
    /// An incremental loop starts where the last one ended: every nested value tween shifts by what one whole run
    /// changes its property (the changes of all the tweens here that write that same property, added up).
    /// </summary>
    private void ShiftByRun(int direction)
    {
        scratchTweeners.Clear();
        CollectTweeners(this, 1);
        scratchSteps.Clear();
        foreach (var (tweener, _) in scratchTweeners)
        {
            // Every step is added up before any offset changes. Two tweens that move the same
            // property by 3 and by 2 both get a step of 5, so the next loop starts where the pair
            // ended.
            var step = Vector4.Zero;
            foreach (var (other, runs) in scratchTweeners)
            {
                if (other.SharesPropertyWith(tweener))
                {
                    step += other.Change * runs;
                }
            }

            scratchSteps.Add(step);
        }

        for (var i = 0; i < scratchTweeners.Count; i++)
        {
            scratchTweeners[i].Tweener.Offset += scratchSteps[i] * direction;
        }

        scratchTweeners.Clear();
    }

    /// <summary>
    /// Run counts multiply down the nesting: a tweener counted 2 times per run, inside a sequence
    /// counted 3 times, adds its change 6 times. Tweeners that have not started are left out.
    /// </summary>
    private void CollectTweeners(SequenceCore sequence, int runs)
    {
        foreach (var e in sequence.entries)
        {
            switch (e.Tween)
            {
                case TweenerCore { Started: true } tweener:
                    scratchTweeners.Add((tweener, runs * tweener.IncrementsPerRun));
                    break;
                case SequenceCore nested:
                    CollectTweeners(nested, runs * nested.IncrementsPerRun);
                    break;
            }
        }
    }

    private void MoveWithinLoop(int cycle, double from, double to, bool callbacks, bool includeStart)
    {
        // Odd cycles of a yoyo run the other way: with Duration 4 and no ease, loop time 1 maps to
        // timeline time 3.
        var mirrored = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        var a = TimelineAt(from, mirrored);
        var b = TimelineAt(to, mirrored);
        // Equal times go to Forward, so a callback at the start still fires when the move has no
        // length. An ease that dips can lead to Backward even in an unmirrored loop.
        if (b >= a)
        {
            Forward(a, b, callbacks, includeStart);
        }
        else
        {
            Backward(a, b, callbacks);
        }
    }

    /// <summary>Loop time to timeline time: mirrored on the way back of a yoyo, and through the sequence's own ease.</summary>
    private double TimelineAt(double loopTime, bool mirrored)
    {
        if (Duration <= 0f)
        {
            return 0;
        }

        var t = (float)(loopTime / Duration);
        if (mirrored)
        {
            t = 1f - t;
        }

        if (Ease != Ease.Linear || EaseCurve is not null || EaseFunction is not null)
        {
            // An ease may overshoot 0..1; clamping keeps the result on the timeline.
            t = Mathf.Clamp01(EaseProgress(t));
        }

        return (double)t * Duration;
    }

    /// <summary>
    /// Steps from one event time to the next, and brings every entry up to each step before taking
    /// another.
    /// </summary>
    private void Forward(double from, double to, bool callbacks, bool includeStart)
    {
        var version = Version;
        var cursor = from;
        var first = true;
        while (true)
        {
            var next = NextEventAfter(cursor, to);
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Callback is not null)
                {
                    // A callback exactly at the cursor belongs to the step that arrived there. One
                    // at time 1 fires on the move from 0 to 1 and not again from 1 to 2; only the
                    // first step of a fresh start accepts equality.
                    var crossed = e.Time > cursor || (first && includeStart && e.Time >= cursor);
                    if (callbacks && crossed && e.Time <= next)
                    {
                        Fire(e.Callback);
                    }
                }
                else if (next >= e.Time)
                {
                    // Past its end a tween is held at its span, so once finished its local time
                    // equals Last and it is skipped.
                    var local = Math.Min(next - e.Time, e.Span);
                    if (local != e.Last)
                    {
                        e.Last = local;
                        // Stored before GotoLocal, because code run from there may change the list
                        // and a later write could overwrite it.
                        entries[i] = e;
                        e.Tween!.GotoLocal(local, callbacks);
                    }
                }

                if (Interrupted(version))
                {
                    return;
                }
            }

            first = false;
            cursor = next;
            if (next >= to)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Mirror of Forward: walks the entries last to first, skips callback entries and passes over
    /// tweens not yet reached.
    /// </summary>
    private void Backward(double from, double to, bool callbacks)
    {
        var version = Version;
        var cursor = from;
        while (true)
        {
            var next = PreviousEventBefore(cursor, to);
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween is null || e.Last < 0)
                {
                    continue;
                }

                if (next < e.Time)
                {
                    // The timeline went back before this tween: show its start, and play it afresh when reached again.
                    e.Last = -1;
                    entries[i] = e;
                    e.Tween.RewindValues(false);
                    continue;
                }

                var local = Math.Min(next - e.Time, e.Span);
                if (local != e.Last)
                {
                    e.Last = local;
                    entries[i] = e;
                    e.Tween.GotoLocal(local, callbacks);
                    if (Interrupted(version))
                    {
                        return;
                    }
                }
            }

            cursor = next;
            if (next <= to)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Returns the nearest tween or callback time strictly between cursor and limit, or else the
    /// limit. With tweens over 0 to 1 and 0.5 to 2, going from 0 to 3 stops at 0.5, 1, 2 and 3. The
    /// strict comparison with the cursor guarantees progress.
    /// </summary>
    private double NextEventAfter(double cursor, double limit)
    {
        var next = limit;
        foreach (var e in entries)
        {
            if (e.Time > cursor && e.Time < next)
            {
                next = e.Time;
            }

            if (e.Tween is not null && e.End > cursor && e.End < next)
            {
                next = e.End;
            }
        }

        return next;
    }

    /// <summary>
    /// Counts only the starts and ends of tweens, since Backward does nothing at callback times.
    /// </summary>
    private double PreviousEventBefore(double cursor, double limit)
    {
        var previous = limit;
        foreach (var e in entries)
        {
            if (e.Tween is null)
            {
                continue;
            }

            if (e.Time < cursor && e.Time > previous)
            {
                previous = e.Time;
            }

            if (e.End < cursor && e.End > previous)
            {
                previous = e.End;
            }
        }

        return previous;
    }

    /// <summary>Keeps the timeline in time order; equal times stay in the order they were added, unless put first.</summary>
    private void Add(SequenceEntry entry, bool first)
    {
        // Searches from the end, where additions in time order land at once. With times 0, 1, 1,
        // 2, a new entry at 1 goes to index 3, or to index 1 when put first.
        var index = entries.Count;
        while (index > 0 && (entries[index - 1].Time > entry.Time || (first && entries[index - 1].Time == entry.Time)))
        {
            index--;
        }

        entries.Insert(index, entry);
    }
}

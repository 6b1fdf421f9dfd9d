/*
 * Each running routine sits in two lists: the shared active list, which the passes walk in start
 * order, and its owner's list, which the stop calls search. Start runs a routine up to its first
 * wait at once; later passes resume those whose wait belongs to their phase. Ending a routine
 * marks it and takes it off its owner's list, but only the compaction that closes a pass removes
 * it from the active list and returns it to the pool.
 */
using System.Collections;

namespace Engine;

/// <summary>Starts, resumes and stops the routines of all behaviours; routines come from a pool.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly Stack<Routine> pool = new();
    private readonly List<Routine> active = new(64);
    private bool hasEnded;

    public RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var r in active)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Coroutine? Start(Behaviour owner, IEnumerator? iterator)
    {
        if (iterator is null)
        {
            Debug.LogError("StartCoroutine called with no routine");
            return null;
        }

        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            return null;
        }

        var routine = pool.Count > 0 ? pool.Pop() : new Routine();
        routine.Begin(owner, iterator);
        // Routines are reused, so the handle carries the generation of this start, read before the
        // first step, which may already end the routine.
        var handle = new Coroutine(routine, routine.Generation);
        (owner.State.Routines ??= new List<Routine>(2)).Add(routine);
        active.Add(routine);
        Advance(routine);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        if (handle.IsRunning)
        {
            End(handle.Routine);
        }
    }

    public void Stop(Behaviour owner, IEnumerator iterator)
    {
        var list = owner.State.Routines;
        if (list is null)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i].Root, iterator))
            {
                End(list[i]);
                return;
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.State.Routines;
        if (list is null)
        {
            return;
        }

        // End takes the routine off this same list, which is what lets the loop finish.
        while (list.Count > 0)
        {
            End(list[^1]);
        }
    }

    /// <summary>The frame's pass: routines waiting on a frame, on time, on a condition or on another routine.</summary>
    public void Tick() => Resume(RoutineWait.NextFrame);

    public void AfterFixedStep() => Resume(RoutineWait.FixedUpdate);

    public void EndOfFrame() => Resume(RoutineWait.EndOfFrame);

    private void Resume(RoutineWait phase)
    {
        var time = runtime.Time;
        var frame = time.FrameCount;
        // Fixed before the pass: with 3 active, a routine started by one of them lands at index 3,
        // has already had its first step in Start, and waits for a later pass.
        var end = active.Count;
        for (var i = 0; i < end; i++)
        {
            var r = active[i];
            if (!r.IsRunning)
            {
                continue;
            }

            var due = phase switch
            {
                RoutineWait.FixedUpdate => r.Wait == RoutineWait.FixedUpdate,
                RoutineWait.EndOfFrame => r.Wait == RoutineWait.EndOfFrame,
                _ => r.Wait is not (RoutineWait.FixedUpdate or RoutineWait.EndOfFrame) && r.Ready(time, frame),
            };
            if (due)
            {
                Advance(r);
            }
        }

        Compact();
    }

    private void Advance(Routine routine)
    {
        // A false result means the iterator is finished; a routine can also have been stopped from
        // inside its own step, and then only the flag is needed.
        if (!routine.Step(runtime.Time, runtime.Time.FrameCount) && routine.IsRunning)
        {
            End(routine);
        }
        else if (!routine.IsRunning)
        {
            hasEnded = true;
        }
    }

    private void End(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        // The active list is left alone here, since a pass may be walking it by index; Compact
        // drops the routine.
        routine.Owner?.State.Routines?.Remove(routine);
        routine.End();
        hasEnded = true;
    }

    private void Compact()
    {
        if (!hasEnded)
        {
            return;
        }

        // Running routines slide down in order: with A running, B ended and C running, C moves to
        // index 1, write ends at 2 and one leftover slot is cut off.
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var r = active[read];
            if (r.IsRunning)
            {
                active[write++] = r;
            }
            else
            {
                pool.Push(r);
            }
        }

        active.RemoveRange(write, active.Count - write);
        hasEnded = false;
    }
}

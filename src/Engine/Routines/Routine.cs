/*
 * Drives one routine by hand through a stack of iterators, of which only the top one runs. Begin
 * loads the root, Step advances it until something yielded asks for a wait, and Ready tells
 * whether that wait is over. Step records each wait through SetWait, and Ready reads those fields
 * back. A false result from Step leaves the owner and running flag as they were; End clears them.
 */
using System.Collections;

namespace Engine;

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    FixedUpdate,
    Custom,
    Other,
}

/// <summary>One running routine: its stack of nested iterators and what it waits for. Pooled and reused.</summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(4);

    /// <summary>
    /// Goes up at each Begin, so a handle taken for an earlier use no longer matches once the
    /// object is reused.
    /// </summary>
    public int Generation { get; private set; }

    public Behaviour? Owner { get; private set; }

    public IEnumerator? Root { get; private set; }

    public bool IsRunning { get; private set; }

    public RoutineWait Wait { get; private set; }

    /// <summary>
    /// Compared with game time for ScaledTime and with real time for RealTime; other waits ignore
    /// it and may leave an old value here.
    /// </summary>
    public long DueNanos { get; private set; }

    public CustomYieldInstruction? Custom { get; private set; }

    public Routine? Awaited { get; private set; }

    public int AwaitedGeneration { get; private set; }

    public int ScheduledFrame { get; private set; }

    public void Begin(Behaviour owner, IEnumerator root)
    {
        Generation++;
        Owner = owner;
        Root = root;
        stack.Clear();
        stack.Push(root);
        IsRunning = true;
    }

    public void End()
    {
        IsRunning = false;
        Owner = null;
        Root = null;
        Custom = null;
        Awaited = null;
        stack.Clear();
    }

    /// <summary>True when the awaited thing allows a resume now.</summary>
    public bool Ready(TimeState time, int frame)
    {
        switch (Wait)
        {
            case RoutineWait.NextFrame:
                // A routine that yielded in frame 10 is refused in frame 10 and ready from frame
                // 11.
                return frame > ScheduledFrame;
            case RoutineWait.ScaledTime:
                return time.GameNanos >= DueNanos;
            case RoutineWait.RealTime:
                return time.RealNanos >= DueNanos;
            case RoutineWait.Custom:
                return !Custom!.KeepWaiting;
            case RoutineWait.Other:
                // A changed generation also means done: if generation 3 was awaited and the object
                // now runs generation 4, the awaited run is over.
                return Awaited is null || Awaited.Generation != AwaitedGeneration || !Awaited.IsRunning;
            // EndOfFrame and FixedUpdate land here, so polling Ready never resumes them.
            default:
                return false;
        }
    }

    /// <summary>Runs the routine until its next wait; false when it has ended.</summary>
    public bool Step(TimeState time, int frame)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the iterators below it
                // are not resumed.
                Debug.LogException(e);
                return false;
            }

            // End has emptied the stack by now, so going on could pop from an empty stack or
            // record a wait for a stopped routine.
            if (!IsRunning)
            {
                // Stopped from inside its own step.
                return false;
            }

            if (!moved)
            {
                // The parent resumes in this same call, without losing a frame.
                stack.Pop();
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    SetWait(RoutineWait.NextFrame, frame);
                    return true;
                case IEnumerator nested:
                    // The nested iterator takes its first step at once, in the same frame.
                    stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    SetWait(RoutineWait.ScaledTime, frame);
                    DueNanos = time.GameNanos + TimeState.ToNanos(w.Seconds);
                    return true;
                case WaitForSecondsRealtime w:
                    SetWait(RoutineWait.RealTime, frame);
                    DueNanos = time.RealNanos + TimeState.ToNanos(w.Seconds);
                    return true;
                case WaitForEndOfFrame:
                    SetWait(RoutineWait.EndOfFrame, frame);
                    return true;
                case WaitForFixedUpdate:
                    SetWait(RoutineWait.FixedUpdate, frame);
                    return true;
                case CustomYieldInstruction custom:
                    if (!custom.KeepWaiting)
                    {
                        // Already satisfied: resume on the next frame like any wait.
                        SetWait(RoutineWait.NextFrame, frame);
                        return true;
                    }

                    SetWait(RoutineWait.Custom, frame);
                    Custom = custom;
                    return true;
                case Coroutine other:
                    SetWait(RoutineWait.Other, frame);
                    Awaited = other.Routine;
                    AwaitedGeneration = other.Generation;
                    return true;
                // Any other value, such as a yielded number, waits one frame.
                default:
                    SetWait(RoutineWait.NextFrame, frame);
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Clears Custom and Awaited, so callers set those only after this call.
    /// </summary>
    private void SetWait(RoutineWait wait, int frame)
    {
        Wait = wait;
        ScheduledFrame = frame;
        Custom = null;
        Awaited = null;
    }
}

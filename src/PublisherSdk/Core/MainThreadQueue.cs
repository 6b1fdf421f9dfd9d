namespace PublisherSdk;

/// <summary>
/// Callbacks waiting for a later frame. Anything may post, from any thread; the SDK runs what is due once per frame on the
/// main thread, in posting order. A callback that throws is logged and the rest still run. The main thread is the one
/// that runs the frames: the window's start makes the SDK on a worker thread, before the first frame, and posts made
/// before the first frame count their frames from frame 0 on any thread.
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly List<(int DueFrame, Action Action)> pending = new();
    private readonly List<Action> due = new();
    private int mainThreadId; // 0 until the first frame runs
    private int lastFrame;

    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread, at least <paramref name="delayFrames"/> frames (at least one) from now.</summary>
    public void Post(Action action, int delayFrames)
    {
        var mainThread = Volatile.Read(ref mainThreadId);
        var now = mainThread == 0 || Environment.CurrentManagedThreadId == mainThread ? Time.FrameCount : Volatile.Read(ref lastFrame) + 1;
        var dueFrame = now + Math.Max(1, delayFrames);
        lock (gate)
        {
            pending.Add((dueFrame, action));
        }
    }

    public void RunDue(int frame)
    {
        Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);
        Volatile.Write(ref lastFrame, frame);
        lock (gate)
        {
            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].DueFrame <= frame)
                {
                    due.Add(pending[i].Action);
                    pending.RemoveAt(i);
                    i--;
                }
            }
        }

        for (var i = 0; i < due.Count; i++)
        {
            SdkCallbacks.Run(due[i]);
        }

        due.Clear();
    }

    public void Clear()
    {
        lock (gate)
        {
            pending.Clear();
        }
    }
}

/// <summary>
/// Runs actions queued from any thread on the main thread, one frame after they are queued, and hands work to the thread pool.
/// The actions run outside the lock, so a thread that queues meanwhile never waits for them.
/// </summary>
public class DispatcherHelper : Engine.Behaviour
{
    private static readonly Engine.RuntimeLocal<Queues> queues = new(static () => new Queues());

    public static void Initialize()
    {
        var run = queues.Value;
        lock (run.Gate)
        {
            if (run.Instance != null)
            {
                return;
            }
        }

        var go = new Engine.GameObject("DispatcherHelper");
        var created = go.AddComponent<DispatcherHelper>();
        DontDestroyOnLoad(go);
        lock (run.Gate)
        {
            run.Instance = created;
        }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread's next pass. Any thread may call it.</summary>
    public static void RunOnMainThread(Action action)
    {
        var run = queues.Value;
        lock (run.Gate)
        {
            run.Backlog.Add(action);
            Volatile.Write(ref run.Queued, true);
        }
    }

    /// <summary>Runs <paramref name="action"/> on a pool thread; it must not touch scene objects. Its errors are logged.</summary>
    public static void RunAsync(Action action) => ThreadPool.QueueUserWorkItem(static a => Guarded((Action)a!), action);

    public static void RunAsync(Action<object?> action, object? state) =>
        ThreadPool.QueueUserWorkItem(static s => Guarded(s.action, s.state), (action, state), preferLocal: false);

    protected override void Update()
    {
        var run = queues.Value;
        if (!Volatile.Read(ref run.Queued))
        {
            return;
        }

        List<Action> toRun;
        lock (run.Gate)
        {
            toRun = run.Backlog;
            run.Backlog = run.Running;
            run.Running = toRun;
            Volatile.Write(ref run.Queued, false);
        }

        foreach (var action in toRun)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Engine.Debug.LogException(e);
            }
        }

        toRun.Clear();
    }

    protected override void OnDestroy()
    {
        var run = queues.Value;
        lock (run.Gate)
        {
            if (ReferenceEquals(run.Instance, this))
            {
                // The run is over: work still waiting belongs to it.
                run.Instance = null;
                run.Backlog.Clear();
                Volatile.Write(ref run.Queued, false);
            }
        }
    }

    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Debug.LogException(e);
        }
    }

    private static void Guarded(Action<object?> action, object? state) => Guarded(() => action(state));

    /// <summary>One run's dispatcher object and its two lists.</summary>
    private sealed class Queues
    {
        // One lock for both lists: the lists swap roles, so locking "the current backlog" would let a thread
        // that read the old reference add to the list the main thread is running.
        public readonly object Gate = new();
        public DispatcherHelper? Instance;
        public bool Queued;
        public List<Action> Backlog = new(8);
        public List<Action> Running = new(8);
    }
}

/// <summary>
/// Runs actions queued from any thread on the main thread, one frame after they are queued, and hands work to the thread pool.
/// The actions run outside the lock, so a thread that queues meanwhile never waits for them.
/// </summary>
public class DispatcherHelper : Engine.Behaviour
{
    // One lock for both lists: the lists swap roles, so locking "the current backlog" would let a thread
    // that read the old reference add to the list the main thread is running.
    private static readonly object gate = new();
    private static DispatcherHelper? instance;
    private static bool queued;
    private static List<Action> backlog = new(8);
    private static List<Action> actions = new(8);

    public static void Initialize()
    {
        lock (gate)
        {
            if (instance != null)
            {
                return;
            }
        }

        var go = new Engine.GameObject("DispatcherHelper");
        var created = go.AddComponent<DispatcherHelper>();
        DontDestroyOnLoad(go);
        lock (gate)
        {
            instance = created;
        }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread's next pass. Any thread may call it.</summary>
    public static void RunOnMainThread(Action action)
    {
        lock (gate)
        {
            backlog.Add(action);
            Volatile.Write(ref queued, true);
        }
    }

    /// <summary>Runs <paramref name="action"/> on a pool thread; it must not touch scene objects. Its errors are logged.</summary>
    public static void RunAsync(Action action) => ThreadPool.QueueUserWorkItem(static a => Guarded((Action)a!), action);

    public static void RunAsync(Action<object?> action, object? state) =>
        ThreadPool.QueueUserWorkItem(static s => Guarded(s.action, s.state), (action, state), preferLocal: false);

    protected override void Update()
    {
        if (!Volatile.Read(ref queued))
        {
            return;
        }

        List<Action> toRun;
        lock (gate)
        {
            toRun = backlog;
            backlog = actions;
            actions = toRun;
            Volatile.Write(ref queued, false);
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
        lock (gate)
        {
            if (ReferenceEquals(instance, this))
            {
                // The run is over: work still waiting belongs to it and must not run in the next one.
                instance = null;
                backlog.Clear();
                Volatile.Write(ref queued, false);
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
}

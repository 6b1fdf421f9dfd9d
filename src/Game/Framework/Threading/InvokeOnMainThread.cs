namespace Corvane;

/// <summary>
/// A queue of one-argument callbacks, filled from any thread and drained on the main thread each frame. The pass runs
/// under the run's one lock, so a callback queued by a callback runs in the same pass.
/// </summary>
public sealed class InvokeOnMainThread : Behaviour
{
    private static readonly RuntimeLocal<Registration> registration = new(static () => new Registration());

    private List<Action<object?>> actions = new();
    private List<object?> args = new();

    public static InvokeOnMainThread? Instance
    {
        get
        {
            var run = registration.Value;
            lock (run.Gate)
            {
                return run.Instance != null ? run.Instance : null;
            }
        }
    }

    public static void CreateInstance()
    {
        var run = registration.Value;
        lock (run.Gate)
        {
            if (run.Instance != null)
            {
                return;
            }
        }

        var go = new GameObject("InvokeOnMainThread");
        var created = go.AddComponent<InvokeOnMainThread>();
        DontDestroyOnLoad(go);
        lock (run.Gate)
        {
            created.actions = new List<Action<object?>>();
            created.args = new List<object?>();
            run.Instance = created;
        }
    }

    /// <summary>Queues <paramref name="callback"/> with <paramref name="arg"/> for the main thread. Any thread may call it.</summary>
    public static void Action(Action<object?> callback, object? arg)
    {
        var run = registration.Value;
        lock (run.Gate)
        {
            if (run.Instance == null)
            {
                Debug.LogWarning("[InvokeOnMainThread] No instance to queue on; call CreateInstance first.");
                return;
            }

            run.Instance.QueueAction(callback, arg);
        }
    }

    public void QueueAction(Action<object?> callback, object? arg)
    {
        lock (registration.Value.Gate)
        {
            actions.Add(callback);
            args.Add(arg);
        }
    }

    protected override void Update()
    {
        lock (registration.Value.Gate)
        {
            // The count is read each turn: callbacks queued by callbacks join this pass.
            for (var i = 0; i < actions.Count; i++)
            {
                try
                {
                    actions[i](args[i]);
                }
                catch (Exception e)
                {
                    // A failing callback is dropped like the others, or it would block the queue every frame.
                    Debug.LogException(e);
                }
            }

            actions.Clear();
            args.Clear();
        }
    }

    protected override void OnDestroy()
    {
        var run = registration.Value;
        lock (run.Gate)
        {
            if (ReferenceEquals(run.Instance, this))
            {
                run.Instance = null;
            }
        }
    }

    /// <summary>One run's queue object and the lock its lists share.</summary>
    private sealed class Registration
    {
        public readonly object Gate = new();
        public InvokeOnMainThread? Instance;
    }
}

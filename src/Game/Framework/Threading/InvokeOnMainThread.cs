namespace Corvane;

/// <summary>
/// A queue of one-argument callbacks, filled from any thread and drained on the main thread each frame. The pass runs
/// under the class-wide lock, so a callback queued by a callback runs in the same pass.
/// </summary>
public sealed class InvokeOnMainThread : Behaviour
{
    private static readonly object lockObj = new();
    private static InvokeOnMainThread? instance;

    private List<Action<object?>> actions = new();
    private List<object?> args = new();

    public static InvokeOnMainThread? Instance
    {
        get
        {
            lock (lockObj)
            {
                return instance != null ? instance : null;
            }
        }
    }

    public static void CreateInstance()
    {
        lock (lockObj)
        {
            if (instance != null)
            {
                return;
            }
        }

        var go = new GameObject("InvokeOnMainThread");
        var created = go.AddComponent<InvokeOnMainThread>();
        DontDestroyOnLoad(go);
        lock (lockObj)
        {
            created.actions = new List<Action<object?>>();
            created.args = new List<object?>();
            instance = created;
        }
    }

    /// <summary>Queues <paramref name="callback"/> with <paramref name="arg"/> for the main thread. Any thread may call it.</summary>
    public static void Action(Action<object?> callback, object? arg)
    {
        lock (lockObj)
        {
            if (instance == null)
            {
                Debug.LogWarning("[InvokeOnMainThread] No instance to queue on; call CreateInstance first.");
                return;
            }

            instance.QueueAction(callback, arg);
        }
    }

    public void QueueAction(Action<object?> callback, object? arg)
    {
        lock (lockObj)
        {
            actions.Add(callback);
            args.Add(arg);
        }
    }

    protected override void Update()
    {
        lock (lockObj)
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
        lock (lockObj)
        {
            if (ReferenceEquals(instance, this))
            {
                instance = null;
            }
        }
    }
}

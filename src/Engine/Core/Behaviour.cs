namespace Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle calls. Override only what you need: the runtime
/// calls <see cref="Update"/>, <see cref="FixedUpdate"/> and <see cref="LateUpdate"/> only on types that override them.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal BehaviourState State = BehaviourState.Fresh;

    [SerializeField] private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                Runtime.Current.Lifecycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and its enable call has run.</summary>
    public bool IsActiveAndEnabled => State.EnableInvoked && !IsDestroyed;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine on this behaviour; it runs at once up to its first wait. Null when the object is inactive.</summary>
    public Coroutine? StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine.HasValue)
        {
            Runtime.Current.Routines.Stop(routine.Value);
        }
    }

    /// <summary>Stops the routine started from this very iterator.</summary>
    public void StopCoroutine(System.Collections.IEnumerator routine) => Runtime.Current.Routines.Stop(this, routine);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless this behaviour is gone by then.</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    private static System.Collections.IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}

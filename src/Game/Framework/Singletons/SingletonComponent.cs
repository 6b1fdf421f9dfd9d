namespace Corvane;

/// <summary>
/// Base of the main-scene managers: one registered instance per type, found by a scene search on first use,
/// so no code depends on the order in which scene objects wake.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour
    where T : SingletonComponent<T>
{
    private static readonly RuntimeLocal<T?> instance = new(static () => null);

    /// <summary>While on, the registered instance survives scene loads.</summary>
    public bool dontDestroyOnLoad = true;

    /// <summary>The registered instance; searches the loaded scenes while none is registered. Null (with a warning) when none exists.</summary>
    public static T? Instance
    {
        get
        {
            var current = instance.Value;
            if (current != null)
            {
                return current;
            }

            var found = FindObjectOfType<T>();
            if (found != null)
            {
                instance.Value = found;
                return found;
            }

            Debug.LogWarning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).FullName));
            return null;
        }
    }

    /// <summary>True when a live instance is registered. Never searches, never logs.</summary>
    public static bool Exists() => instance.Value != null;

    /// <summary>The registered instance while it is alive, else null; never searches, never logs. Use it as <c>X.InstanceOrNull?.Member</c>.</summary>
    public static T? InstanceOrNull
    {
        get
        {
            var current = instance.Value;
            return current != null ? current : null;
        }
    }

    /// <summary>Registers this object's component of type T unless another live one is registered already.</summary>
    public bool SetInstance()
    {
        var mine = GetComponent<T>();
        var current = instance.Value;
        if (current != null && current != mine)
        {
            Debug.LogWarning("[SingletonComponent] Instance already set for type " + typeof(T).FullName);
            return false;
        }

        instance.Value = mine;
        if (dontDestroyOnLoad)
        {
            DontDestroyOnLoad(GameObject);
        }

        return true;
    }

    /// <summary>The creation step. Managers that override it call the base first, then do their own set-up.</summary>
    protected virtual void OnCreated()
    {
        SetInstance();
    }

    protected sealed override void Awake() => OnCreated();
}

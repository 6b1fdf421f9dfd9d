namespace Engine;

/// <summary>Something attached to a <see cref="Engine.GameObject"/>.</summary>
public abstract class Component : Object
{
    private GameObject? owner;

    // The throw sits in a method of its own so this getter, read on every hot path, stays small enough to inline.
    public GameObject GameObject => owner ?? NotAttached();

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? string.Empty;
        set
        {
            if (owner is not null)
            {
                owner.Name = value;
            }
        }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal bool IsAttached => owner is not null;

    /// <summary>Takes part in what its object does: not destroyed and, for a behaviour, enabled on an active object.</summary>
    internal bool IsLive => this is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !IsDestroyed;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInParent<T>(includeInactive);

    internal void Attach(GameObject go) => owner = go;

    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
}

namespace Engine;

/// <summary>
/// The behaviours of one object that override physics callbacks, kept between steps so contact delivery skips objects
/// that hear nothing; the object marks the list stale when its components change.
/// </summary>
internal sealed class PhysicsListeners
{
    private bool stale = true;
    private Behaviour[] listeners = [];
    private int listenerCount;

    public PhysicsCallbacks Mask { get; private set; }

    public int Count => listenerCount;

    public Behaviour this[int index] => listeners[index];

    /// <summary>A component was added to the object or removed from it.</summary>
    public void MarkStale() => stale = true;

    /// <summary>Brings the list up to date with <paramref name="go"/>'s components.</summary>
    public void Refresh(GameObject go)
    {
        if (stale)
        {
            Rebuild(go);
        }
    }

    private void Rebuild(GameObject go)
    {
        stale = false;
        var components = go.ComponentList;
        var count = components.Count;
        listenerCount = 0;
        Mask = PhysicsCallbacks.None;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour b)
            {
                continue;
            }

            var callbacks = b.PhysicsCallbacks & ~PhysicsCallbacks.Known;
            if (callbacks == PhysicsCallbacks.None)
            {
                continue;
            }

            if (listenerCount == listeners.Length)
            {
                Array.Resize(ref listeners, Math.Max(2, listeners.Length * 2));
            }

            listeners[listenerCount++] = b;
            Mask |= callbacks;
        }

        Array.Clear(listeners, listenerCount, listeners.Length - listenerCount);
    }
}

namespace Engine;

/// <summary>
/// The behaviours of one object that override physics callbacks, kept between steps so contact delivery skips objects
/// that hear nothing. Components are only ever appended or removed, so the count and the last component tell when the
/// list changed.
/// </summary>
internal sealed class PhysicsListeners
{
    private int seenCount = -1;
    private Component? seenLast;
    private Behaviour[] listeners = [];
    private int listenerCount;

    public PhysicsCallbacks Mask { get; private set; }

    public int Count => listenerCount;

    public Behaviour this[int index] => listeners[index];

    /// <summary>Brings the list up to date with <paramref name="go"/>'s components.</summary>
    public void Refresh(GameObject go)
    {
        var components = go.ComponentList;
        var count = components.Count;
        var last = count > 0 ? components[count - 1] : null;
        if (count == seenCount && ReferenceEquals(last, seenLast))
        {
            return;
        }

        seenCount = count;
        seenLast = last;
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

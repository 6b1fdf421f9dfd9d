namespace Engine;

/// <summary>
/// The behaviours of one object that override physics callbacks, kept between steps so contact delivery skips objects
/// that hear nothing; the object marks the list stale when its components change.
/// </summary>
internal sealed class PhysicsListeners
{
    private const PhysicsCallbacks Stays = PhysicsCallbacks.CollisionStay | PhysicsCallbacks.TriggerStay;

    private bool stale = true;
    private Behaviour[] listeners = [];
    private int listenerCount;

    // The world whose count of objects that hear stays includes this one, while its collider or body is registered there.
    private PhysicsWorld2D? countedIn;

    public PhysicsCallbacks Mask { get; private set; }

    public int Count => listenerCount;

    public Behaviour this[int index] => listeners[index];

    private bool HearsStay => (Mask & Stays) != 0;

    /// <summary>The collider or body on <paramref name="go"/> joined <paramref name="world"/>, which counts the objects that hear stays.</summary>
    public void Join(PhysicsWorld2D world, GameObject go)
    {
        Refresh(go);
        countedIn = world;
        world.StayListeners += HearsStay ? 1 : 0;
    }

    public void Leave()
    {
        if (countedIn is not null)
        {
            countedIn.StayListeners -= HearsStay ? 1 : 0;
            countedIn = null;
        }
    }

    /// <summary>A component was added to <paramref name="go"/> or removed from it; while counted in a world the list is rebuilt at once.</summary>
    public void MarkStale(GameObject go)
    {
        stale = true;
        if (countedIn is null)
        {
            return;
        }

        var heard = HearsStay;
        Rebuild(go);
        countedIn.StayListeners += (HearsStay ? 1 : 0) - (heard ? 1 : 0);
    }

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

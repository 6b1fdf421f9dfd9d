using System.Collections;

namespace Corvane;

/// <summary>
/// The bus subscriptions a behaviour holds while it is enabled, declared once as a table of (event name, handler) rows:
/// <see cref="Listen"/> (from <c>OnEnable</c>) subscribes them in table order, <see cref="Stop"/> (from <c>OnDisable</c>)
/// unsubscribes them; each is safe to call again, as the table knows whether it is listening. The handlers are made once,
/// when the table is filled, so enabling and disabling build no delegates.
/// </summary>
public sealed class EventSubscriptions : IEnumerable<KeyValuePair<string, Action<EventParam>>>
{
    private readonly List<KeyValuePair<string, Action<EventParam>>> rows = new();

    /// <summary>Adds a row; the same handler may stand under a name more than once, and then listens that many times.</summary>
    public void Add(string eventName, Action<EventParam> listener) => rows.Add(new(eventName, listener));

    /// <summary>True from a <see cref="Listen"/> until the next <see cref="Stop"/>.</summary>
    public bool IsListening { get; private set; }

    /// <summary>Subscribes the rows in table order; while already listening it does nothing, so no row stands twice.</summary>
    public void Listen()
    {
        if (IsListening)
        {
            return;
        }

        IsListening = true;
        foreach (var row in rows)
        {
            EventManager.StartListening(row.Key, row.Value);
        }
    }

    /// <summary>Unsubscribes the rows; while not listening it does nothing.</summary>
    public void Stop()
    {
        if (!IsListening)
        {
            return;
        }

        IsListening = false;
        foreach (var row in rows)
        {
            EventManager.StopListening(row.Key, row.Value);
        }
    }

    public IEnumerator<KeyValuePair<string, Action<EventParam>>> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

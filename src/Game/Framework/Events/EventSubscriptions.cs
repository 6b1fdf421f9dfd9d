using System.Collections;

namespace Corvane;

/// <summary>
/// The bus subscriptions a behaviour holds while it is enabled, declared once as a table of (event name, handler) rows:
/// <see cref="Listen"/> (from <c>OnEnable</c>) subscribes them in table order, <see cref="Stop"/> (from <c>OnDisable</c>)
/// unsubscribes them. The handlers are made once, when the table is filled, so enabling and disabling build no delegates.
/// </summary>
public sealed class EventSubscriptions : IEnumerable<KeyValuePair<string, Action<EventParam>>>
{
    private readonly List<KeyValuePair<string, Action<EventParam>>> rows = new();

    /// <summary>Adds a row; the same handler may stand under a name more than once, and then listens that many times.</summary>
    public void Add(string eventName, Action<EventParam> listener) => rows.Add(new(eventName, listener));

    public void Listen()
    {
        foreach (var row in rows)
        {
            EventManager.StartListening(row.Key, row.Value);
        }
    }

    public void Stop()
    {
        foreach (var row in rows)
        {
            EventManager.StopListening(row.Key, row.Value);
        }
    }

    public IEnumerator<KeyValuePair<string, Action<EventParam>>> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

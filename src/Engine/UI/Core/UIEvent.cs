using System.Buffers;

namespace Engine;

/// <summary>
/// A list of callbacks a UI control raises (a click, a value change). Listeners run in the order they were added; a listener
/// added or removed while the event runs takes effect from the next raise. A listener that throws is logged and the rest run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is not null)
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(Action listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}

/*
 * Raises callbacks in the order they were added, from a pooled copy of the list, so adding or
 * removing one mid-raise affects only later raises.
 */
using System.Buffers;

namespace Engine;

/// <summary>A UI callback list that passes one value (the new value of a slider, a toggle, a text field).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is not null)
        {
            listeners.Add(listener);
        }
    }

    /// <summary>
    /// Removes every equal delegate, so a listener added twice goes in one call.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        // The rented array can be longer than count, so later steps stop at count.
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Caught per listener, so the rest still run.
                try
                {
                    snapshot[i](value);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            // Otherwise the pooled array would keep listeners and their targets reachable.
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}

namespace Corvane;

/// <summary>
/// The event bus: one component of the main scene, used only through its class-wide operations. Names are compared exactly;
/// listeners run synchronously in subscription order before <see cref="TriggerEvent"/> returns.
/// </summary>
public sealed class EventManager : Behaviour
{
    internal const string MissingBusMessage = "There needs to be one active EventManger component on an object in your scene.";

    private static readonly RuntimeLocal<EventManager?> eventManager = new(static () => null);

    // Each chain is replaced, never changed in place, so a raise keeps the chain it began with
    // while listeners subscribe or unsubscribe, and raising allocates nothing.
    private Dictionary<string, Action<EventParam>[]>? eventDictionary;

    /// <summary>The bus in use, found in the loaded scenes when none is held; null (with an error line) when there is none.</summary>
    public static EventManager? instance
    {
        get
        {
            var bus = eventManager.Value;
            if (bus != null)
            {
                return bus;
            }

            bus = FindObjectOfType<EventManager>();
            eventManager.Value = bus;
            if (bus != null)
            {
                bus.eventDictionary ??= new Dictionary<string, Action<EventParam>[]>(StringComparer.Ordinal);
                return bus;
            }

            Debug.LogError(MissingBusMessage);
            return null;
        }
    }

    public static void StartListening(string eventName, Action<EventParam> listener)
    {
        var bus = instance;
        if (bus == null)
        {
            return;
        }

        var map = bus.eventDictionary!;
        if (map.TryGetValue(eventName, out var chain))
        {
            var longer = new Action<EventParam>[chain.Length + 1];
            Array.Copy(chain, longer, chain.Length);
            longer[chain.Length] = listener;
            map[eventName] = longer;
        }
        else
        {
            map[eventName] = new[] { listener };
        }
    }

    /// <summary>Removes the last listener equal to <paramref name="listener"/> (same receiver and handler). Silent when the bus is gone.</summary>
    public static void StopListening(string eventName, Action<EventParam> listener)
    {
        var bus = eventManager.Value;
        if (bus == null || bus.eventDictionary is null || !bus.eventDictionary.TryGetValue(eventName, out var chain))
        {
            return;
        }

        var index = Array.FindLastIndex(chain, l => l.Equals(listener));
        if (index < 0)
        {
            return;
        }

        var shorter = new Action<EventParam>[chain.Length - 1];
        Array.Copy(chain, 0, shorter, 0, index);
        Array.Copy(chain, index + 1, shorter, index, chain.Length - index - 1);
        bus.eventDictionary[eventName] = shorter;
    }

    public static void TriggerEvent(string eventName, EventParam? eventParam)
    {
        var bus = instance;
        if (bus == null || !bus.eventDictionary!.TryGetValue(eventName, out var chain))
        {
            return;
        }

        if (chain.Length == 0)
        {
            Debug.Log("This event null...");
            return;
        }

        if (eventParam is null)
        {
            return;
        }

        foreach (var listener in chain)
        {
            try
            {
                listener(eventParam);
            }
            catch (Exception e)
            {
                // One failing listener must not keep the rest of the chain from hearing the event.
                Debug.LogException(e);
            }
        }
    }
}

using Corvane;

namespace Game.Tests.Support;

/// <summary>Records the named events it hears, in order, with their payloads; subscribes when enabled.</summary>
internal sealed class EventRecorder : Behaviour
{
    public string[] Names = Array.Empty<string>();

    public List<(string Name, EventParam Param)> Heard { get; } = new();

    private readonly Dictionary<string, Action<EventParam>> handlers = new();

    public static EventRecorder Add(params string[] names)
    {
        var go = new GameObject("EventRecorder");
        go.SetActive(false);
        var recorder = go.AddComponent<EventRecorder>();
        recorder.Names = names;
        go.SetActive(true);
        return recorder;
    }

    public List<EventParam> Of(string name) => Heard.Where(h => h.Name == name).Select(h => h.Param).ToList();

    protected override void OnEnable()
    {
        foreach (var name in Names)
        {
            if (!handlers.TryGetValue(name, out var handler))
            {
                handler = p => Heard.Add((name, p));
                handlers[name] = handler;
            }

            EventManager.StartListening(name, handler);
        }
    }

    protected override void OnDisable()
    {
        foreach (var (name, handler) in handlers)
        {
            EventManager.StopListening(name, handler);
        }
    }
}

namespace Corvane.Tests.LevelPlay;

/// <summary>Records the named events in the order they are raised, with the object each carries.</summary>
internal sealed class EventRecorder
{
    public List<(string Name, GameObject? Obj, string? Str, int Int)> Raised { get; } = new();

    public EventRecorder(params string[] names)
    {
        foreach (var name in names)
        {
            EventManager.StartListening(name, p => Raised.Add((name, p.paramObj, p.paramStr, p.paramInt)));
        }
    }

    public List<string> Names() => Raised.Select(r => r.Name).ToList();

    public List<string> NamesFor(GameObject obj) => Raised.Where(r => r.Obj == obj).Select(r => r.Name == "EFFECT_PLAY" ? "EFFECT_PLAY " + r.Str : r.Name).ToList();

    public int Count(string name) => Raised.Count(r => r.Name == name);
}

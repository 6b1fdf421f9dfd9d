using Corvane;

namespace Game.Tests.Support;

/// <summary>
/// Records the named events it hears, in the order they are raised, with their payloads. It listens while its object is
/// active: added while a scene is being built it hears from the scene's first enable, added to a running scene at once.
/// </summary>
internal sealed class EventRecorder : Behaviour
{
    private readonly EventSubscriptions subscriptions = new();

    public List<(string Name, EventParam Param)> Heard { get; } = new();

    public static EventRecorder Add(params string[] names)
    {
        var go = new GameObject("EventRecorder");
        go.SetActive(false);
        var recorder = go.AddComponent<EventRecorder>();
        foreach (var name in names)
        {
            recorder.subscriptions.Add(name, p => recorder.Heard.Add((name, Copy(p))));
        }

        go.SetActive(true);
        return recorder;
    }

    // The payload as it was raised: a raiser may lend its parameter and wipe it once the listeners have run.
    private static EventParam Copy(EventParam p) => new(
        p.model, p.paramObj, p.paramInt, p.paramFloat, p.paramStr, p.paramType, p.paramDictionary, p.paramVec,
        p.vectorList?.ToArray(), p.paramBool, p.paramObjs?.ToArray(), p.paramL, p.paramobject, p.paramobjects, p.paramEnum);

    public List<EventParam> Of(string name) => Heard.Where(h => h.Name == name).Select(h => h.Param).ToList();

    public List<string> Names() => Heard.Select(h => h.Name).ToList();

    /// <summary>The events that carried <paramref name="obj"/>; an effect's play names the effect.</summary>
    public List<string> NamesFor(GameObject obj) =>
        Heard.Where(h => h.Param.paramObj == obj)
            .Select(h => h.Name == CrvEffectManager.Events.EFFECT_PLAY ? h.Name + " " + h.Param.paramStr : h.Name)
            .ToList();

    public int Count(string name) => Heard.Count(h => h.Name == name);

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();
}

/*
 * Gives tests one text journal in which calls to several objects can be compared in order, each
 * prefixed with the object's name.
 */
namespace Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call it receives into a shared journal.</summary>
public sealed class LifecycleRecorder : Behaviour
{
    /// <summary>
    /// Static and never emptied here, so a test has to clear it before it starts recording.
    /// </summary>
    public static List<string> Journal { get; } = new();

    protected internal override void Awake() => Journal.Add($"{Name}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Name}.Start");

    protected internal override void Update() => Journal.Add($"{Name}.Update");

    protected internal override void OnDisable() => Journal.Add($"{Name}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");

    /// <summary>
    /// Logged as "Quit", not under the method's name.
    /// </summary>
    protected internal override void OnApplicationQuit() => Journal.Add($"{Name}.Quit");
}

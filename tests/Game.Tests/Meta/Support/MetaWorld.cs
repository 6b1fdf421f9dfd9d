using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta;

/// <summary>
/// One run of the game's meta layer over a data folder that outlives it: the bus, the save manager, the timer service and
/// the lives manager in one scene, with a date source the test moves. Disposing quits the run as a player would, so the
/// save is written; a new world over the same folder is the next start.
/// </summary>
internal sealed class MetaWorld : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private EventRecorder? recorder;

    public MetaWorld(string dataDirectory, DateTime? startUtc = null, Action? beforeBuild = null, Action? extra = null)
    {
        DateSource = new SimulatedDateSource(startUtc ?? Start, () => Time.UnscaledTime);
        T = new TestRuntime(configure: o => o with { DateSource = DateSource }, dataDirectory: dataDirectory);
        beforeBuild?.Invoke();
        T.LoadScene("meta", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("ElapsedTimeManager").AddComponent<ElapsedTimeManager>();
            new GameObject("LifeManager").AddComponent<LifeManager>();
            Heard = new GameObject("EarlyListener").AddComponent<EarlyListener>().Heard;
            extra?.Invoke();
        });
    }

    public TestRuntime T { get; }

    /// <summary>What the scene heard from its first frame on, with whether the timers were counting at that moment.</summary>
    public List<(string Name, string? Str, int Int, bool Counting)> Heard { get; private set; } = new();

    public SimulatedDateSource DateSource { get; }

    public ElapsedTimeManager Timers => ElapsedTimeManager.Instance!;

    public LifeManager Lives => Object.FindObjectOfType<LifeManager>(true)!;

    public ElapsedTimeModel Register(string name) => Timers.GetModel(name)!;

    /// <summary>Starts recording these events.</summary>
    public void Listen(params string[] names) => recorder = EventRecorder.Add(names);

    /// <summary>What <see cref="Listen"/> has recorded of <paramref name="name"/>; nothing before it is called.</summary>
    public List<EventParam> Raised(string name) => recorder?.Of(name) ?? new();

    /// <summary>Runs frames until <paramref name="seconds"/> of play have passed.</summary>
    public void Play(float seconds) => T.Seconds(seconds);

    public void Dispose() => T.Dispose();
}

/// <summary>Listens from the scene's first enable, before any catch-up, to the events the meta layer raises.</summary>
internal sealed class EarlyListener : Behaviour
{
    private static readonly string[] Names =
    {
        "ELAPSED_TIME_COMPLETED", "LIFE_UPDATED", "LIFE_ADD", "LIFE_LOST", "PLAY_LIFE_ADD_ANIM", "LIFE_FREE_REWARD_USED", "LEVEL_PLAY_ON",
    };

    public List<(string Name, string? Str, int Int, bool Counting)> Heard { get; } = new();

    protected override void OnEnable()
    {
        foreach (var name in Names)
        {
            EventManager.StartListening(name, p => Heard.Add((name, p.paramStr, p.paramInt, ElapsedTimeManager.InstanceOrNull is { countdown: true })));
        }
    }
}

/// <summary>A data folder shared by the runs of one test, removed at the end.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));

    public string SaveFile => System.IO.Path.Combine(Path, "save.json");

    /// <summary>Puts <paramref name="json"/> in the folder as the save a start reads.</summary>
    public void WriteSave(string json)
    {
        Directory.CreateDirectory(Path);
        File.WriteAllText(SaveFile, json);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

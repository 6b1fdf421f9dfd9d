using BenchmarkDotNet.Attributes;
using Corvane;

namespace Engine.Bench;

/// <summary>
/// The first play of every copy of every shipped effect pool, in a run whose pools have just been made: each copy is
/// played once (a trail following a moving object of its own) and its particles live out for a second. A pooled copy's
/// particle buffer is made with its pool, so a first play allocates nothing for its particles (before they were made at
/// first play, about 440 KB for the shipped pools). What is left, about 8 KB, is the runtime's lists of updated
/// behaviours growing to hold every copy at once, once in a run. No camera draws the frames, so the draw list's own
/// growth in a new run is left out too.
/// </summary>
[MemoryDiagnoser]
public class EffectFirstPlayBenchmark
{
    private const string SceneName = "effects-first-play";
    private const int Frames = 60;

    private readonly List<EventParam> plays = new();
    private readonly List<GameObject> movers = new();
    private Runtime runtime = null!;
    private string dataDirectory = null!;

    [IterationSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("bd-bench").FullName;
        runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, LogToFile = false, LogToStandardError = false, Headless = true });
        SceneManager.Register(SceneName, () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("CrvEffectManager").AddComponent<CrvEffectManager>().effects = EffectTable.Instance.CreateRows();
        });
        SceneManager.LoadScene(SceneName);
        runtime.Frame(1.0 / 60.0);

        plays.Clear();
        movers.Clear();
        var manager = CrvEffectManager.Instance!;
        foreach (var row in manager.effects)
        {
            for (var i = 0; i < row.EffectCountInPooler; i++)
            {
                var anchor = new GameObject("anchor");
                movers.Add(anchor);
                plays.Add(new EventParam { paramStr = row.EffectName, paramObj = anchor, paramobject = Color.Red });
            }
        }

        // Every frame the measured part runs, once before it, so what is measured is the plays themselves.
        runtime.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public int PlayEveryCopyOnce()
    {
        foreach (var play in plays)
        {
            EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, play);
        }

        for (var frame = 0; frame < Frames; frame++)
        {
            for (var i = 0; i < movers.Count; i++)
            {
                movers[i].Transform.Position += new Vector3(0.05f * ((i % 3) - 1), 0.3f, 0f);
            }

            runtime.Frame(1.0 / 60.0);
        }

        return plays.Count;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDirectory, true);
    }
}

using BenchmarkDotNet.Attributes;
using Corvane;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the effect pools at a burst-heavy moment, harder than any the game makes: each second three
/// bubbles shake and pop, twenty jellyfish fly off with both their trails, twenty coins fly with theirs and five star
/// trails cross the board; trails are stopped 0.7 s later and fade. The pools come from the shipped effect table. The
/// requests reuse their payloads, so what is measured is the effects' own cost: after warm-up a frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectBurstFrameBenchmark
{
    private const string SceneName = "effects";
    private const int CycleFrames = 60;
    private const int StopFrame = 42;
    private const int Bursts = 3;
    private const int Flyers = 20;
    private const int Coins = 20;
    private const int Stars = 5;

    private readonly List<(EventParam Play, EventParam Stop)> trails = new();
    private readonly List<EventParam> bursts = new();
    private readonly List<GameObject> movers = new();
    private Runtime runtime = null!;
    private string dataDirectory = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("bd-bench").FullName;
        runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, LogToFile = false, LogToStandardError = false, Headless = true });
        SceneManager.Register(SceneName, Build);
        SceneManager.LoadScene(SceneName);
        runtime.Frame(1.0 / 60.0);

        for (var i = 0; i < Bursts; i++)
        {
            var at = Anchor(-3f + 3f * i, -6f);
            bursts.Add(Play(EffectNames.BubbleBlast, at));
            bursts.Add(Play(EffectNames.BubblePop, at));
        }

        AddTrails(EffectNames.TrailBubble, Flyers, Color.Red);
        AddTrails(EffectNames.TrailBubble2, Flyers, Color.Red);
        AddTrails(EffectNames.LevelEndCoinTrail, Coins, null);
        AddTrails(EffectNames.LevelEndStar, Stars, null);

        // Warm up: every pooled copy has been used, so the draw list and the line trails have reached their sizes.
        for (var i = 0; i < CycleFrames * 20; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        var step = frame++ % CycleFrames;
        if (step == 0)
        {
            foreach (var burst in bursts)
            {
                EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, burst);
            }

            foreach (var trail in trails)
            {
                trail.Play.paramObj!.Transform.Position = new Vector3(-4f + 8f * Runtime.Current.CosmeticRandom.Value, -7f, 0f);
                EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_PLAY, trail.Play);
            }
        }
        else if (step == StopFrame)
        {
            foreach (var trail in trails)
            {
                EventManager.TriggerEvent(CrvEffectManager.Events.EFFECT_STOPPED, trail.Stop);
            }
        }

        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].Transform.Position += new Vector3(0.05f * ((i % 3) - 1), 0.3f, 0f);
        }

        runtime.Frame(1.0 / 60.0);
        return runtime.DrawList.ItemCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    private static void Build()
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("CrvEffectManager").AddComponent<CrvEffectManager>().effects = EffectTable.Instance.CreateRows();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    private static GameObject Anchor(float x, float y)
    {
        var anchor = new GameObject("anchor");
        anchor.Transform.Position = new Vector3(x, y, 0f);
        return anchor;
    }

    private static EventParam Play(string name, GameObject anchor, object? paint = null) =>
        new() { paramStr = name, paramObj = anchor, paramobject = paint };

    private void AddTrails(string name, int count, Color? paint)
    {
        for (var i = 0; i < count; i++)
        {
            var mover = Anchor(0f, -7f);
            movers.Add(mover);
            trails.Add((Play(name, mover, paint), new EventParam { paramStr = name, paramObj = mover }));
        }
    }
}

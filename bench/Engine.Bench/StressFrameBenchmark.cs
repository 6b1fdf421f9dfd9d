using App.TestScenes;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the drawing stress scene (bubbles with 10 jellyfish and their shadows each, lines, trails,
/// about 500 particles and a full overlay): the updates, the particle and trail simulation and the draw list's build
/// and sort, at several numbers of bubbles so the cost per bubble can be compared. The GPU side is measured by the
/// window itself (see the frame statistics the desktop host logs at exit).
/// </summary>
[MemoryDiagnoser]
public class StressFrameBenchmark
{
    private Runtime runtime = null!;
    private BenchRuntime bench = null!;

    [Params(30, 60, 120, 240, 480)]
    public int Bubbles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchRuntime();
        runtime = bench.Runtime;
        var bubbles = Bubbles;
        SceneManager.Register(StressSceneBuilder.Name, () => StressSceneBuilder.Build(bubbles));
        SceneManager.LoadScene(StressSceneBuilder.Name);

        // Warm up: particles reach their steady count, trails their length, buffers their size.
        for (var i = 0; i < 300; i++)
        {
            runtime.Frame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public int Frame()
    {
        runtime.Frame(1.0 / 60.0);
        return runtime.DrawList.ItemCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bench.Dispose();
    }
}

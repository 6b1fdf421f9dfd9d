using App.TestScenes;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the drawing stress scene (60 bubbles with 10 jellyfish and their shadows each, lines, trails,
/// about 500 particles and a full overlay): the updates, the particle and trail simulation and the draw list's build
/// and sort. The GPU side is measured by the window itself (see the frame statistics the desktop host logs at exit).
/// </summary>
[MemoryDiagnoser]
public class StressFrameBenchmark
{
    private Runtime runtime = null!;
    private BenchRuntime bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchRuntime();
        runtime = bench.Runtime;
        SceneManager.Register(StressSceneBuilder.Name, StressSceneBuilder.Build);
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

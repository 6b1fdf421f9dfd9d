using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One frame with a thousand live behaviours, each with an empty Update and a routine that waits a frame at a time.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Runtime runtime = null!;
    private BenchRuntime bench = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchRuntime();
        runtime = bench.Runtime;
        for (var i = 0; i < Behaviours; i++)
        {
            var b = new GameObject($"b{i}").AddComponent<Ticker>();
            b.StartCoroutine(Ticker.Forever());
        }

        // Warm up: starts, pools and buffers reach their steady sizes.
        for (var i = 0; i < 10; i++)
        {
            runtime.Frame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        bench.Dispose();
    }

    public sealed class Ticker : Behaviour
    {
        protected internal override void Update()
        {
        }

        public static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}

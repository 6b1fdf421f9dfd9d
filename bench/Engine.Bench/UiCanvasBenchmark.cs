using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A canvas of 200 elements, 50 of them texts (a scroll list of rows under a layout group, with buttons, images and labels).
/// UI build: the UI's own per-frame work — settling canvases and layouts, then building the canvas's part of the draw list —
/// with nothing changed; it must allocate nothing. Steady frame: a whole runtime frame (pointer pass, behaviours, draw list
/// with its sort). Relayout: one label changes each frame, so its text and the list's layout are redone.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmark
{
    private Runtime runtime = null!;
    private Text changing = null!;
    private Canvas canvas = null!;
    private BenchRuntime bench = null!;
    private int counter;
    private readonly string[] labels = { "Level 12", "Level 13 <b>new</b>", "Level <color=#FFBF25>14</color>" };

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchRuntime();
        runtime = bench.Runtime;
        changing = UiSampleCanvas.Build(rows: 24);
        for (var i = 0; i < 10; i++)
        {
            runtime.Frame(1.0 / 60.0);
        }

        canvas = Object.FindObjectOfType<Canvas>()!;
        var elements = Object.FindObjectsOfType<Graphic>().Count;
        var texts = Object.FindObjectsOfType<Text>().Count;
        if (elements != 200 || texts != 50)
        {
            throw new InvalidOperationException($"expected 200 elements with 50 texts, built {elements} with {texts}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bench.Dispose();
    }

    [Benchmark(Description = "UI build: layout settle + canvas draw list (nothing changes)")]
    public int BuildUi()
    {
        var ui = runtime.UI;
        ui.Prepare(new Vector2(540, 960));
        var list = runtime.DrawList;
        list.Clear();
        ui.Builder.Emit(canvas, list);
        return list.ItemCount;
    }

    [Benchmark(Description = "steady frame (nothing changes)")]
    public int SteadyFrame()
    {
        runtime.Frame(1.0 / 60.0);
        return runtime.DrawList.ItemCount;
    }

    [Benchmark(Description = "frame with one label changed")]
    public int RelayoutFrame()
    {
        changing.Value = labels[counter++ % labels.Length];
        runtime.Frame(1.0 / 60.0);
        return runtime.DrawList.ItemCount;
    }
}

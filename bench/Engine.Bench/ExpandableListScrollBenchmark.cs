using BenchmarkDotNet.Attributes;
using Corvane;

namespace Engine.Bench;

/// <summary>
/// The expandable list over 1000 rows of 110 in a window of 560 (six rows show), scrolled down by 37 units a frame as a
/// steady drag does: each whole frame places the rows entering at the bottom and gives back those leaving at the top, all
/// from the pool. Once at the end it jumps back to the top, as a reset does.
/// </summary>
[MemoryDiagnoser]
public class ExpandableListScrollBenchmark
{
    private const int Rows = 1000;
    private const float RowHeight = 110f;
    private const float Window = 560f;
    private const float Step = 37f;

    private BenchRuntime bench = null!;
    private Runtime runtime = null!;
    private RectTransform content = null!;
    private ExpandableListHandler<int> list = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchRuntime();
        runtime = bench.Runtime;
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var viewport = UIBuild.Child<RectMask2D>(canvas.Transform, "Viewport", Vector2.Zero, new Vector2(980f, Window));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Unrestricted;
        scroll.Inertia = false;
        scroll.Viewport = UIBuild.Rect(viewport.GameObject);
        var layout = UIBuild.Child<VerticalLayoutGroup>(viewport.Transform, "Content", Vector2.Zero, new Vector2(980f, 0f));
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        content = UIBuild.Rect(layout.GameObject);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        layout.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;

        var template = new GameObject("Row", typeof(RectTransform));
        template.SetActive(false);
        UIBuild.Rect(template).SizeDelta = new Vector2(980f, RowHeight);
        UIBuild.Image(template.Transform, "Face", Vector2.Zero, new Vector2(960f, RowHeight - 10f), Color.White);
        var row = template.AddComponent<BenchRow>();

        list = new ExpandableListHandler<int>(Enumerable.Range(0, Rows).ToList(), row, content, scroll, 0.3f);
        runtime.Frame(1.0 / 60.0);
        list.Setup();
        for (var i = 0; i < 120; i++)
        {
            ScrollFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark(Description = "a frame scrolled by a third of a row (1000 rows)")]
    public int ScrollFrame()
    {
        var y = content.AnchoredPosition.Y + Step;
        content.AnchoredPosition = new Vector2(0f, y > (Rows - 6) * RowHeight ? 0f : y);
        runtime.Frame(1.0 / 60.0);
        return list.bottomItemIndex;
    }

    private sealed class BenchRow : ExpandableListItem<int>
    {
        public override void Initialize(int dataObject)
        {
        }

        public override void Setup(int dataObject, bool isExpanded)
        {
        }

        public override void Collapsed()
        {
        }

        public override void Removed()
        {
        }
    }
}

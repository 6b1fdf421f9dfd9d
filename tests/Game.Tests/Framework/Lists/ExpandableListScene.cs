using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Lists;

/// <summary>
/// Twenty rows of 200 in a window 1000 tall (five rows show), stacked from the top with no spacing, so a placeholder's top
/// is 200 × its index until a row grows. Every call a row hears is written to <see cref="Log"/>.
/// </summary>
internal sealed class ExpandableListScene : IDisposable
{
    public const float RowHeight = 200f;
    public const float Window = 1000f;
    public const float AnimSeconds = 0.3f;

    public ExpandableListScene(int rows = 20)
    {
        T = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var viewport = UIBuild.Child<RectMask2D>(canvas.Transform, "Viewport", Vector2.Zero, new Vector2(1000f, Window));
        Scroll = viewport.GameObject.AddComponent<ScrollRect>();
        Scroll.Horizontal = false;
        Scroll.Movement = ScrollRect.MovementType.Clamped;
        Scroll.Viewport = UIBuild.Rect(viewport.GameObject);

        var layout = UIBuild.Child<VerticalLayoutGroup>(viewport.Transform, "Content", Vector2.Zero, new Vector2(1000f, 0f));
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        Content = UIBuild.Rect(layout.GameObject);
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0.5f, 1f);
        Content.AnchoredPosition = Vector2.Zero;
        layout.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Scroll.Content = Content;

        var template = new GameObject("Row", typeof(RectTransform));
        template.SetActive(false);
        UIBuild.Rect(template).SizeDelta = new Vector2(1000f, RowHeight);
        var row = template.AddComponent<LoggingRow>();

        List = new ExpandableListHandler<int>(Enumerable.Range(0, rows).ToList(), row, Content, Scroll, AnimSeconds);
        List.OnItemCreated = made =>
        {
            ((LoggingRow)made).log = Log;
            Made++;
        };
        T.Frames();
        List.Setup();
        T.Frames();
    }

    public TestRuntime T { get; }

    public ScrollRect Scroll { get; }

    public RectTransform Content { get; }

    public ExpandableListHandler<int> List { get; }

    public List<string> Log { get; } = new();

    /// <summary>Row objects the pool has had to make.</summary>
    public int Made { get; private set; }

    public float Offset => Content.AnchoredPosition.Y;

    /// <summary>The data index of each placeholder holding a row, top first.</summary>
    public string Shown => string.Join(' ', List.listItemPlaceholders.Select((p, i) => (p, i)).Where(x => x.p.ChildCount == 1).Select(x => x.i));

    public float HeightOf(int index) => List.listItemPlaceholders[index].SizeDelta.Y;

    public LoggingRow? Row(int index) => List.listItemPlaceholders[index].GetComponentInChildren<LoggingRow>();

    /// <summary>Moves the content as a drag would and lets the scroll view report it.</summary>
    public void ScrollTo(float offset)
    {
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, offset);
        T.Frames(2);
    }

    /// <summary>Plays an expansion or collapse out.</summary>
    public void Settle() => T.Seconds(AnimSeconds + 0.2f);

    public void Dispose() => T.Dispose();

    internal sealed class LoggingRow : ExpandableListItem<int>
    {
        public List<string>? log;

        public override void Initialize(int dataObject) => log?.Add("init " + dataObject);

        public override void Setup(int dataObject, bool isExpanded) => log?.Add("setup " + dataObject + (isExpanded ? "+" : string.Empty));

        public override void Collapsed() => log?.Add("collapsed " + Index);

        public override void Removed() => log?.Add("removed " + Index);

        public void Grow(float extraHeight) => Expand(extraHeight);

        public void Shrink() => Collapse();
    }
}

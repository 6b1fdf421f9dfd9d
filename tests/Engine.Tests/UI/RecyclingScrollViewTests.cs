/*
 * Checks that a scroll list can show a long data source through a small pool of cells that move to
 * new rows as the content scrolls. Build assembles the canvas, scroll rect and recycling view. A
 * test then assigns a Rows data source, runs frames so that the view reacts, and reads the outcome
 * through Shown and Rows.Filled. Each test creates its TestRuntime before it calls Build.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class RecyclingScrollViewTests
{
    private sealed class Rows(int count) : IRecyclingScrollDataSource
    {
        /// <summary>
        /// Indexes in the order the view asked for them; clearing the list between steps isolates
        /// the rows that one scroll refilled.
        /// </summary>
        public List<int> Filled { get; } = new();

        public int GetItemCount() => count;

        public void SetCell(RecyclingScrollCell cell, int index) => Filled.Add(index);
    }

    private static readonly Template Row = new("Row", root =>
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(300, 90);
        root.AddComponent<RecyclingScrollCell>();
    });

    /// <summary>A 400×400 list of rows 100 units apart.</summary>
    private static (RecyclingScrollView View, ScrollRect Scroll) Build(Template? cell = null)
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var viewport = UIBuild.Image(canvas.Transform, "view", Vector2.Zero, new Vector2(400, 400), Color.White).RectTransform;
        viewport.GameObject.AddComponent<RectMask2D>();
        // The content starts with no size, because the view works out its height from the row
        // count.
        var content = UIBuild.Child<RectTransform>(viewport, "content", Vector2.Zero, Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var view = viewport.GameObject.AddComponent<RecyclingScrollView>();
        view.ScrollRect = scroll;
        view.CellTemplate = cell ?? Row;
        view.CellHeight = 90;
        view.Spacing = 10;
        return (view, scroll);
    }

    /// <summary>
    /// Inactive cells are skipped, and sorting keeps the expectations independent of which cell
    /// holds which row.
    /// </summary>
    private static int[] Shown(RecyclingScrollView view) =>
        view.Cells.Where(c => c.GameObject.ActiveSelf).Select(c => c.RowIndex).Order().ToArray();

    [Fact]
    public void A_long_list_keeps_a_viewports_worth_of_rows_and_refills_only_the_rows_that_scroll_in()
    {
        using var t = new TestRuntime();
        var (view, scroll) = Build();
        var rows = new Rows(90);
        view.DataSource = rows;
        t.Frames();
        // 90 rows at 90 + 10 units each give 9000, so the last row's spacing is counted too.
        Assert.Equal(9000f, scroll.Content!.SizeDelta.Y);
        // Four rows of 100 units fill the 400-unit viewport, and a fifth covers a partly scrolled
        // position.
        Assert.Equal(5, view.Cells.Count);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Shown(view));
        Assert.Equal(-45f, ((RectTransform)view.Cells[0].Transform).AnchoredPosition.Y);

        rows.Filled.Clear();
        scroll.Content.AnchoredPosition = new Vector2(0, 250);
        t.Frames();
        // The viewport now covers 250 to 650, which touches rows 2 to 6. Rows 2 to 4 were already
        // filled, so just 5 and 6 are requested.
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, Shown(view));
        Assert.Equal(new[] { 5, 6 }, rows.Filled.Order());
        Assert.Equal(5, view.Cells.Count);

        // At the very end the last row sits at the bottom and no row past it is asked for.
        scroll.Content.AnchoredPosition = new Vector2(0, 8600);
        t.Frames();
        // 8600 is 9000 - 400, so row 86 is at the top; the five-cell window starts at 85 because
        // there is no row 90.
        Assert.Equal(new[] { 85, 86, 87, 88, 89 }, Shown(view));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_short_or_empty_list_shows_only_its_rows(int count, int shown)
    {
        using var t = new TestRuntime();
        var (view, _) = Build();
        view.DataSource = new Rows(count);
        t.Frames();
        Assert.Equal(shown, Shown(view).Length);
    }

    [Fact]
    public void A_row_template_without_a_cell_is_reported_and_makes_nothing()
    {
        using var t = new TestRuntime();
        var bare = new Template("Bare", root => UIBuild.Rect(root));
        var (view, _) = Build(bare);
        // With ten rows to show, an empty pool can be put down to the template and not to missing
        // data.
        view.DataSource = new Rows(10);
        t.Frames(2);
        Assert.Empty(view.Cells);
        Assert.True(t.Logged(LogType.Error, "has no RecyclingScrollCell"));
    }
}

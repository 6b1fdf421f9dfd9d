/*
 * Checks the positions and sizes that layout groups, a grid and a size fitter give to their
 * children. Child makes an element with a preferred size, and InParent turns the result into a
 * rectangle in the parent's units, so that expected values can be worked out from the parent's
 * edges. Layout is applied when a frame runs, so the tests change something, run a frame and then
 * assert; the last test forces a rebuild instead and runs no frame after it. Parents are centred
 * on their pivot and y grows upwards, so the top edge is half the height.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The 10 by 10 start size differs from the sizes the tests expect, so a child that the layout
    /// missed shows up in the asserts.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth, float preferredHeight)
    {
        var rt = UIBuild.Child<RectTransform>(parent, name, Vector2.Zero, new Vector2(10, 10));
        var element = rt.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return rt;
    }

    /// <summary>The child's rectangle in its parent's local units.</summary>
    private static Rect InParent(RectTransform child)
    {
        // Rect is measured from the child's own pivot, so the local position is added to reach the
        // parent's units. A child 380 by 100 with a middle pivot at (0, 440) has a Rect starting
        // at (-190, -50), which gives (-190, 390).
        var r = child.Rect;
        return new Rect(child.LocalPosition.X + r.X, child.LocalPosition.Y + r.Y, r.Width, r.Height);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var box = UIBuild.Child<RectTransform>(canvas.Transform, "box", Vector2.Zero, new Vector2(400, 1000));
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 5;
        // Without this the children would share the spare height, 1000 less the 380 they need with
        // padding and spacing, and would not keep their preferred heights.
        group.ChildForceExpandHeight = false;
        var a = Child(box, "a", 50, 100);
        var b = Child(box, "b", 50, 200);
        var c = Child(box, "c", 50, 50);
        t.Frames();

        // The box runs from y = 500 (top) down; children are 380 wide after the padding.
        Assert.Equal(new Rect(-190, 390, 380, 100), InParent(a));
        // From the top edge at 500, the padding brings "a" to 490 and its height to 390. After a
        // gap of 5, "b" runs from 385 to 185, and after another "c" runs from 180 to 130.
        Assert.Equal(new Rect(-190, 185, 380, 200), InParent(b));
        Assert.Equal(new Rect(-190, 130, 380, 50), InParent(c));
        Assert.Equal(10f + 100 + 5 + 200 + 5 + 50 + 10, group.PreferredHeight);

        // Switching a child off closes the gap on the next frame.
        b.GameObject.SetActive(false);
        t.Frames();
        // "c" now follows "a" directly: its top is at 390 - 5 = 385 and its bottom at 335. The
        // inactive child takes neither height nor spacing.
        Assert.Equal(new Rect(-190, 335, 380, 50), InParent(c));
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_between_children_that_expand()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var bar = UIBuild.Child<RectTransform>(canvas.Transform, "bar", Vector2.Zero, new Vector2(600, 100));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = true;
        var children = new[] { Child(bar, "a", 100, 100), Child(bar, "b", 100, 100), Child(bar, "c", 100, 100) };
        t.Frames();

        // The three children need 300 of the 600 units. The spare 300 is split evenly, so each
        // becomes 200 wide, starting at the left edge, -300.
        Assert.Equal(new Rect(-300, -50, 200, 100), InParent(children[0]));
        Assert.Equal(new Rect(-100, -50, 200, 100), InParent(children[1]));
        Assert.Equal(new Rect(100, -50, 200, 100), InParent(children[2]));

        group.ChildForceExpandWidth = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        t.Frames();
        // Without expansion the children keep 100 each, and the block of 300 is centred: it starts
        // at -150 and the third child at 50.
        Assert.Equal(new Rect(-150, -50, 100, 100), InParent(children[0]));
        Assert.Equal(new Rect(50, -50, 100, 100), InParent(children[2]));
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_cells()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var box = UIBuild.Child<RectTransform>(canvas.Transform, "grid", Vector2.Zero, new Vector2(330, 500));
        var grid = box.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        // The cells start at 1 by 1, so their final size can only come from CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => UIBuild.Child<RectTransform>(box, "cell" + i, Vector2.Zero, new Vector2(1, 1))).ToArray();
        t.Frames();

        // Three columns fit in 330 units; the fifth cell is the second of the second row.
        Assert.Equal(new Rect(-165, 150, 100, 100), InParent(cells[0]));
        // Three cells and two gaps take 320 of the 330 units; a fourth would need 430. The third
        // column starts at -165 + 2 × 110 = 55, and the first row hangs from the top edge at 250
        // down to 150. The second row is 110 lower, at 40.
        Assert.Equal(new Rect(55, 150, 100, 100), InParent(cells[2]));
        Assert.Equal(new Rect(-55, 40, 100, 100), InParent(cells[4]));
        // Two rows of 100 and one gap of 10; the box's own height of 500 plays no part.
        Assert.Equal(210f, grid.PreferredHeight);
    }

    [Fact]
    public void A_size_fitter_grows_a_list_to_its_content_and_follows_text_changes()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var list = UIBuild.Child<RectTransform>(canvas.Transform, "list", Vector2.Zero, new Vector2(400, 10));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // The group works out the preferred height and the fitter applies it to the list itself,
        // which starts only 10 high.
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(list, "a", 10, 120);
        var label = UIBuild.Label(list, "label", "one", Vector2.Zero, new Vector2(400, 10), new TextStyle(40));
        t.Frames();
        var oneLine = list.Rect.Height;
        // The first child takes 120, so this asks for more than 30 for one line of text. Lower
        // bounds keep the test free of exact font measurements.
        Assert.True(oneLine > 120f + 30f);

        label.Value = "one\ntwo\nthree";
        t.Frames();
        // Two more lines must add over 60 units, which shows that a change of text alone sets off
        // a new layout.
        Assert.True(list.Rect.Height > oneLine + 60f);
        Assert.Equal(label.PreferredHeight, label.RectTransform.Rect.Height, 2);
    }

    [Fact]
    public void A_forced_rebuild_lays_out_at_once_and_ignored_children_are_left_alone()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var box = UIBuild.Child<RectTransform>(canvas.Transform, "box", Vector2.Zero, new Vector2(400, 400));
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // The empty box is laid out first and the children are added afterwards. No further frame
        // runs, so only the forced rebuild can have placed them.
        t.Frames();
        var a = Child(box, "a", 10, 100);
        var free = Child(box, "free", 10, 100);
        // Child adds the LayoutElement, so the lookup cannot give null here.
        free.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        free.AnchoredPosition = new Vector2(33, 44);

        LayoutRebuilder.ForceRebuildLayoutImmediate(box);

        // "a" fills the box's width of 400 and hangs from the top edge at 200 down to 100.
        Assert.Equal(new Rect(-200, 100, 400, 100), InParent(a));
        Assert.Equal(new Vector2(33, 44), free.AnchoredPosition);
    }
}

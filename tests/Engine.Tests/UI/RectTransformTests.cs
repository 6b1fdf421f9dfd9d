/*
 * Checks the arithmetic that links a rectangle's anchors, pivot, anchored position and size to its
 * local and world position. Most tests place a parent of known size under a plain root at the
 * origin, change one thing and read the result straight away: apart from the overlay test, none
 * runs a frame, so the values must be up to date as soon as they are read. Expected numbers follow
 * from one rule: take the anchor point in the parent's rectangle, then add the anchored position.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    // Parent: 400×300, pivot in the middle, so its rectangle runs from (-200,-150) to (200,150).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → local rect, local position
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(-50, -25, 100, 50), Vector2.Zero },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, -20), new(100, 50), new Rect(-50, -25, 100, 50), new(10, -20) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new Rect(0, 0, 100, 50), new(-200, -150) },
        { Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 50), new Rect(-100, -50, 100, 50), new(200, 150) },
        { new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0, -10), new(100, 50), new Rect(-50, -50, 100, 50), new(0, 140) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-200, -150, 400, 300), Vector2.Zero },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(-190, -130, 380, 260), Vector2.Zero },
        { Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new(-20, -40), new Rect(0, 0, 380, 260), new(-200, -150) },
        { new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0f), new(0, 5), new(0, 60), new Rect(-200, 0, 400, 60), new(0, 5) },
        { new(0.25f, 0f), new(0.75f, 1f), new(1f, 1f), Vector2.Zero, Vector2.Zero, new Rect(-200, -300, 200, 300), new(100, 150) },
    };

    /// <summary>
    /// The size is the anchor span times the parent's size, plus sizeDelta; the local rect starts
    /// at minus pivot times size. In the last row the anchors span half of 400 and all of 300,
    /// giving 200 by 300, and pivot (1, 1) starts the rect at (-200, -300). The pivot's place
    /// between the anchors is x = 0.75, so the local position is -200 + 300 = 100, and y is the top
    /// edge, 150.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expectedRect, Vector2 expectedLocal)
    {
        using var t = new TestRuntime();
        var parent = UIBuild.Child<RectTransform>(new GameObject("root").Transform, "parent", Vector2.Zero, new Vector2(400, 300));
        var child = UIBuild.Child<RectTransform>(parent, "child", Vector2.Zero, Vector2.Zero);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        // Written last, once anchors, pivot and size are in place, so the expected value does not
        // depend on what those setters do to the position.
        child.AnchoredPosition = anchored;

        AssertRect(expectedRect, child.Rect);
        // The local position is calculated, so it is compared to three decimals; the anchored
        // position is the value just written and must read back exactly.
        Assert.Equal(expectedLocal.X, child.LocalPosition.X, 3);
        Assert.Equal(expectedLocal.Y, child.LocalPosition.Y, 3);
        Assert.Equal(anchored, child.AnchoredPosition);
    }

    [Fact]
    public void Resizing_the_parent_moves_anchored_children_and_stretches_stretched_ones()
    {
        using var t = new TestRuntime();
        var parent = UIBuild.Child<RectTransform>(new GameObject("root").Transform, "parent", Vector2.Zero, new Vector2(400, 300));
        var corner = UIBuild.Child<RectTransform>(parent, "corner", new Vector2(10, 10), new Vector2(20, 20));
        // Equal anchors tie the child to one point, here the parent's bottom-left corner, and
        // leave its size to SizeDelta. The position is set again afterwards because it is measured
        // from that new point.
        corner.AnchorMin = corner.AnchorMax = Vector2.Zero;
        corner.AnchoredPosition = new Vector2(10, 10);
        var fill = UIBuild.Stretched<RectTransform>(parent, "fill");
        var grandchild = UIBuild.Child<RectTransform>(fill, "grandchild", Vector2.Zero, new Vector2(10, 10));
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.One;
        grandchild.AnchoredPosition = Vector2.Zero;

        // The parent now runs from (-300, -250) to (300, 250). The corner child sits 10 in from
        // the bottom left, at (-290, -240). The grandchild hangs on the top right of "fill", so
        // its (300, 250) shows that the change passes down through two levels.
        parent.SizeDelta = new Vector2(600, 500);

        Assert.Equal(new Vector3(-290, -240, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(10, 10), corner.AnchoredPosition);
        AssertRect(new Rect(-300, -250, 600, 500), fill.Rect);
        Assert.Equal(new Vector3(300, 250, 0), grandchild.LocalPosition);
    }

    [Fact]
    public void A_direct_local_position_write_is_read_back_as_the_anchored_position()
    {
        using var t = new TestRuntime();
        var parent = UIBuild.Child<RectTransform>(new GameObject("root").Transform, "parent", Vector2.Zero, new Vector2(400, 300));
        var child = UIBuild.Child<RectTransform>(parent, "child", Vector2.Zero, new Vector2(50, 50));
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);
        child.AnchoredPosition = new Vector2(0, -25);

        // The anchor is the middle of the top edge, (0, 150), so a local position of (30, 100)
        // reads back as (30, -50).
        child.LocalPosition = new Vector3(30, 100, 0);

        Assert.Equal(new Vector2(30, -50), child.AnchoredPosition);
        // The top edge rises from 150 to 250. The distance of -50 from it is kept, so y becomes
        // 200: the direct write was stored as an anchored position, not as a fixed local one.
        parent.SizeDelta = new Vector2(400, 500);
        Assert.Equal(new Vector3(30, 200, 0), child.LocalPosition);
    }

    [Fact]
    public void Offsets_move_the_corners_and_keep_the_other_corner()
    {
        using var t = new TestRuntime();
        var parent = UIBuild.Child<RectTransform>(new GameObject("root").Transform, "parent", Vector2.Zero, new Vector2(400, 300));
        var child = UIBuild.Stretched<RectTransform>(parent, "child");
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // The left and bottom edges move in to -190 and -130, the right and top edges to 170 and
        // 110, which leaves 360 by 240. The local position is added because Rect is measured from
        // the pivot.
        AssertRect(new Rect(-190, -130, 360, 240), new Rect(child.LocalPosition.X + child.Rect.X, child.LocalPosition.Y + child.Rect.Y, child.Rect.Width, child.Rect.Height));
        // OffsetMax was written second, so this shows that it did not disturb the first corner.
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        using var t = new TestRuntime();
        var root = new GameObject("root").Transform;
        var a = UIBuild.Child<RectTransform>(root, "a", Vector2.Zero, new Vector2(400, 300));
        var b = UIBuild.Child<RectTransform>(root, "b", new Vector2(1000, 0), new Vector2(200, 100));
        var child = UIBuild.Child<RectTransform>(a, "child", Vector2.Zero, new Vector2(10, 10));
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.AnchoredPosition = new Vector2(-5, -5);

        // With false the anchored position stays and the world position changes: the top-right
        // corner of "b" is at (1100, 50), and (-5, -5) from there is (1095, 45).
        child.SetParent(b, false);
        Assert.Equal(new Vector2(-5, -5), child.AnchoredPosition);
        Assert.Equal(new Vector3(1095, 45, 0), child.Position);

        var world = child.Position;
        // With true it is the other way round: the child stays at (1095, 45) in the world, and
        // from the top-right corner of "a" at (200, 150) that is (895, -105).
        child.SetParent(a, true);
        Assert.Equal(world, child.Position);
        Assert.Equal(new Vector2(895, -105), child.AnchoredPosition);
    }

    [Fact]
    public void A_copy_keeps_its_anchored_layout_under_a_new_parent()
    {
        using var t = new TestRuntime();
        var root = new GameObject("root").Transform;
        var small = UIBuild.Child<RectTransform>(root, "small", Vector2.Zero, new Vector2(100, 100));
        var big = UIBuild.Child<RectTransform>(root, "big", Vector2.Zero, new Vector2(1000, 1000));
        var item = UIBuild.Child<RectTransform>(small, "item", Vector2.Zero, new Vector2(10, 10));
        item.AnchorMin = item.AnchorMax = new Vector2(0f, 1f);
        item.AnchoredPosition = new Vector2(5, -5);

        // The cast gives null if the copy has some other kind of transform, which the next assert
        // catches before the copy is used.
        var copy = Object.Instantiate(item.GameObject, big).Transform as RectTransform;

        Assert.NotNull(copy);
        Assert.Equal(new Vector2(5, -5), copy!.AnchoredPosition);
        // The top-left corner of "big" is (-500, 500), so (5, -5) from it is (-495, 495). Keeping
        // the local position from "small" would have given (-45, 45).
        Assert.Equal(new Vector3(-495, 495, 0), copy.LocalPosition);
    }

    [Fact]
    public void World_corners_follow_scale_and_rotation()
    {
        using var t = new TestRuntime();
        var rt = UIBuild.Child<RectTransform>(new GameObject("root").Transform, "r", Vector2.Zero, new Vector2(100, 50));
        rt.LocalScale = new Vector3(2, 2, 1);
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        // The caller supplies the array of four; index 0 is the bottom-left corner and index 2 the
        // top-right one, as the rectangle sees them before it is turned.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);

        // Bottom-left (-50,-25) scaled to (-100,-50) and turned a quarter left: (50,-100).
        Assert.Equal(50f, corners[0].X, 3);
        Assert.Equal(-100f, corners[0].Y, 3);
        // The top-right corner (50, 25) is scaled to (100, 50), and the quarter turn to the left
        // makes it (-50, 100).
        Assert.Equal(-50f, corners[2].X, 3);
        Assert.Equal(100f, corners[2].Y, 3);
    }

    [Fact]
    public void Screen_points_convert_to_rect_local_points_and_back_on_an_overlay()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var rt = UIBuild.Child<RectTransform>(canvas.Transform, "r", new Vector2(100, 200), new Vector2(300, 100));
        t.Frames();

        // The rectangle's pivot is at (100, 200), so the canvas point (130, 210) is (30, 10) from
        // it. The camera argument is null, as the canvas is an overlay.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, Ui.Screen(new Vector2(130, 210)), null, out var local));
        Assert.Equal(30f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);
        // The rectangle spans x from -50 to 250 and y from 150 to 250. The first point is 10 units
        // inside the left and bottom edges; the second is 10 units beyond the left edge at mid
        // height.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, Ui.Screen(new Vector2(-40, 160))));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, Ui.Screen(new Vector2(-60, 200))));
        Assert.Equal(Ui.Screen(new Vector2(100, 200)), RectTransformUtility.WorldToScreenPoint(null, rt.Position));
    }

    /// <summary>
    /// Compares each part to three decimals, since an exact comparison of rectangles could fail on
    /// float rounding alone.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}

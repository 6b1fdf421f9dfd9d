/*
 * Checks the draw list that UI canvases produce: scaling, draw order, nested sorting, group alpha,
 * mask clipping, image meshes and drawing through a camera. A test creates a TestRuntime, builds a
 * small canvas tree, sets its properties and runs frames before it reads any result, since layout
 * and drawing happen in those frames. Items picks out the triangle items in draw order, while
 * Corners and Area turn an item's index range into positions and a covered area. With the default
 * 540 by 960 viewport, an overlay canvas is 1080 by 1920 units, so one unit is half a pixel; on
 * Ui.UnscaledCanvas one unit is one pixel.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class CanvasDrawingTests
{
    /// <summary>
    /// Walks the list by index and keeps its order, so the result can be compared directly with an
    /// expected drawing order. When nothing matches, the result is an empty list.
    /// </summary>
    private static List<DrawItem> Items(DrawList list, DrawItemKind kind)
    {
        var items = new List<DrawItem>();
        for (var i = 0; i < list.ItemCount; i++)
        {
            if (list[i].Kind == kind)
            {
                items.Add(list[i]);
            }
        }

        return items;
    }

    /// <summary>
    /// Reads the item's range of the shared index buffer and drops repeated indices, so a vertex
    /// used by two triangles counts once when a caller averages the positions. The range is copied
    /// out before the lambda runs, as an "in" parameter cannot be captured by one.
    /// </summary>
    private static Vector2[] Corners(DrawList list, in DrawItem item)
    {
        var indices = list.Indices.Slice(item.FirstIndex, item.IndexCount).ToArray().Distinct().ToArray();
        return indices.Select(i => list.Vertices[i].Position).ToArray();
    }

    /// <summary>
    /// Adds up the triangles of one item, reading its indices in threes, so IndexCount has to be a
    /// multiple of three. Overlapping triangles are counted twice, which is why an exact total also
    /// speaks against overlaps in the mesh.
    /// </summary>
    private static float Area(DrawList list, in DrawItem item)
    {
        var area = 0f;
        for (var i = 0; i < item.IndexCount; i += 3)
        {
            var a = list.Vertices[list.Indices[item.FirstIndex + i]].Position;
            var b = list.Vertices[list.Indices[item.FirstIndex + i + 1]].Position;
            var c = list.Vertices[list.Indices[item.FirstIndex + i + 2]].Position;
            // Half the cross product of two edges. The absolute value keeps triangles of opposite
            // winding from cancelling out: (0,0), (200,0), (200,100) gives 20000 * 0.5 = 10000 in
            // either order.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }

        return area;
    }

    /// <summary>
    /// The cases imply a 1080 by 1920 reference: match 0 takes width / 1080 and match 1 takes
    /// height / 1920, so 1080 by 1080 gives 1 or 0.5625. In between, the two ratios blend
    /// geometrically rather than linearly: for 1080 by 960 at 0.5 they are 1 and 0.5, giving the
    /// square root of 0.5, about 0.7071, and not 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 960, 0.5f, 0.70710678f)]
    public void The_scaler_matches_the_reference_width_or_height(int width, int height, float match, float expected)
    {
        using var t = new TestRuntime(configure: o => o with { ScreenSize = (width, height) });
        var canvas = UIBuild.OverlayCanvas("Canvas");
        canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        t.Frames();

        Assert.Equal(expected, canvas.ScaleFactor, 3);
        // The canvas rectangle is the screen measured in canvas units, so it grows as the scale
        // shrinks: 540 / 0.5 = 1080.
        Assert.Equal(width / expected, canvas.RectTransform.Rect.Width, 1);
        Assert.Equal(height / expected, canvas.RectTransform.Rect.Height, 1);
    }

    /// <summary>
    /// Follows one image from canvas units to pixels, and checks its sort key, texture, vertex
    /// alpha and texture coordinates along the way.
    /// </summary>
    [Fact]
    public void An_image_is_drawn_in_viewport_pixels_on_the_overlay_pass_in_its_canvas_order()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas", 7);
        var image = UIBuild.Image(canvas.Transform, "img", new Vector2(100, -200), new Vector2(200, 100), new Color(1f, 0f, 0f, 0.5f));
        image.Sprite = new UISprite("atlas", new Vector2(64, 64), new Rect(0.5f, 0f, 0.5f, 0.5f));
        t.Frames();

        var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
        Assert.Equal(DrawPass.Overlay, item.Sort.Pass);
        Assert.Equal(7, item.Sort.Order);
        Assert.Equal("atlas", item.Texture);
        var corners = Corners(t.Runtime.DrawList, item);
        // The viewport centre is 270, the offset of 100 units is 50 pixels, and half of the 200
        // unit width is another 50, so the image spans 270 to 370.
        Assert.Equal(270f + 50f - 50f, corners.Min(c => c.X), 2);
        Assert.Equal(270f + 50f + 50f, corners.Max(c => c.X), 2);
        // Pixel Y grows upwards here: an anchored Y of -200 lowers the centre from 480 to 380, and
        // half the height of 100 units is 25 pixels.
        Assert.Equal(480f - 100f - 25f, corners.Min(c => c.Y), 2);
        Assert.Equal(480f - 100f + 25f, corners.Max(c => c.Y), 2);
        Assert.Equal(0.5f, t.Runtime.DrawList.Vertices[0].Color.A, 3);

        // The sprite's part of the atlas: bottom-left takes (u min, v max).
        var bl = t.Runtime.DrawList.Vertices[0];
        Assert.Equal(new Vector2(0.5f, 0.5f), bl.Uv);
    }

    /// <summary>
    /// Gives each image its own colour, so the first vertex colour of each item identifies the
    /// image and the colours read in list order show the drawing order. The canvas with order 10 is
    /// created first, so creation order alone would put red first instead of last.
    /// </summary>
    [Fact]
    public void Later_siblings_and_children_draw_over_earlier_ones_and_canvases_by_sort_order()
    {
        using var t = new TestRuntime();
        var top = UIBuild.OverlayCanvas("top", 10);
        var bottom = UIBuild.OverlayCanvas("bottom", -1);
        UIBuild.Image(top.Transform, "t", Vector2.Zero, new Vector2(10, 10), Color.Red);
        var parent = UIBuild.Image(bottom.Transform, "p", Vector2.Zero, new Vector2(10, 10), Color.Green);
        UIBuild.Image(parent.Transform, "c", Vector2.Zero, new Vector2(10, 10), Color.Blue);
        UIBuild.Image(bottom.Transform, "s", Vector2.Zero, new Vector2(10, 10), Color.Cyan);
        t.Frames();

        var list = t.Runtime.DrawList;
        var colours = Items(list, DrawItemKind.Triangles).Select(i => list.Vertices[list.Indices[i.FirstIndex]].Color).ToArray();
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Cyan, Color.Red }, colours);
    }

    /// <summary>
    /// The popup comes before "later" among the root's children, so without an override its image
    /// lies underneath. With an override, its own sorting order lifts it above the whole root
    /// canvas, for drawing as well as for pointer hits.
    /// </summary>
    [Fact]
    public void A_nested_canvas_draws_inside_its_parent_unless_it_overrides_sorting()
    {
        using var t = new TestRuntime();
        var root = UIBuild.OverlayCanvas("root", 0);
        var popup = UIBuild.Stretched<RectTransform>(root.Transform, "popup");
        var nested = popup.GameObject.AddComponent<Canvas>();
        var inPopup = UIBuild.Image(popup, "inPopup", Vector2.Zero, new Vector2(300, 300), Color.Red).GameObject.AddComponent<EventLog>();
        var later = UIBuild.Image(root.Transform, "later", Vector2.Zero, new Vector2(300, 300), Color.Blue).GameObject.AddComponent<EventLog>();
        t.Frames();

        var list = t.Runtime.DrawList;
        Assert.False(nested.IsRootCanvas);
        Assert.Same(root, nested.RootCanvas);
        Assert.Equal(new[] { Color.Red, Color.Blue }, Items(list, DrawItemKind.Triangles).Select(i => list.Vertices[list.Indices[i.FirstIndex]].Color));

        // Order 3 only counts once OverrideSorting is on; it then beats the root canvas's order 0,
        // and the two colours swap places in the list.
        nested.OverrideSorting = true;
        nested.SortingOrder = 3;
        t.Frames();
        Assert.Equal(new[] { Color.Blue, Color.Red }, Items(list, DrawItemKind.Triangles).Select(i => list.Vertices[list.Indices[i.FirstIndex]].Color));
        Assert.Equal(3, Items(list, DrawItemKind.Triangles)[1].Sort.Order);

        // Both images cover the centre, so a single tap there shows which one is on top for input.
        // Only the red one in the popup may log a click.
        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);
        Assert.Equal(1, inPopup.Count("click"));
        Assert.Equal(0, later.Count("click"));
    }

    /// <summary>
    /// The two nested groups each halve the alpha of a white image, so its vertices carry 1 * 0.5 *
    /// 0.5 = 0.25.
    /// </summary>
    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_zero_draws_nothing()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var panel = UIBuild.Stretched<RectTransform>(canvas.Transform, "panel");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = UIBuild.Stretched<RectTransform>(panel, "inner");
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UIBuild.Image(inner, "img", Vector2.Zero, new Vector2(10, 10), Color.White);
        t.Frames();
        Assert.Equal(0.25f, t.Runtime.DrawList.Vertices[0].Color.A, 3);

        // Only the outer group goes to zero while the inner one stays at 0.5. The product is zero,
        // and the image must then leave no item at all rather than an invisible one.
        group.Alpha = 0f;
        t.Frames();
        Assert.Empty(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
    }

    /// <summary>
    /// The first image is wider than the mask and must keep its item with a clip rectangle; the
    /// second lies 1000 units above the centre and must produce no item.
    /// </summary>
    [Fact]
    public void A_rect_mask_clips_what_it_holds_and_skips_what_lies_wholly_outside()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var view = UIBuild.Child<RectTransform>(canvas.Transform, "view", Vector2.Zero, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask2D>();
        UIBuild.Image(view, "inside", Vector2.Zero, new Vector2(400, 50), Color.White);
        UIBuild.Image(view, "outside", new Vector2(0, 1000), new Vector2(50, 50), Color.White);
        t.Frames();

        var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
        // The clip is in pixels: the 200 unit view becomes 100 pixels about (270, 480), so it
        // starts at (220, 430).
        Assert.Equal(new Rect(220, 430, 100, 100), item.Clip);
    }

    /// <summary>
    /// Puts four images on one canvas and tells them apart by drawing order, so the indices 0 to 3
    /// used below depend on the order in which they are created here.
    /// </summary>
    [Fact]
    public void Filled_sliced_and_tiled_images_build_their_meshes()
    {
        using var t = new TestRuntime();
        var canvas = Ui.UnscaledCanvas();
        // The four border widths differ and the sprite is smaller than the image, so the slices
        // really have to stretch. Such a border leaves all nine slices with a size above zero.
        var sprite = new UISprite("s", new Vector2(100, 100), border: new Microsoft.Xna.Framework.Vector4(10, 20, 30, 40));
        var plain = new UISprite("p", new Vector2(100, 100));

        var horizontal = UIBuild.Image(canvas.Transform, "h", Vector2.Zero, new Vector2(200, 100), Color.White);
        horizontal.Sprite = plain;
        horizontal.Type = Image.ImageType.Filled;
        horizontal.FillMethodType = Image.FillMethod.Horizontal;
        horizontal.FillOrigin = (int)Image.OriginHorizontal.Right;
        horizontal.FillAmount = 0.25f;

        var radial = UIBuild.Image(canvas.Transform, "r", Vector2.Zero, new Vector2(200, 100), Color.White);
        radial.Sprite = plain;
        radial.Type = Image.ImageType.Filled;
        // The fill method is left at its default here. A quarter turn of the 200 by 100 rectangle
        // covers one quadrant of 100 by 50, which is 5000.
        radial.FillAmount = 0.25f;

        var sliced = UIBuild.Image(canvas.Transform, "sl", Vector2.Zero, new Vector2(300, 300), Color.White);
        sliced.Sprite = sprite;
        sliced.Type = Image.ImageType.Sliced;

        var tiled = UIBuild.Image(canvas.Transform, "t", Vector2.Zero, new Vector2(250, 100), Color.White);
        tiled.Sprite = plain;
        tiled.Type = Image.ImageType.Tiled;
        t.Frames();

        var list = t.Runtime.DrawList;
        var items = Items(list, DrawItemKind.Triangles);
        Assert.Equal(4, items.Count);

        // A quarter of the width, taken from the right edge.
        var h = Corners(list, items[0]);
        Assert.Equal(270f + 50f, h.Min(c => c.X), 2);
        Assert.Equal(270f + 100f, h.Max(c => c.X), 2);

        // A quarter turn of the whole rectangle covers a quarter of its area.
        Assert.Equal(200f * 100f * 0.25f, Area(list, items[1]), 0);

        // Nine slices over the whole rectangle, the corners at the border's size.
        Assert.Equal(9 * 6, items[2].IndexCount);
        Assert.Equal(300f * 300f, Area(list, items[2]), 0);

        // 2.5 tiles across: three quads, the last cut in half.
        Assert.Equal(3 * 6, items[3].IndexCount);
        Assert.Equal(250f * 100f, Area(list, items[3]), 0);
    }

    /// <summary>
    /// Uses a square and the amounts a half and one because there the filled area equals the fill
    /// amount by symmetry: half of a 90, 180 or 360 degree sweep splits the square evenly. For
    /// other amounts an angular sweep need not cover a proportional area.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial90, 0, true)]
    [InlineData(Image.FillMethod.Radial90, 2, false)]
    [InlineData(Image.FillMethod.Radial180, 1, true)]
    [InlineData(Image.FillMethod.Radial180, 3, false)]
    [InlineData(Image.FillMethod.Radial360, 2, true)]
    [InlineData(Image.FillMethod.Radial360, 3, false)]
    public void Radial_fills_cover_their_share_of_the_rectangle_from_any_origin(Image.FillMethod method, int origin, bool clockwise)
    {
        using var t = new TestRuntime();
        var canvas = Ui.UnscaledCanvas();
        var image = UIBuild.Image(canvas.Transform, "r", Vector2.Zero, new Vector2(100, 100), Color.White);
        image.Type = Image.ImageType.Filled;
        image.FillMethodType = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        // The same image is reused, so the second round also needs the mesh to be rebuilt when
        // only FillAmount changes. The expected areas are 5000 and 10000.
        foreach (var amount in new[] { 0.5f, 1f })
        {
            image.FillAmount = amount;
            t.Frames();
            var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
            Assert.Equal(100f * 100f * amount, Area(t.Runtime.DrawList, item), 0);
        }
    }

    /// <summary>
    /// A 50 by 50 sprite could grow 6 times to fill the width of 300 but only 2 times to fill the
    /// height of 100. The smaller factor wins, which leaves a 100 by 100 image.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var t = new TestRuntime();
        var canvas = Ui.UnscaledCanvas();
        var image = UIBuild.Image(canvas.Transform, "img", Vector2.Zero, new Vector2(300, 100), Color.White);
        image.Sprite = new UISprite("s", new Vector2(50, 50));
        image.PreserveAspect = true;
        t.Frames();

        var corners = Corners(t.Runtime.DrawList, Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles)));
        Assert.Equal(100f, corners.Max(c => c.X) - corners.Min(c => c.X), 2);
        Assert.Equal(100f, corners.Max(c => c.Y) - corners.Min(c => c.Y), 2);
    }

    /// <summary>
    /// Switches an overlay canvas to camera rendering. The image must move to the world pass, yet
    /// land on the same pixels and still take clicks there.
    /// </summary>
    [Fact]
    public void A_camera_canvas_sorts_with_the_world_and_draws_through_its_camera()
    {
        using var t = new TestRuntime();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = UIBuild.OverlayCanvas("Canvas");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        // The camera sits at z = -10 and looks along the Z axis, so a plane distance of 10 puts
        // the canvas at z = 0.
        canvas.PlaneDistance = 10;
        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "b", new Vector2(200, 0), new Vector2(100, 100), Color.White));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Frames();

        var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
        Assert.Equal(DrawPass.World, item.Sort.Pass);
        var corners = Corners(t.Runtime.DrawList, item);
        // The offset of 200 units is still 100 pixels, because the camera's view fills the same
        // viewport.
        Assert.Equal(270f + 100f, corners.Average(c => c.X), 2);
        Assert.Equal(480f, corners.Average(c => c.Y), 2);

        // The canvas spans the camera's view: 10 world units high for 1920 canvas units.
        Assert.Equal(10f / 1920f, canvas.Transform.LocalScale.X, 5);
        // Taps the image's centre in pixels, 270 + 100 across and 480 up, so the hit test has to
        // go through the camera as the drawing does.
        t.Input.Tap(370, 480);
        t.Frames(2);
        Assert.Equal(1, clicks);
    }
}

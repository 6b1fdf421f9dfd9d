using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class CanvasDrawingTests
{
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

    private static Vector2[] Corners(DrawList list, in DrawItem item)
    {
        var indices = list.Indices.Slice(item.FirstIndex, item.IndexCount).ToArray().Distinct().ToArray();
        return indices.Select(i => list.Vertices[i].Position).ToArray();
    }

    private static float Area(DrawList list, in DrawItem item)
    {
        var area = 0f;
        for (var i = 0; i < item.IndexCount; i += 3)
        {
            var a = list.Vertices[list.Indices[item.FirstIndex + i]].Position;
            var b = list.Vertices[list.Indices[item.FirstIndex + i + 1]].Position;
            var c = list.Vertices[list.Indices[item.FirstIndex + i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }

        return area;
    }

    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 960, 0.5f, 0.70710678f)]
    public void The_scaler_matches_the_reference_width_or_height(int width, int height, float match, float expected)
    {
        using var t = new TestRuntime(configure: o => o with { ScreenSize = (width, height) });
        var canvas = Ui.Canvas();
        canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        t.Frames();

        Assert.Equal(expected, canvas.ScaleFactor, 3);
        Assert.Equal(width / expected, canvas.RectTransform.Rect.Width, 1);
        Assert.Equal(height / expected, canvas.RectTransform.Rect.Height, 1);
    }

    [Fact]
    public void An_image_is_drawn_in_viewport_pixels_on_the_overlay_pass_in_its_canvas_order()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas(sortingOrder: 7);
        var image = Ui.Image("img", canvas.Transform, new Vector2(100, -200), new Vector2(200, 100), new Color(1f, 0f, 0f, 0.5f));
        image.Sprite = new UISprite("atlas", new Vector2(64, 64), new Rect(0.5f, 0f, 0.5f, 0.5f));
        t.Frames();

        var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
        Assert.Equal(DrawPass.Overlay, item.Sort.Pass);
        Assert.Equal(7, item.Sort.Order);
        Assert.Equal("atlas", item.Texture);
        var corners = Corners(t.Runtime.DrawList, item);
        Assert.Equal(270f + 50f - 50f, corners.Min(c => c.X), 2);
        Assert.Equal(270f + 50f + 50f, corners.Max(c => c.X), 2);
        Assert.Equal(480f - 100f - 25f, corners.Min(c => c.Y), 2);
        Assert.Equal(480f - 100f + 25f, corners.Max(c => c.Y), 2);
        Assert.Equal(0.5f, t.Runtime.DrawList.Vertices[0].Color.A, 3);

        // The sprite's part of the atlas: bottom-left takes (u min, v max).
        var bl = t.Runtime.DrawList.Vertices[0];
        Assert.Equal(new Vector2(0.5f, 0.5f), bl.Uv);
    }

    [Fact]
    public void Later_siblings_and_children_draw_over_earlier_ones_and_canvases_by_sort_order()
    {
        using var t = new TestRuntime();
        var top = Ui.Canvas("top", sortingOrder: 10);
        var bottom = Ui.Canvas("bottom", sortingOrder: -1);
        Ui.Image("t", top.Transform, Vector2.Zero, new Vector2(10, 10), Color.Red);
        var parent = Ui.Image("p", bottom.Transform, Vector2.Zero, new Vector2(10, 10), Color.Green);
        Ui.Image("c", parent.Transform, Vector2.Zero, new Vector2(10, 10), Color.Blue);
        Ui.Image("s", bottom.Transform, Vector2.Zero, new Vector2(10, 10), Color.Cyan);
        t.Frames();

        var list = t.Runtime.DrawList;
        var colours = Items(list, DrawItemKind.Triangles).Select(i => list.Vertices[list.Indices[i.FirstIndex]].Color).ToArray();
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Cyan, Color.Red }, colours);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_zero_draws_nothing()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var panel = Ui.Stretch("panel", canvas.Transform);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = Ui.Stretch("inner", panel);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Ui.Image("img", inner, Vector2.Zero, new Vector2(10, 10));
        t.Frames();
        Assert.Equal(0.25f, t.Runtime.DrawList.Vertices[0].Color.A, 3);

        group.Alpha = 0f;
        t.Frames();
        Assert.Empty(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
    }

    [Fact]
    public void A_rect_mask_clips_what_it_holds_and_skips_what_lies_wholly_outside()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var view = Ui.Rect("view", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask2D>();
        Ui.Image("inside", view, Vector2.Zero, new Vector2(400, 50));
        Ui.Image("outside", view, new Vector2(0, 1000), new Vector2(50, 50));
        t.Frames();

        var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
        Assert.Equal(new Rect(220, 430, 100, 100), item.Clip);
    }

    [Fact]
    public void Filled_sliced_and_tiled_images_build_their_meshes()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas(scaler: false);
        var sprite = new UISprite("s", new Vector2(100, 100), border: new Microsoft.Xna.Framework.Vector4(10, 20, 30, 40));
        var plain = new UISprite("p", new Vector2(100, 100));

        var horizontal = Ui.Image("h", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        horizontal.Sprite = plain;
        horizontal.Type = Image.ImageType.Filled;
        horizontal.FillMethodType = Image.FillMethod.Horizontal;
        horizontal.FillOrigin = (int)Image.OriginHorizontal.Right;
        horizontal.FillAmount = 0.25f;

        var radial = Ui.Image("r", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        radial.Sprite = plain;
        radial.Type = Image.ImageType.Filled;
        radial.FillAmount = 0.25f;

        var sliced = Ui.Image("sl", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        sliced.Sprite = sprite;
        sliced.Type = Image.ImageType.Sliced;

        var tiled = Ui.Image("t", canvas.Transform, Vector2.Zero, new Vector2(250, 100));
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
        var canvas = Ui.Canvas(scaler: false);
        var image = Ui.Image("r", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        image.Type = Image.ImageType.Filled;
        image.FillMethodType = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        foreach (var amount in new[] { 0.5f, 1f })
        {
            image.FillAmount = amount;
            t.Frames();
            var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
            Assert.Equal(100f * 100f * amount, Area(t.Runtime.DrawList, item), 0);
        }
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas(scaler: false);
        var image = Ui.Image("img", canvas.Transform, Vector2.Zero, new Vector2(300, 100));
        image.Sprite = new UISprite("s", new Vector2(50, 50));
        image.PreserveAspect = true;
        t.Frames();

        var corners = Corners(t.Runtime.DrawList, Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles)));
        Assert.Equal(100f, corners.Max(c => c.X) - corners.Min(c => c.X), 2);
        Assert.Equal(100f, corners.Max(c => c.Y) - corners.Min(c => c.Y), 2);
    }

    [Fact]
    public void A_camera_canvas_sorts_with_the_world_and_draws_through_its_camera()
    {
        using var t = new TestRuntime();
        var camera = new GameObject("camera").AddComponent<FakeCamera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = Ui.Canvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 10;
        var button = Ui.Button("b", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Frames();

        var item = Assert.Single(Items(t.Runtime.DrawList, DrawItemKind.Triangles));
        Assert.Equal(DrawPass.World, item.Sort.Pass);
        var corners = Corners(t.Runtime.DrawList, item);
        Assert.Equal(270f + 100f, corners.Average(c => c.X), 2);
        Assert.Equal(480f, corners.Average(c => c.Y), 2);

        // The canvas spans the camera's view: 10 world units high for 1920 canvas units.
        Assert.Equal(10f / 1920f, canvas.Transform.LocalScale.X, 5);
        t.Input.Tap(370, 480);
        t.Frames(2);
        Assert.Equal(1, clicks);
    }

    /// <summary>An orthographic camera looking down +z, 10 world units high over the 540×960 screen.</summary>
    private sealed class FakeCamera : Behaviour, ICanvasCamera
    {
        public float OrthographicSize => 5f;

        private static float PixelsPerUnit => 960f / 10f;

        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var p = Transform.Position;
            return new Vector3(270f + (world.X - p.X) * PixelsPerUnit, 480f + (world.Y - p.Y) * PixelsPerUnit, world.Z - p.Z);
        }

        public Vector3 ScreenToWorldPoint(Vector3 screen)
        {
            var p = Transform.Position;
            return new Vector3(p.X + (screen.X - 270f) / PixelsPerUnit, p.Y + (screen.Y - 480f) / PixelsPerUnit, p.Z + screen.Z);
        }
    }
}

/*
 * Checks the camera's conversions between world, viewport and screen, and which camera and objects
 * end up in a frame's draw list. The conversion tests call the camera directly and need no frame,
 * while the drawing tests run one and then read the DrawList. Screen positions have their origin
 * at the bottom left with y up. With the size 5 camera on a 540 by 960 screen, one world unit is
 * 960 / (2 * 5) = 96 pixels, the figure behind most expected positions.
 */
using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The orthographic size is half the visible height, and the camera's position lands on the
    /// screen's centre. In the second row (2, 3) gives 270 + 2 * 96 = 462 and 480 + 3 * 96 = 768.
    /// In the fourth, 800 / 16 = 50 pixels per unit puts (-4.5, 8) at the top left corner.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 540, 960, 0f, 0f, 270f, 480f)]
    [InlineData(5f, 0f, 0f, 540, 960, 2f, 3f, 462f, 768f)]
    [InlineData(5f, 1f, -2f, 540, 960, 1f, -2f, 270f, 480f)]
    [InlineData(8f, 0f, 0f, 450, 800, -4.5f, 8f, 0f, 800f)]
    [InlineData(2.5f, 0f, 0f, 540, 960, 1f, 1f, 462f, 672f)]
    public void World_points_land_on_the_expected_screen_pixels(float size, float camX, float camY, int width, int height, float wx, float wy, float sx, float sy)
    {
        using var t = new TestRuntime(configure: o => o with { ScreenSize = (width, height) });
        var camera = AddCamera(size, new Vector3(camX, camY, -10f));
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        AssertNear(new Vector2(sx, sy), new Vector2(screen.X, screen.Y));
        // Z holds the distance in front of the camera, here 0 - (-10) = 10. The way back needs it
        // to return to world z 0.
        Assert.Equal(10f, screen.Z, 3);
        var back = camera.ScreenToWorldPoint(screen);
        AssertNear(new Vector2(wx, wy), new Vector2(back.X, back.Y), 1e-3f);
        Assert.Equal(0f, back.Z, 3);
    }

    [Fact]
    public void Viewport_points_use_the_cameras_part_of_the_screen()
    {
        using var t = new TestRuntime();
        var camera = AddCamera();
        // The right half and lower half of a 540 by 960 screen: x from 270 to 540 and y from 0 to
        // 480. Viewport (1, 1) is therefore pixel (540, 480).
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var viewport = camera.WorldToViewportPoint(Vector3.Zero);
        AssertNear(new Vector2(0.5f, 0.5f), new Vector2(viewport.X, viewport.Y), 1e-4f);
        var corner = camera.ViewportToScreenPoint(new Vector3(1f, 1f, 0f));
        AssertNear(new Vector2(540f, 480f), new Vector2(corner.X, corner.Y));
        Assert.Equal(270, camera.PixelWidth);
        Assert.Equal(480, camera.PixelHeight);
    }

    [Fact]
    public void A_rotated_camera_turns_the_world_the_other_way_on_screen()
    {
        using var t = new TestRuntime();
        var camera = AddCamera();
        // A quarter turn anticlockwise makes world up point right on screen, so one unit up lands
        // 96 pixels right of the centre.
        camera.Transform.Rotation = Rotations.Euler(new Vector3(0f, 0f, 90f));
        var screen = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f));
        AssertNear(new Vector2(270f + 96f, 480f), new Vector2(screen.X, screen.Y), 0.05f);
    }

    [Fact]
    public void A_ray_through_a_screen_point_starts_at_the_near_plane_and_looks_into_the_scene()
    {
        using var t = new TestRuntime();
        var camera = AddCamera();
        var ray = camera.ScreenPointToRay(new Vector3(462f, 768f, 0f));
        AssertNear(new Vector2(2f, 3f), new Vector2(ray.Position.X, ray.Position.Y), 1e-3f);
        Assert.Equal(-10f + camera.NearClipPlane, ray.Position.Z, 3);
        Assert.Equal(1f, ray.Direction.Z, 4);
    }

    [Fact]
    public void The_deepest_enabled_camera_draws_the_world_and_sets_the_background()
    {
        using var t = new TestRuntime();
        var low = AddCamera();
        low.BackgroundColor = Color.Red;
        var high = AddCamera(2f);
        // Without the tag this camera is not a candidate for Camera.Main, which stays the low one
        // even while the high one draws.
        high.GameObject.Tag = "Untagged";
        high.Depth = 1f;
        high.BackgroundColor = Color.Blue;
        AddSprite("s", new Vector3(1f, 0f, 0f));
        t.Frames();
        Assert.Equal(Color.Blue, t.Runtime.DrawList.ClearColor);
        var (min, max) = Bounds(VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]));
        // Size 2 gives 960 / 4 = 240 pixels per unit, so a sprite at x 1 is centred on 510. Drawn
        // by the low camera it would be at 366.
        AssertNear(270f + 1f * 240f, (min.X + max.X) / 2f, 0.5f);
        Assert.Same(low, Camera.Main);

        high.Enabled = false;
        t.Frames();
        Assert.Equal(Color.Red, t.Runtime.DrawList.ClearColor);
    }

    [Fact]
    public void Without_a_camera_the_world_is_not_drawn_but_the_overlay_is()
    {
        using var t = new TestRuntime();
        AddSprite("world", Vector3.Zero);
        new GameObject("overlay").AddComponent<OverlayQuad>();
        t.Frames();
        var items = Items(t.Runtime.DrawList);
        var only = Assert.Single(items);
        Assert.Equal(DrawPass.Overlay, only.Sort.Pass);
        Assert.Equal(Color.Black, t.Runtime.DrawList.ClearColor);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_culling_mask_leaves_out_objects_on_other_layers()
    {
        using var t = new TestRuntime();
        var camera = AddCamera();
        // Only bit 0 is set. Layer 5 needs bit 5, so the second sprite is left out.
        camera.CullingMask = 1 << 0;
        AddSprite("shown", Vector3.Zero);
        AddSprite("hidden", Vector3.Zero).GameObject.Layer = 5;
        t.Frames();
        Assert.Equal(1, t.Runtime.DrawList.ItemCount);
    }

    [Fact]
    public void The_orthographic_size_never_reaches_zero()
    {
        using var t = new TestRuntime();
        var camera = AddCamera();
        // The size divides the screen height when pixels per unit are worked out, so a stored zero
        // would make screen points infinite.
        camera.OrthographicSize = 0f;
        Assert.True(camera.OrthographicSize > 0f);
        Assert.True(float.IsFinite(camera.WorldToScreenPoint(Vector3.One).X));
    }

    /// <summary>
    /// Emits one white unit quad in the overlay pass without consulting the render context, so it
    /// needs no camera.
    /// </summary>
    internal sealed class OverlayQuad : Drawable
    {
        public override DrawPass Pass => DrawPass.Overlay;

        protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder) =>
            list.AddQuad(SortKey(treeOrder), null, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new Rect(0, 0, 1, 1), Color.White);
    }
}

/*
 * Checks the arithmetic that turns engine coordinates and colours into MonoGame's. Letterbox.Fit
 * chooses the game's area within the window, and pointer and scissor mapping work relative to that
 * area, flipping y because windows count downwards and the engine upwards. The functions are
 * called with plain numbers, without a window or a graphics device.
 */
using Engine.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Tests.Rendering;

public sealed class DesktopMappingTests
{
    /// <summary>
    /// In 800 by 600 the height is the limit: 600 * 9 / 16 = 337.5 rounds to 338, and (800 - 338) /
    /// 2 = 231 is the left margin. An empty window still gives a 1 by 1 area.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(300, 300, 65, 0, 169, 300)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_game_sits_in_the_largest_centred_9_by_16_area_of_any_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new XnaRectangle(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    /// <summary>
    /// Results are pixel centres, hence the halves. Window x 100 lies left of an area starting at
    /// 231 and gives 100 - 231 + 0.5 = -130.5, so positions outside are not clamped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f, 959.5f)]
    [InlineData(539, 959, 539.5f, 0.5f)]
    [InlineData(231, 599, 0.5f, 0.5f)]
    [InlineData(100, 300, -130.5f, 299.5f)]
    public void Window_pixels_map_to_viewport_pixels_with_y_up_and_no_scaling(int wx, int wy, float x, float y)
    {
        var viewport = wx == 231 || wx == 100 ? new XnaRectangle(231, 0, 338, 600) : new XnaRectangle(0, 0, 540, 960);
        Assert.Equal(new Vector2(x, y), MonoGameInput.MapPointer(wx, wy, viewport));
    }

    [Fact]
    public void A_clip_rectangle_becomes_a_scissor_inside_the_letterbox_with_y_flipped()
    {
        var target = new XnaRectangle(231, 0, 338, 600);
        // Left is 231 + 10 = 241, and top is 600 - 20 - 80 = 500.
        Assert.Equal(new XnaRectangle(241, 500, 100, 80), DrawListRenderer.ToScissor(new Rect(10f, 20f, 100f, 80f), target));
        Assert.Equal(new XnaRectangle(231, 0, 338, 600), DrawListRenderer.ToScissor(new Rect(-50f, -50f, 1000f, 1000f), target));
        Assert.Equal(0, DrawListRenderer.ToScissor(new Rect(400f, 0f, 10f, 10f), target).Width);
    }

    [Fact]
    public void Vertex_colours_are_premultiplied_and_additive_light_has_no_alpha()
    {
        // Each channel is multiplied by alpha before scaling to 255, so blue is 0.5 * 0.5 * 255 =
        // 63.75, rounded to 64. Out-of-range input is clamped.
        Assert.Equal(new XnaColor(128, 0, 64, 128), DrawListRenderer.Premultiply(new Color(1f, 0f, 0.5f, 0.5f), false));
        Assert.Equal(new XnaColor(128, 0, 64, 0), DrawListRenderer.Premultiply(new Color(1f, 0f, 0.5f, 0.5f), true));
        Assert.Equal(new XnaColor(255, 255, 255, 255), DrawListRenderer.Premultiply(new Color(2f, 2f, 2f, 2f), false));
        Assert.Equal(new XnaColor(0, 0, 0, 0), DrawListRenderer.Premultiply(new Color(1f, 1f, 1f, -1f), false));
    }
}

/*
 * Checks how shapes are painted into a pixel image, and when a sprite made from a painting
 * callback is really painted. The first test compares stored bytes, which Pixel cuts out of the
 * image. The other two run inside a TestRuntime, find the texture under the name given to
 * Sprites.FromPainting, and count how often the callback has run.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class PicturePainterTests
{
    [Fact]
    public void Shapes_blend_over_in_premultiplied_colour_with_y_up_and_touch_only_their_bounds()
    {
        var painter = new PicturePainter(8, 8).Fill(new Color(0f, 0f, 1f, 1f));
        // Centre (2, 1) with half-size (2, 1) spans x 0 to 4 and y 0 to 2. Half red over opaque
        // blue gives 0.5 × 255, rounded to 128, in both channels, while alpha stays 255.
        painter.Box(new Vector2(2f, 1f), new Vector2(2f, 1f), 0f, new Color(1f, 0f, 0f, 0.5f));

        // The box covers the bottom two rows' left four pixels; rows are stored top to bottom.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, Pixel(painter.Image, 1, 7));
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, Pixel(painter.Image, 3, 6));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(painter.Image, 1, 5));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(painter.Image, 5, 7));

        // Over a clear picture the colour keeps its own alpha.
        var clear = new PicturePainter(4, 4).Disc(new Vector2(2f, 2f), 1.5f, new Color(1f, 1f, 1f, 0.5f));
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, Pixel(clear.Image, 2, 2));
        // The corner pixel's centre (0.5, 0.5) lies about 2.12 from the disc's centre, beyond the
        // radius of 1.5.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(clear.Image, 0, 0));
    }

    [Fact]
    public void A_painted_sprite_is_drawn_only_when_its_pixels_are_first_read()
    {
        using var t = new TestRuntime();
        var painted = 0;
        var sprite = Sprites.FromPainting("probe", 4, 2, () =>
        {
            painted++;
            return new PicturePainter(4, 2).Fill(Color.White).Image;
        }, new Vector2(0.5f, 0f), 2f);

        Assert.Equal((2f, 1f), (sprite.Size.X, sprite.Size.Y));
        var texture = t.Runtime.Textures.All["probe"];
        // These two checks must come before Pixels is touched, since reading it runs the callback.
        Assert.False(texture.IsPainted);
        Assert.Equal(0, painted);
        Assert.Equal(255, texture.Pixels[3]);
        Assert.Equal(32, texture.Pixels.Length);
        Assert.True(texture.IsPainted);
        Assert.Equal(1, painted);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Painting_a_sprite_ahead_paints_it_on_a_worker_in_a_window_and_not_at_all_headless(bool headless, bool paintsAhead)
    {
        using var t = new TestRuntime(configure: o => o with { Headless = headless });
        using var painted = new ManualResetEventSlim();
        var paintedOn = -1;
        var paintings = 0;
        var sprite = Sprites.FromPainting("ahead", 2, 2, () =>
        {
            paintedOn = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref paintings);
            painted.Set();
            return new PicturePainter(2, 2).Fill(Color.White).Image;
        });

        Sprites.PaintAhead(sprite);
        // The window case returns as soon as the callback signals; the headless case waits out its
        // 200 ms to show that nothing was painted.
        Assert.Equal(paintsAhead, painted.Wait(paintsAhead ? 10_000 : 200));
        if (paintsAhead)
        {
            Assert.NotEqual(Environment.CurrentManagedThreadId, paintedOn);
        }

        // Whenever it was painted, the first read finds the one painting, and a second ask paints nothing more.
        Assert.Equal(255, t.Runtime.Textures.All["ahead"].Pixels[3]);
        Sprites.PaintAhead(sprite);
        Assert.Equal(1, paintings);
    }

    /// <summary>
    /// Row 0 is the top and a pixel takes four bytes, so (1, 7) in an 8-wide image starts at byte
    /// 228.
    /// </summary>
    private static byte[] Pixel(PixelImage image, int x, int row) => image.Pixels.AsSpan((row * image.Width + x) * 4, 4).ToArray();
}

/*
 * Checks the packing of pictures into shared atlas pages, and the pixel format and built-in shapes
 * that go into them. Pictures are added to a SpriteAtlasBuilder by name, then either built
 * straight into a runtime's texture library or packed once and added to several. The tests find a
 * page by its texture key and compare its pixels, or the sprites' rectangles, with what was put
 * in.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void The_builtin_sprites_share_one_texture_without_overlapping_and_keep_a_white_texel()
    {
        using var t = new TestRuntime();
        var all = new[]
        {
            Sprites.White, Sprites.Bubble, Sprites.Circle, Sprites.ShadedCircle, Sprites.Ring, Sprites.RoundedRect, Sprites.SoftShadow,
            Sprites.Gradient, Sprites.Fade, Sprites.SoftDot, Sprites.SoftLine, Sprites.Star, Sprites.Heart, Sprites.Arrow, Sprites.Check,
            Sprites.Cross, Sprites.Jelly, Sprites.Missing,
        };
        Assert.Single(all.Select(s => s.TextureKey).Distinct());
        // White heads the list and is left out; the other 17 pictures are compared in pairs, each
        // pair once.
        var pictures = all.Skip(1).ToArray();
        for (var i = 0; i < pictures.Length; i++)
        {
            for (var j = i + 1; j < pictures.Length; j++)
            {
                Assert.False(pictures[i].Rect.Overlaps(pictures[j].Rect), $"{pictures[i].Name} overlaps {pictures[j].Name}");
            }
        }

        Assert.True(t.Runtime.Textures.TryGet(Sprites.Circle.TextureKey, out var atlas));
        var texel = atlas.WhiteTexel!.Value;
        // WhiteTexel is a fraction of the atlas size, so it is scaled up and cut to a whole pixel,
        // then turned into a byte offset at four bytes per pixel.
        var i0 = ((int)(texel.Y * atlas.Height) * atlas.Width + (int)(texel.X * atlas.Width)) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, atlas.Pixels[i0..(i0 + 4)]);
        Assert.Equal(1f, Sprites.Bubble.Size.X, 4);
        Assert.Same(Sprites.Star, Sprites.Find("star"));
        Assert.Null(Sprites.Find("nothing"));
    }

    [Fact]
    public void Pictures_are_copied_exactly_with_their_edges_repeated_into_the_padding()
    {
        using var t = new TestRuntime();
        var image = new PixelImage(3, 2);
        image.Set(0, 0, Color.Red);
        image.Set(2, 1, new Color(0f, 1f, 0f, 0.5f));
        // Pages are 64 pixels wide with 2 pixels of padding around a picture, which the offsets
        // below depend on.
        var builder = new SpriteAtlasBuilder("test", 64, 2);
        builder.Add("pic", image, new Vector2(0.5f, 0.5f), 10f);
        var sprite = builder.Build(t.Runtime.Textures)["pic"];
        Assert.True(t.Runtime.Textures.TryGet("test", out var page));
        var atlas = new PixelImage(page.Width, page.Height);
        // Copying the page into a PixelImage lets Get turn the premultiplied bytes back into plain
        // colours.
        page.Pixels.CopyTo(atlas.Pixels, 0);
        var x = (int)sprite.Rect.X;
        var y = (int)sprite.Rect.Y;
        Assert.Equal(Color.Red, atlas.Get(x, y));
        // Two pixels out on both axes is the far corner of the padding, which repeats the corner
        // pixel (0, 0).
        Assert.Equal(Color.Red, atlas.Get(x - 2, y - 2));
        Assert.Equal(0.5f, atlas.Get(x + 2, y + 1).A, 2);
        // The last pixel of the 3 × 2 picture is at (x + 2, y + 1), so the opposite padding corner
        // is two further on each axis.
        Assert.Equal(0.5f, atlas.Get(x + 4, y + 3).A, 2);
        // This pixel was never set; it must stay clear although its neighbour (2, 1) is green.
        Assert.Equal(Color.Clear, atlas.Get(x + 1, y + 1));
        Assert.Equal(new Vector2(0.3f, 0.2f), sprite.Size);
    }

    [Fact]
    public void One_packing_serves_the_texture_libraries_of_two_runtimes_alike()
    {
        var image = new PixelImage(3, 2);
        image.Set(1, 1, Color.Red);
        var builder = new SpriteAtlasBuilder("shared", 64, 2);
        builder.Add("pic", image, new Vector2(0.5f, 0.5f), 10f);
        var packed = builder.Pack();

        var seen = new List<(Rect Rect, byte[] Pixels)>();
        for (var run = 0; run < 2; run++)
        {
            // Each runtime is disposed at the end of its pass, so the packed result has to work
            // again after the first one is gone.
            using var t = new TestRuntime();
            var sprite = packed.AddTo(t.Runtime.Textures)["pic"];
            Assert.True(t.Runtime.Textures.TryGet("shared", out var page));
            Assert.NotNull(page.WhiteTexel);
            Assert.Equal("shared", packed.WhiteSprite().TextureKey);
            seen.Add((sprite.Rect, page.Pixels));
        }

        Assert.Equal(seen[0].Rect, seen[1].Rect);
        Assert.Equal(seen[0].Pixels, seen[1].Pixels);
    }

    [Fact]
    public void Many_pictures_spill_over_onto_more_pages_and_too_big_ones_are_refused()
    {
        using var t = new TestRuntime();
        // With padding a 50-pixel picture takes 54, so two fit across 128 and three do not. That
        // makes at most four to a page, and twelve need three pages or more.
        var builder = new SpriteAtlasBuilder("many", 128, 2);
        for (var i = 0; i < 12; i++)
        {
            builder.Add($"p{i}", new PixelImage(50, 50), Vector2.Zero);
        }

        var sprites = builder.Build(t.Runtime.Textures);
        var pages = sprites.Values.Select(s => s.TextureKey).Distinct().ToArray();
        Assert.True(pages.Length >= 3);
        Assert.All(pages, key => Assert.True(t.Runtime.Textures.Contains(key)));
        // Rectangles are compared within a page only, since sprites on different pages may have
        // the same position.
        foreach (var page in sprites.Values.GroupBy(s => s.TextureKey))
        {
            var rects = page.Select(s => s.Rect).ToArray();
            Assert.All(rects, r => Assert.True(r.XMax <= 128 && r.YMax <= 128));
            for (var i = 0; i < rects.Length; i++)
            {
                for (var j = i + 1; j < rects.Length; j++)
                {
                    Assert.False(rects[i].Overlaps(rects[j]));
                }
            }
        }

        // 126 pixels plus 2 of padding on both sides is 130, over the page's 128, though the
        // height would fit.
        Assert.Throws<ArgumentException>(() => builder.Add("huge", new PixelImage(126, 10), Vector2.Zero));
    }

    [Fact]
    public void Pixel_images_store_premultiplied_colour()
    {
        var image = new PixelImage(1, 1);
        // Red is stored as 1 × 0.5 × 255, rounded to 128, and green as 0.5 × 0.5 × 255, rounded to
        // 64. Get divides by alpha again, so 64 / 128 returns 0.5.
        image.Set(0, 0, new Color(1f, 0.5f, 0f, 0.5f));
        Assert.Equal(new byte[] { 128, 64, 0, 128 }, image.Pixels);
        var back = image.Get(0, 0);
        Assert.Equal(1f, back.R, 2);
        Assert.Equal(0.5f, back.G, 1);
    }

    [Fact]
    public void Built_in_shapes_are_solid_inside_and_clear_outside()
    {
        foreach (var image in new[] { BuiltinPictures.Disc(64), BuiltinPictures.Star(64), BuiltinPictures.Heart(64), BuiltinPictures.Jelly(64), BuiltinPictures.ShadedCircle(64) })
        {
            // The sample sits near the middle of each 64-pixel picture, where all five shapes are
            // filled; the two opposite corners must be exactly clear.
            Assert.Equal(1f, image.Get(32, 30).A, 2);
            Assert.Equal(0f, image.Get(0, 0).A);
            Assert.Equal(0f, image.Get(63, 63).A);
        }

        var ring = BuiltinPictures.Ring(64);
        Assert.Equal(0f, ring.Get(32, 32).A);
        // Row 3 falls inside the ring's band at the top, while the centre is hollow.
        Assert.Equal(1f, ring.Get(32, 3).A, 1);
        var bubble = BuiltinPictures.Bubble(64);
        // The bubble is faint in the middle and much more opaque at its rim, so ranges are checked
        // here.
        Assert.InRange(bubble.Get(32, 32).A, 0.1f, 0.3f);
        Assert.True(bubble.Get(32, 2).A > 0.6f);
    }
}

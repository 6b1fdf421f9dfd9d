/*
 * Checks what sprite renderers put into the runtime's draw list: positions, texture coordinates,
 * colours, index counts and item order. Apart from the layer-name test, a test starts a
 * TestRuntime, adds a camera and drawables, runs frames and only then reads DrawList, so changes
 * to a sprite show up after the next t.Frames call. The expected numbers share one mapping: the
 * world origin lands on pixel (270, 480), one world unit is 96 pixels, and screen x and y grow
 * with world x and y.
 */
using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    /// <summary>
    /// The centre is (270 + 96x, 480 + 96y) and the side is 96 times the scale. So (2, 3) gives
    /// (462, 768), and (-1, -2) at scale 2 gives (174, 288) with sides of 192. The 90 degree row
    /// expects the unrotated box because a quarter turn about its centre maps a square onto itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 270f, 480f, 96f, 96f)]
    [InlineData(2f, 3f, 1f, 0f, 462f, 768f, 96f, 96f)]
    [InlineData(-1f, -2f, 2f, 0f, 174f, 288f, 192f, 192f)]
    [InlineData(0f, 0f, 1f, 90f, 270f, 480f, 96f, 96f)]
    public void A_unit_sprite_covers_its_world_square_on_screen(float x, float y, float scale, float degrees, float cx, float cy, float w, float h)
    {
        using var t = new TestRuntime();
        AddCamera();
        var sprite = AddSprite("s", new Vector3(x, y, 0f));
        sprite.Transform.LocalScale = new Vector3(scale, scale, 1f);
        sprite.Transform.Rotation = Rotations.Euler(new Vector3(0f, 0f, degrees));
        t.Frames();
        var item = Assert.Single(Items(t.Runtime.DrawList));
        Assert.Equal(Sprites.Circle.TextureKey, item.Texture);
        // Position is compared as the middle of the bounding box and size as its extent, so the
        // result does not depend on which corner is emitted first.
        var (min, max) = Bounds(VerticesOf(t.Runtime.DrawList, item));
        AssertNear(new Vector2(cx, cy), (min + max) / 2f, 0.05f);
        AssertNear(new Vector2(w, h), max - min, 0.05f);
    }

    /// <summary>
    /// A 10 by 20 pixel texture at 10 pixels per unit is 1 by 2 units, which is 96 by 192 screen
    /// pixels. With the pivot at (0, 0) the sprite's low corner, not its centre, must sit on the
    /// origin's pixel.
    /// </summary>
    [Fact]
    public void The_pivot_sits_on_the_transform_and_colour_reaches_every_vertex()
    {
        using var t = new TestRuntime();
        AddCamera();
        var texture = new PixelImage(10, 20).ToTexture("tall");
        t.Runtime.Textures.Add(texture);
        var sprite = AddSprite("s", Vector3.Zero, Sprite.Create(texture, new Rect(0, 0, 10, 20), new Vector2(0f, 0f), 10f));
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        t.Frames();
        var vertices = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]);
        var (min, max) = Bounds(vertices);
        AssertNear(new Vector2(270f, 480f), min);
        AssertNear(new Vector2(270f + 96f, 480f + 192f), max);
        Assert.All(vertices, v => Assert.Equal(sprite.Color, v.Color));
    }

    [Fact]
    public void Flipping_mirrors_the_picture_about_its_pivot()
    {
        using var t = new TestRuntime();
        AddCamera();
        var sprite = AddSprite("s", Vector3.Zero);
        t.Frames();
        // The vertices are taken before the flip and again after another frame, so the two sets
        // can be compared index by index.
        var plain = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]);
        sprite.FlipX = true;
        t.Frames();
        var flipped = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]);
        for (var i = 0; i < 4; i++)
        {
            // Flipping must move the corners and leave their texture coordinates alone. Mirroring
            // about the pivot at x = 270 turns x into 2 * 270 - x, so a corner at 222 goes to 318,
            // while y stays put.
            AssertNear(plain[i].Uv, flipped[i].Uv);
            AssertNear(540f - plain[i].Position.X, flipped[i].Position.X);
            AssertNear(plain[i].Position.Y, flipped[i].Position.Y);
        }
    }

    [Fact]
    public void Sliced_drawing_keeps_the_border_at_its_pixel_size_while_the_middle_stretches()
    {
        using var t = new TestRuntime();
        AddCamera();
        var panel = Sprites.RoundedRect;
        var sprite = AddSprite("panel", Vector3.Zero, panel);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = new Vector2(4f, 2f);
        t.Frames();
        var item = t.Runtime.DrawList[0];
        // Nine cells of two triangles each need 9 * 6 = 54 indices.
        Assert.Equal(54, item.IndexCount);
        // Rounding to two decimals before Distinct merges vertices that share a column but differ
        // by float noise, leaving the four vertical grid lines from left to right.
        var xs = VerticesOf(t.Runtime.DrawList, item).Select(v => MathF.Round(v.Position.X, 2)).Distinct().OrderBy(v => v).ToArray();
        // The border is given in texture pixels. Dividing by the sprite's pixels per unit gives
        // world units, and 96 turns those into screen pixels, whatever Size is.
        var border = panel.Border.X / panel.PixelsPerUnit * 96f;
        Assert.Equal(4, xs.Length);
        // A width of 4 units is 384 pixels, so the outer edges lie 192 to either side of 270, and
        // the inner lines lie one border in from them.
        AssertNear(270f - 192f, xs[0]);
        AssertNear(xs[0] + border, xs[1]);
        AssertNear(270f + 192f - border, xs[2]);
        AssertNear(270f + 192f, xs[3]);
    }

    /// <summary>
    /// A width of 0.2 units is 19.2 pixels, or 9.6 on either side of the pivot. The borders have to
    /// give way to fit, and the 9.7 limit leaves 0.1 for rounding while still catching a border
    /// that spills past the edge.
    /// </summary>
    [Fact]
    public void Sliced_borders_shrink_together_when_the_size_is_smaller_than_both()
    {
        using var t = new TestRuntime();
        AddCamera();
        var sprite = AddSprite("panel", Vector3.Zero, Sprites.RoundedRect);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = new Vector2(0.2f, 0.2f);
        t.Frames();
        var xs = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]).Select(v => v.Position.X).ToArray();
        AssertNear(0.2f * 96f, xs.Max() - xs.Min());
        Assert.All(xs, x => Assert.InRange(x, 270f - 9.7f, 270f + 9.7f));
    }

    [Fact]
    public void Sorting_layer_then_order_then_scene_order_decide_what_is_drawn_on_top()
    {
        using var t = new TestRuntime();
        AddCamera();
        SortingLayers.Define("Background", "Default", "Effects");
        // The order values work against the layers on purpose: -5 in the last layer must still
        // draw over 100 in the first, which shows that the layer is compared before the order.
        var effect = AddSprite("effect", Vector3.Zero, order: -5);
        effect.SortingLayerName = "Effects";
        var back = AddSprite("back", Vector3.Zero, order: 100);
        back.SortingLayerName = "Background";
        var second = AddSprite("second", Vector3.Zero, order: 3);
        var first = AddSprite("first", Vector3.Zero, order: 3);
        // Both have order 3, and this one was created later, so only its place among the siblings
        // can put it underneath.
        first.Transform.SetAsFirstSibling();
        var top = AddSprite("top", Vector3.Zero, order: 4);
        // The red value serves as a name tag, because a draw item is recognised here by the colour
        // of its vertices.
        first.Color = new Color(0.1f, 0f, 0f);
        second.Color = new Color(0.2f, 0f, 0f);
        top.Color = new Color(0.3f, 0f, 0f);
        effect.Color = new Color(0.4f, 0f, 0f);
        back.Color = new Color(0.5f, 0f, 0f);
        t.Frames();
        // Follows an item's first index to its vertex and reads the tag there. Items come in
        // drawing order, so the last one is on top.
        var reds = Items(t.Runtime.DrawList).Select(i => MathF.Round(t.Runtime.DrawList.Vertices[t.Runtime.DrawList.Indices[i.FirstIndex]].Color.R, 1)).ToArray();
        Assert.Equal(new[] { 0.5f, 0.1f, 0.2f, 0.3f, 0.4f }, reds);
        // Layers are numbered relative to "Default", which is 0, so the one defined just before it
        // is -1.
        Assert.Equal(-1, back.SortingLayer);
        Assert.Equal("Effects", effect.SortingLayerName);
    }

    [Fact]
    public void An_unknown_sorting_layer_name_warns_and_uses_the_default_layer()
    {
        using var t = new TestRuntime();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = "Nowhere";
        Assert.Equal(0, sprite.SortingLayer);
        Assert.True(t.Logged(LogType.Warning, "Unknown sorting layer 'Nowhere'"));
    }

    /// <summary>
    /// Covers six separate reasons for drawing nothing: inactive object, disabled component, clear
    /// colour, a place 4800 pixels off to the side, no sprite, and an inactive parent.
    /// </summary>
    [Fact]
    public void Hidden_disabled_transparent_and_off_screen_sprites_add_nothing()
    {
        using var t = new TestRuntime();
        AddCamera();
        AddSprite("inactive", Vector3.Zero).GameObject.SetActive(false);
        AddSprite("disabled", Vector3.Zero).Enabled = false;
        AddSprite("clear", Vector3.Zero).Color = Color.Clear;
        AddSprite("far", new Vector3(50f, 0f, 0f));
        AddSprite("empty", Vector3.Zero).Sprite = null;
        var parent = new GameObject("parent");
        AddSprite("child", Vector3.Zero, parent: parent.Transform);
        parent.SetActive(false);
        t.Frames();
        Assert.Equal(0, t.Runtime.DrawList.ItemCount);

        // Switching the parent back on brings back exactly the child, which shows that the zero
        // above came from the hiding and not from a scene that cannot draw.
        parent.SetActive(true);
        t.Frames();
        Assert.Equal(1, t.Runtime.DrawList.ItemCount);
    }

    /// <summary>
    /// Three frames make the drawable fail repeatedly, yet a single error may be logged, and the
    /// healthy sprite must still be in the list after the last frame.
    /// </summary>
    [Fact]
    public void A_drawable_that_throws_is_logged_once_and_the_rest_still_draws()
    {
        using var t = new TestRuntime();
        AddCamera();
        new GameObject("broken").AddComponent<Broken>();
        AddSprite("fine", Vector3.Zero);
        t.Frames(3);
        Assert.Equal(1, t.Runtime.DrawList.ItemCount);
        Assert.Single(t.Logs, l => l.Type == LogType.Error && l.Message.Contains("Broken on 'broken' failed to draw"));
    }

    [Fact]
    public void Copies_draw_with_the_originals_settings()
    {
        using var t = new TestRuntime();
        AddCamera();
        var original = AddSprite("s", Vector3.Zero, Sprites.Star, 7);
        original.Color = Color.Yellow;
        original.FlipY = true;
        var copy = Object.Instantiate(original.GameObject).GetComponent<SpriteRenderer>()!;
        Assert.Same(Sprites.Star, copy.Sprite);
        Assert.Equal(Color.Yellow, copy.Color);
        Assert.Equal(7, copy.SortingOrder);
        Assert.True(copy.FlipY);
        t.Frames();
        // The copy shares texture and settings with its source and still gets a draw item of its
        // own.
        Assert.Equal(2, t.Runtime.DrawList.ItemCount);
    }

    private sealed class Broken : Drawable
    {
        protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder) => throw new InvalidOperationException("no");
    }
}

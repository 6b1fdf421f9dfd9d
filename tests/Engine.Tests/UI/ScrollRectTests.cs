/*
 * Drives a vertical scroll view with scripted pointer input and checks where its content ends up.
 * Build returns a 400-unit view over 1200 units of content, so the content's Y position runs from
 * 0 at the top to 800 at the bottom. Gestures are given in screen pixels while content positions
 * are in canvas units, two to a pixel. The tests run a frame before the first gesture and more
 * frames afterwards so that the input takes effect.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>A 400×400 vertical scroll view with 1200 units of content anchored to its top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) Build(ScrollRect.MovementType movement, bool inertia = false)
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var view = UIBuild.Image(canvas.Transform, "view", Vector2.Zero, new Vector2(400, 400), Color.White).RectTransform;
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child<RectTransform>(view, "content", Vector2.Zero, new Vector2(0, 1200));
        // The content hangs from the view's top edge, so a positive Y position means it has been
        // scrolled up by that many units.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        // Inertia is off unless a test asks for it, so that the content stops where the finger
        // leaves it and positions can be compared exactly.
        scroll.Inertia = inertia;
        return (scroll, content);
    }

    // The drag starts once the finger has moved past the threshold, at the first 20-pixel step; from there the content
    // follows the finger one to one (pixels are half a canvas unit), so a 100-pixel drag moves it 80 pixels, 160 units.
    [Theory]
    [InlineData(100f, 160f)]
    [InlineData(-100f, 0f)]
    [InlineData(700f, 800f)]
    public void A_clamped_view_follows_the_finger_but_never_past_its_content(float dragPixels, float expectedY)
    {
        using var t = new TestRuntime();
        var (scroll, content) = Build(ScrollRect.MovementType.Clamped);
        t.Frames();

        var from = Ui.Screen(new Vector2(0, -100));
        // The 700-pixel case moves in steps of 140; the four after the first make 560 pixels or
        // 1120 units, cut to the limit of 800. The downward drag starts at the top already, so it
        // stays at 0.
        t.Input.Drag(from, from + new Vector2(0, dragPixels), 5);
        t.Frames(8);

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void An_elastic_view_stretches_past_its_edge_and_springs_back()
    {
        using var t = new TestRuntime();
        var (scroll, content) = Build(ScrollRect.MovementType.Elastic);
        t.Frames();

        var from = Ui.Screen(Vector2.Zero);
        // Press and release are scripted separately so that the stretch can be read while the
        // finger is still down.
        t.Input.Press(from.X, from.Y).Move(from.X, from.Y - 30).Move(from.X, from.Y - 60).Move(from.X, from.Y - 100);
        t.Frames(4);
        var stretched = content.AnchoredPosition.Y;
        // The finger travels 100 pixels, or 200 units, downwards. The content has to leave its
        // edge but lag behind that distance.
        Assert.InRange(stretched, -199f, -1f);

        t.Input.Release(from.X, from.Y - 100);
        t.Seconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // The velocity must be exactly zero, so the spring has to come to rest and not just creep
        // ever closer to the edge.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void With_inertia_the_content_glides_on_after_release_and_slows_down()
    {
        using var t = new TestRuntime();
        var (scroll, content) = Build(ScrollRect.MovementType.Clamped, inertia: true);
        t.Frames();

        var from = Ui.Screen(new Vector2(0, -150));
        t.Input.Drag(from, from + new Vector2(0, 60), 3);
        t.Frames(5);
        var atRelease = content.AnchoredPosition.Y;
        // Position and speed are sampled here as the baseline for the glide that the next ten
        // frames produce.
        var speed = scroll.Velocity.Y;
        t.Frames(10);

        Assert.True(speed > 0f);
        Assert.True(content.AnchoredPosition.Y > atRelease);
        Assert.True(scroll.Velocity.Y < speed);
        t.Seconds(5f);
        // Exact equality requires the slowing glide to stop completely within the five seconds.
        Assert.Equal(0f, scroll.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, atRelease, 800f);
    }

    [Fact]
    public void Normalized_position_runs_from_top_one_to_bottom_zero_and_can_be_set()
    {
        using var t = new TestRuntime();
        var (scroll, content) = Build(ScrollRect.MovementType.Clamped);
        var changes = new List<Vector2>();
        // The listener is added before the first frame, so a notification caused by the initial
        // layout would be recorded as well.
        scroll.OnValueChanged.AddListener(changes.Add);
        t.Frames();

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0f;
        // Setting the position moves the content at once, without a frame: (1 - 0) × 800 = 800,
        // and below (1 - 0.25) × 800 = 600.
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        scroll.NormalizedPosition = new Vector2(0f, 0.25f);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        t.Frames();
        // Two assignments before the frame yield a single notification, carrying the last value.
        Assert.Equal(0.25f, Assert.Single(changes).Y, 3);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_and_scrolls_on_a_drag()
    {
        using var t = new TestRuntime();
        var (scroll, content) = Build(ScrollRect.MovementType.Clamped);
        var row = UIBuild.Button(UIBuild.Image(content, "row", new Vector2(0, -100), new Vector2(400, 200), Color.White));
        var rowRect = (RectTransform)row.Transform;
        // The row hangs from the content's top edge with its centre 100 units down, so it covers
        // canvas Y from 200 to 0 and the pointer at Y = 100 hits its middle.
        rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 1);
        rowRect.AnchoredPosition = new Vector2(0, -100);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        t.Frames();

        var p = Ui.Screen(new Vector2(0, 100));
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);
        Assert.Equal(1, clicks);

        // Five 10-pixel steps: the drag takes over at the first, the other four move the content 40 pixels (80 units).
        t.Input.Drag(p, p + new Vector2(0, 50), 5);
        t.Frames(8);
        // The drag begins and ends over the same button, yet the count stays at 1 because
        // scrolling has taken over the press.
        Assert.Equal(1, clicks);
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);
    }
}

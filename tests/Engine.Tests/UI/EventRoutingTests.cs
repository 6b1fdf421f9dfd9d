/*
 * Checks which UI object receives a pointer event when several could, and when a press turns into
 * a click, a drag or nothing. Each test creates its own TestRuntime, builds a canvas, runs frames
 * so the objects are live, queues input and runs more frames before asserting, because queued
 * input takes effect only as frames run. Points are given in canvas units around the centre, and
 * Ui.Screen turns them into the screen positions that the input calls take. Results are read from
 * an EventLog on the object or from listeners on a button's OnClick.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class EventRoutingTests
{
    [Fact]
    public void A_tap_clicks_the_topmost_element_under_the_pointer_only()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        // Both images are centred: this one covers -200 to 200 on each axis and the next one -100
        // to 100. The later sibling lies on top, so (0, 0) is in both, while (150, 150) is in this
        // one alone.
        var below = UIBuild.Image(canvas.Transform, "below", Vector2.Zero, new Vector2(400, 400), Color.White).GameObject.AddComponent<EventLog>();
        var above = UIBuild.Image(canvas.Transform, "above", Vector2.Zero, new Vector2(200, 200), Color.White).GameObject.AddComponent<EventLog>();
        t.Frames();

        t.Input.Tap(Ui.Screen(Vector2.Zero).X, Ui.Screen(Vector2.Zero).Y);
        t.Frames(2);

        // The whole list is compared, so an extra or misplaced event fails too. There is no "exit"
        // yet because the pointer stays where it was released.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, above.Events);
        Assert.DoesNotContain("click", below.Events);

        // Outside the top element but inside the lower one, the lower one takes it.
        var p = Ui.Screen(new Vector2(150, 150));
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);
        // The logs run on from the first tap: the count of 1 for the lower image comes from the
        // second tap, and the 1 for the upper image is still its first.
        Assert.Equal(1, below.Count("click"));
        Assert.Equal(1, above.Count("click"));
        Assert.Contains("exit", above.Events);
    }

    [Fact]
    public void A_child_graphic_without_a_handler_passes_the_click_to_the_control_above_it()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "button", Vector2.Zero, new Vector2(300, 120), Color.White));
        // The label is a child with the same size as the button, so it covers the tapped point.
        // The click has to climb from the label to its parent to be counted.
        UIBuild.Label(button.Transform, "label", "Play", Vector2.Zero, new Vector2(300, 120), new TextStyle(40));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// In the first case the panel blocks and "top" is active, so "top" wins. In the second the
    /// group lets rays through, so "bottom" gets the tap although "top" lies over it. In the third
    /// "top" is inactive, and the stretched panel, which has no graphic of its own, does not stop
    /// the tap by its blocking flag alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, "top")]
    [InlineData(false, true, "bottom")]
    [InlineData(true, false, "bottom")]
    public void A_canvas_group_that_blocks_or_not_decides_which_button_is_clicked(bool blocksRaycasts, bool topActive, string expected)
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var bottom = UIBuild.Button(UIBuild.Image(canvas.Transform, "bottom", Vector2.Zero, new Vector2(400, 400), Color.White));
        var panel = UIBuild.Stretched<RectTransform>(canvas.Transform, "panel");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        var top = UIBuild.Button(UIBuild.Image(panel, "top", Vector2.Zero, new Vector2(200, 200), Color.White));
        top.GameObject.SetActive(topActive);
        var clicked = new List<string>();
        bottom.OnClick.AddListener(() => clicked.Add("bottom"));
        top.OnClick.AddListener(() => clicked.Add("top"));
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        // Comparing with a one-element list also proves that the other button did not click and
        // that the winner clicked once.
        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void A_group_that_is_not_interactable_still_takes_the_hit_but_its_buttons_do_not_click()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var bottom = UIBuild.Button(UIBuild.Image(canvas.Transform, "bottom", Vector2.Zero, new Vector2(400, 400), Color.White));
        var panel = UIBuild.Stretched<RectTransform>(canvas.Transform, "panel");
        // Only Interactable changes; BlocksRaycasts keeps its default. That is why the tap stops
        // at "top" and does not fall through to "bottom", which an empty list below confirms for
        // both buttons.
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var top = UIBuild.Button(UIBuild.Image(panel, "top", Vector2.Zero, new Vector2(200, 200), Color.White));
        var clicked = new List<string>();
        bottom.OnClick.AddListener(() => clicked.Add("bottom"));
        top.OnClick.AddListener(() => clicked.Add("top"));
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Empty(clicked);
        // The button itself was never disabled, so this state comes from the group on its parent.
        Assert.Equal(Selectable.SelectionState.Disabled, top.CurrentSelectionState);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var t = new TestRuntime();
        // The canvas with order 5 is made first on purpose: if creation order decided, the later
        // canvas with order 1 would take the tap.
        var high = UIBuild.OverlayCanvas("high", 5);
        var low = UIBuild.OverlayCanvas("low", 1);
        var onHigh = UIBuild.Image(high.Transform, "a", Vector2.Zero, new Vector2(200, 200), Color.White).GameObject.AddComponent<EventLog>();
        var onLow = UIBuild.Image(low.Transform, "b", Vector2.Zero, new Vector2(200, 200), Color.White).GameObject.AddComponent<EventLog>();
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, onHigh.Count("click"));
        Assert.Equal(0, onLow.Count("click"));
        // Still true after the release, since the pointer has not moved off the image.
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
    }

    [Fact]
    public void A_rect_mask_keeps_the_pointer_from_what_it_clips()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var behind = UIBuild.Image(canvas.Transform, "behind", Vector2.Zero, new Vector2(1000, 1000), Color.White)
            .GameObject.AddComponent<EventLog>();
        // The viewport spans x from -100 to 100, but its child "wide" spans -400 to 400, so a
        // large part of the child lies outside the mask.
        var viewport = UIBuild.Child<RectTransform>(canvas.Transform, "viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask2D>();
        var wide = UIBuild.Image(viewport, "wide", Vector2.Zero, new Vector2(800, 200), Color.White).GameObject.AddComponent<EventLog>();
        t.Frames();

        // x = 50 is inside both the viewport and "wide". x = 300 is inside "wide" but beyond the
        // mask's edge at 100, so that tap must reach "behind", which spans -500 to 500.
        var inside = Ui.Screen(new Vector2(50, 0));
        var clippedAway = Ui.Screen(new Vector2(300, 0));
        t.Input.Tap(inside.X, inside.Y).Tap(clippedAway.X, clippedAway.Y);
        // Two taps are queued in a row, so the run is twice the two frames given to a single tap.
        t.Frames(4);

        Assert.Equal(1, wide.Count("click"));
        Assert.Equal(1, behind.Count("click"));
    }

    [Fact]
    public void Raycast_targets_off_and_hidden_objects_are_not_hit()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var behind = UIBuild.Image(canvas.Transform, "behind", Vector2.Zero, new Vector2(1000, 1000), Color.White)
            .GameObject.AddComponent<EventLog>();
        // Both later siblings cover the tapped point and would be hit before "behind". They are
        // passed over for different reasons: this one is active but is no raycast target, the next
        // one is an inactive object.
        var glass = UIBuild.Image(canvas.Transform, "glass", Vector2.Zero, new Vector2(400, 400), Color.White);
        glass.RaycastTarget = false;
        var hidden = UIBuild.Image(canvas.Transform, "hidden", Vector2.Zero, new Vector2(400, 400), Color.White);
        hidden.GameObject.SetActive(false);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, behind.Count("click"));
    }

    /// <summary>
    /// The cases close in on the limit from both sides: 9.5 pixels still clicks and exactly 10
    /// already drags, so the boundary value belongs to the drag. The distance is added after
    /// Ui.Screen, so it is in screen pixels, not canvas units.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]
    [InlineData(9.5f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void A_press_becomes_a_drag_past_the_threshold_and_then_does_not_click(float moveInPixels, bool expectClick)
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        // The log sits on the parent of the button. The press lands on the button, and the drag
        // events reach the list by climbing to the nearest object that handles them.
        var list = UIBuild.Image(canvas.Transform, "list", Vector2.Zero, new Vector2(800, 800), Color.White).GameObject.AddComponent<EventLog>();
        var item = UIBuild.Button(UIBuild.Image(list.Transform, "item", Vector2.Zero, new Vector2(200, 200), Color.White));
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        t.Frames();

        var from = Ui.Screen(Vector2.Zero);
        t.Input.Drag(from, from + new Vector2(0, moveInPixels), 4);
        // The run has to last until the queued drag has released, because both the click and "end"
        // depend on the release.
        t.Frames(7);

        Assert.Equal(expectClick ? 1 : 0, clicks);
        // Click and drag exclude each other: either one click and no "begin" or "end", or no click
        // and exactly one of each.
        Assert.Equal(expectClick ? 0 : 1, list.Count("begin"));
        Assert.Equal(expectClick ? 0 : 1, list.Count("end"));
        if (!expectClick)
        {
            // Only a lower bound is checked, so the test does not depend on how many moves are
            // reported once the drag has begun.
            Assert.True(list.Count("drag") >= 1);
        }
    }

    [Fact]
    public void Releasing_off_the_pressed_control_does_not_click_it()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "b", Vector2.Zero, new Vector2(100, 100), Color.White));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        var away = Ui.Screen(new Vector2(400, 400));
        // The button spans -50 to 50, so the press at the centre hits it and the release at (400,
        // 400) is well outside. A click needs both on the same control.
        t.Input.Press(p.X, p.Y).Release(away.X, away.Y);
        t.Frames(3);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Switching_the_event_system_off_mid_press_ends_the_press_without_a_click()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var log = UIBuild.Image(canvas.Transform, "log", Vector2.Zero, new Vector2(400, 400), Color.White).GameObject.AddComponent<EventLog>();
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Press(p.X, p.Y);
        // The press must be processed before the event system goes off; that puts "enter" and
        // "down" in the log.
        t.Frames();
        EventSystem.Current.Enabled = false;
        // These arrive while the event system is off. The exact list below shows that they add
        // nothing: one "up" and one "exit" end the held press, and the extra tap leaves no trace.
        t.Input.Release(p.X, p.Y).Tap(p.X, p.Y);
        t.Frames(3);

        Assert.Equal(new[] { "enter", "down", "up", "exit" }, log.Events);
        Assert.False(EventSystem.Current.IsPointerOverGameObject());

        // After switching back on, a new tap clicks once, so nothing of the broken press is left
        // over to block it or to add a second click.
        EventSystem.Current.Enabled = true;
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);
        Assert.Equal(1, log.Count("click"));
    }

    [Fact]
    public void The_scroll_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var log = UIBuild.Image(canvas.Transform, "log", Vector2.Zero, new Vector2(400, 400), Color.White).GameObject.AddComponent<EventLog>();
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        // The move comes first because the scroll is routed by where the pointer is; the log's
        // image must be under it when the wheel turns.
        t.Input.Move(p.X, p.Y).Scroll(1f);
        t.Frames(3);

        Assert.Equal(1, log.Count("scroll"));
    }

    [Fact]
    public void An_exception_in_a_click_listener_is_logged_and_other_listeners_still_run()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "b", Vector2.Zero, new Vector2(100, 100), Color.White));
        var second = 0;
        // The throwing listener is added before the counting one, so the counter reaches 1 only if
        // the exception is contained and the remaining listeners are still called.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => second++);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, second);
        // Either log type is accepted; what matters is that the exception's message reaches the
        // log.
        Assert.True(t.Logged(LogType.Exception, "boom") || t.Logged(LogType.Error, "boom"));
    }
}

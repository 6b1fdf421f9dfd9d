using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class EventRoutingTests
{
    [Fact]
    public void A_tap_clicks_the_topmost_element_under_the_pointer_only()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var below = Ui.Image("below", canvas.Transform, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<EventLog>();
        var above = Ui.Image("above", canvas.Transform, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<EventLog>();
        t.Frames();

        t.Input.Tap(Ui.Screen(Vector2.Zero).X, Ui.Screen(Vector2.Zero).Y);
        t.Frames(2);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, above.Events);
        Assert.DoesNotContain("click", below.Events);

        // Outside the top element but inside the lower one, the lower one takes it.
        var p = Ui.Screen(new Vector2(150, 150));
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);
        Assert.Equal(1, below.Count("click"));
        Assert.Equal(1, above.Count("click"));
        Assert.Contains("exit", above.Events);
    }

    [Fact]
    public void A_child_graphic_without_a_handler_passes_the_click_to_the_control_above_it()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var button = Ui.Button("button", canvas.Transform, Vector2.Zero, new Vector2(300, 120));
        Ui.Text("label", button.Transform, "Play", new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true, "top")]
    [InlineData(false, true, "bottom")]
    [InlineData(true, false, "bottom")]
    public void A_canvas_group_that_blocks_or_not_decides_which_button_is_clicked(bool blocksRaycasts, bool topActive, string expected)
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var bottom = Ui.Button("bottom", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var panel = Ui.Stretch("panel", canvas.Transform);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        var top = Ui.Button("top", panel, Vector2.Zero, new Vector2(200, 200));
        top.GameObject.SetActive(topActive);
        var clicked = new List<string>();
        bottom.OnClick.AddListener(() => clicked.Add("bottom"));
        top.OnClick.AddListener(() => clicked.Add("top"));
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void A_group_that_is_not_interactable_still_takes_the_hit_but_its_buttons_do_not_click()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var bottom = Ui.Button("bottom", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var panel = Ui.Stretch("panel", canvas.Transform);
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var top = Ui.Button("top", panel, Vector2.Zero, new Vector2(200, 200));
        var clicked = new List<string>();
        bottom.OnClick.AddListener(() => clicked.Add("bottom"));
        top.OnClick.AddListener(() => clicked.Add("top"));
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Empty(clicked);
        Assert.Equal(Selectable.SelectionState.Disabled, top.CurrentSelectionState);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var t = new TestRuntime();
        var high = Ui.Canvas("high", sortingOrder: 5);
        var low = Ui.Canvas("low", sortingOrder: 1);
        var onHigh = Ui.Image("a", high.Transform, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<EventLog>();
        var onLow = Ui.Image("b", low.Transform, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<EventLog>();
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, onHigh.Count("click"));
        Assert.Equal(0, onLow.Count("click"));
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
    }

    [Fact]
    public void A_rect_mask_keeps_the_pointer_from_what_it_clips()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var behind = Ui.Image("behind", canvas.Transform, Vector2.Zero, new Vector2(1000, 1000)).GameObject.AddComponent<EventLog>();
        var viewport = Ui.Rect("viewport", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask2D>();
        var wide = Ui.Image("wide", viewport, Vector2.Zero, new Vector2(800, 200)).GameObject.AddComponent<EventLog>();
        t.Frames();

        var inside = Ui.Screen(new Vector2(50, 0));
        var clippedAway = Ui.Screen(new Vector2(300, 0));
        t.Input.Tap(inside.X, inside.Y).Tap(clippedAway.X, clippedAway.Y);
        t.Frames(4);

        Assert.Equal(1, wide.Count("click"));
        Assert.Equal(1, behind.Count("click"));
    }

    [Fact]
    public void Raycast_targets_off_and_hidden_objects_are_not_hit()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var behind = Ui.Image("behind", canvas.Transform, Vector2.Zero, new Vector2(1000, 1000)).GameObject.AddComponent<EventLog>();
        var glass = Ui.Image("glass", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        glass.RaycastTarget = false;
        var hidden = Ui.Image("hidden", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        hidden.GameObject.SetActive(false);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, behind.Count("click"));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]
    [InlineData(9.5f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void A_press_becomes_a_drag_past_the_threshold_and_then_does_not_click(float moveInPixels, bool expectClick)
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var list = Ui.Image("list", canvas.Transform, Vector2.Zero, new Vector2(800, 800)).GameObject.AddComponent<EventLog>();
        var item = Ui.Button("item", list.Transform, Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        t.Frames();

        var from = Ui.Screen(Vector2.Zero);
        t.Input.Drag(from, from + new Vector2(0, moveInPixels), 4);
        t.Frames(7);

        Assert.Equal(expectClick ? 1 : 0, clicks);
        Assert.Equal(expectClick ? 0 : 1, list.Count("begin"));
        Assert.Equal(expectClick ? 0 : 1, list.Count("end"));
        if (!expectClick)
        {
            Assert.True(list.Count("drag") >= 1);
        }
    }

    [Fact]
    public void Releasing_off_the_pressed_control_does_not_click_it()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var button = Ui.Button("b", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        var away = Ui.Screen(new Vector2(400, 400));
        t.Input.Press(p.X, p.Y).Release(away.X, away.Y);
        t.Frames(3);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_scroll_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var log = Ui.Image("log", canvas.Transform, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<EventLog>();
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Move(p.X, p.Y).Scroll(1f);
        t.Frames(3);

        Assert.Equal(1, log.Count("scroll"));
    }

    [Fact]
    public void An_exception_in_a_click_listener_is_logged_and_other_listeners_still_run()
    {
        using var t = new TestRuntime();
        var canvas = Ui.Canvas();
        var button = Ui.Button("b", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var second = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => second++);
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Equal(1, second);
        Assert.True(t.Logged(LogType.Exception, "boom") || t.Logged(LogType.Error, "boom"));
    }
}

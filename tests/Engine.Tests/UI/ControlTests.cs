/*
 * Drives buttons, toggles and sliders through scripted pointer input and property changes, then
 * checks their state, visuals and events. Each test creates a TestRuntime, builds its controls on
 * an overlay canvas and runs frames to let layout, input and transitions take effect. Positions
 * are written in canvas units from the centre and converted by Ui.Screen before they reach
 * t.Input; the Tap helper does this for a whole click. Controls that are clicked separately stand
 * at X -300 and 300 with a width of 200, so a tap can reach only one of them.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Converts the canvas point to screen pixels, queues a tap and runs two frames, so the click
    /// has been handled when the method returns and callers can assert at once.
    /// </summary>
    private static void Tap(TestRuntime t, Vector2 canvasPoint)
    {
        var p = Ui.Screen(canvasPoint);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);
    }

    /// <summary>
    /// Takes one button through pressed, released and disabled. The tint is read only after 0.2
    /// seconds, by which time its fade has ended.
    /// </summary>
    [Fact]
    public void A_button_tints_its_graphic_by_state_and_shrinks_while_pressed_when_asked()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "b", Vector2.Zero, new Vector2(200, 200), Color.White));
        button.PressedScale = 0.9f;
        var image = (Image)button.TargetGraphic!;
        t.Frames();

        var p = Ui.Screen(Vector2.Zero);
        t.Input.Press(p.X, p.Y);
        t.Frames();
        t.Seconds(0.2f);
        Assert.Equal(Selectable.SelectionState.Pressed, button.CurrentSelectionState);
        Assert.Equal(0.784f, image.CurrentTint.R, 3);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);

        t.Input.Release(p.X, p.Y);
        // One frame is enough for the scale to return to 1, so no time is given for an animation
        // here.
        t.Frames();
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);

        button.Interactable = false;
        t.Seconds(0.2f);
        Assert.Equal(0.5f, image.CurrentTint.A, 3);
        Assert.Equal(Selectable.SelectionState.Disabled, button.CurrentSelectionState);
    }

    /// <summary>
    /// Listeners are attached before the first frame, so the list of changes also holds the event
    /// raised when the group turns on its first toggle.
    /// </summary>
    [Fact]
    public void A_toggle_flips_on_click_and_its_group_keeps_one_on()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var groupObject = UIBuild.Child<RectTransform>(canvas.Transform, "group", Vector2.Zero, new Vector2(10, 10));
        var group = groupObject.GameObject.AddComponent<ToggleGroup>();
        var a = UIBuild.Image(canvas.Transform, "a", new Vector2(-300, 0), new Vector2(200, 200), Color.White).GameObject.AddComponent<Toggle>();
        var b = UIBuild.Image(canvas.Transform, "b", new Vector2(300, 0), new Vector2(200, 200), Color.White).GameObject.AddComponent<Toggle>();
        var check = UIBuild.Image(a.Transform, "check", Vector2.Zero, new Vector2(50, 50), Color.White);
        a.Graphic = check;
        // Without a transition the check mark's alpha jumps straight to 0 or 1, which allows the
        // exact comparisons right after a frame or a tap.
        a.ToggleTransitionType = Toggle.ToggleTransition.None;
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b" + v));
        t.Frames();

        // A group that may not be all off turns its first toggle on at start.
        Assert.True(a.IsOn);
        Assert.Equal(1f, check.CurrentTint.A);

        // Turning b on has to turn a off, and the check mark, which is a's graphic, has to vanish
        // with it.
        Tap(t, new Vector2(300, 0));
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal(0f, check.CurrentTint.A);

        // Clicking the one that is on keeps it on.
        Tap(t, new Vector2(300, 0));
        Assert.True(b.IsOn);
        // The toggle being switched off reports before the one being switched on, and the second
        // tap on b adds nothing because its value did not change.
        Assert.Equal(new[] { "aTrue", "aFalse", "bTrue" }, changes);

        // With switching off allowed, the same tap that was refused above now clears b and leaves
        // the group with none on.
        group.AllowSwitchOff = true;
        Tap(t, new Vector2(300, 0));
        Assert.False(b.IsOn);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// Covers both ways to change the value, by property and by pointer, and collects the events to
    /// show that limiting and rounding happen before listeners are told.
    /// </summary>
    [Fact]
    public void A_slider_clamps_rounds_and_moves_its_fill_and_handle()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var slider = UIBuild.Child<Slider>(canvas.Transform, "slider", Vector2.Zero, new Vector2(400, 40));
        // The later press at X 100 lands on this image alone: the fill then ends at 0.3 of the
        // track, and the handle is centred there with a width of only 40.
        UIBuild.Stretched<RectTransform>(slider.Transform, "background").GameObject.AddComponent<Image>();
        var fillArea = UIBuild.Stretched<RectTransform>(slider.Transform, "fill area");
        var fill = UIBuild.Stretched<RectTransform>(fillArea, "fill");
        fill.GameObject.AddComponent<Image>();
        var handleArea = UIBuild.Stretched<RectTransform>(slider.Transform, "handle area");
        var handle = UIBuild.Child<RectTransform>(handleArea, "handle", Vector2.Zero, new Vector2(40, 40));
        handle.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        t.Frames();

        slider.Value = 12;
        Assert.Equal(10f, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
        // No frame runs between setting the value and these checks, so the anchors have to follow
        // in the setter itself: 3 out of 0 to 10 is 0.3.
        Assert.Equal(0.3f, fill.AnchorMax.X, 3);
        Assert.Equal(0.3f, handle.AnchorMin.X, 3);

        // Pressing at three quarters of the track sets the value there; dragging follows at once.
        var from = Ui.Screen(new Vector2(100, 0));
        t.Input.Press(from.X, from.Y).Move(from.X + 50, from.Y).Release(from.X + 50, from.Y);
        t.Frames(4);
        // 12 is clamped to 10 and 2.6 rounds to 3. The press at X 100 lies 300 units along the 400
        // unit track, so 7.5 rounds to 8; moving 50 pixels adds 100 units and reaches the end at
        // 10. Turning on WholeNumbers raises no event, as 10 is already whole.
        Assert.Equal(new[] { 10f, 3f, 8f, 10f }, values);
    }

    /// <summary>
    /// Relies on the default range of 0 to 1, where the value is also the filled fraction.
    /// </summary>
    [Fact]
    public void A_reversed_vertical_slider_fills_from_the_top()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var slider = UIBuild.Child<Slider>(canvas.Transform, "slider", Vector2.Zero, new Vector2(40, 400));
        var fill = UIBuild.Stretched<RectTransform>(UIBuild.Stretched<RectTransform>(slider.Transform, "area"), "fill");
        slider.FillRect = fill;
        slider.Direction = Slider.SliderDirection.TopToBottom;
        slider.Value = 0.25f;
        t.Frames();

        // The fill hangs from the top, so its upper anchor stays at 1 and the lower one moves to 1
        // - 0.25 = 0.75.
        Assert.Equal(new Vector2(0f, 0.75f), fill.AnchorMin);
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }

    /// <summary>
    /// Both listeners are counted separately, so one tap on the copy shows that it calls its own
    /// listener and not the one added to the source before copying.
    /// </summary>
    [Fact]
    public void Copying_a_button_copies_its_settings_but_not_its_listeners()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "b", new Vector2(-300, 0), new Vector2(200, 200), Color.White));
        button.PressedScale = 0.8f;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var copy = Object.Instantiate(button.GameObject, canvas.Transform).GetComponent<Button>()!;
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(300, 0);
        var copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        t.Frames();

        Assert.Equal(0.8f, copy.PressedScale);
        // A reference to a component inside the copied object must point at the copy's own image;
        // otherwise the copy would tint the source.
        Assert.Same(copy.GameObject.GetComponent<Image>(), copy.TargetGraphic);
        Tap(t, new Vector2(300, 0));
        Assert.Equal(0, clicks);
        Assert.Equal(1, copyClicks);
    }

    /// <summary>
    /// The press is never released, so the source is still held when it is copied. The pressed
    /// state belongs to the pointer's contact with the source and must not travel with the
    /// settings.
    /// </summary>
    [Fact]
    public void A_copy_of_a_held_button_is_not_held()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "b", new Vector2(-300, 0), new Vector2(200, 200), Color.White));
        var at = Ui.Screen(new Vector2(-300, 0));
        t.Input.Press(at.X, at.Y);
        t.Frames(2);
        Assert.Equal(Selectable.SelectionState.Pressed, button.CurrentSelectionState);

        var copy = Object.Instantiate(button.GameObject, canvas.Transform).GetComponent<Button>()!;
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(300, 0);
        t.Frames();

        Assert.Equal(Selectable.SelectionState.Pressed, button.CurrentSelectionState);
        Assert.Equal(Selectable.SelectionState.Normal, copy.CurrentSelectionState);
    }
}

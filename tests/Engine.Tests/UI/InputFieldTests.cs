/*
 * Checks how a text field takes focus, edits its text, and shares the keyboard with the rest of
 * the program. Build makes a field in the middle of a canvas and Focus taps that spot, so the
 * usual order is build, run a frame, focus, queue typing or keys, run frames and assert. The small
 * behaviours read keys in their own Update to see what the field leaves for others, and
 * WindowLikeInput replaces the scripted input where one frame must carry a key and a character
 * together.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// The field goes on the same object as the box image, which gives it an area to tap, and shows
    /// its text through a child label. Callers need a TestRuntime first and run a frame afterwards.
    /// </summary>
    private static InputField Build(out Text label)
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var box = UIBuild.Image(canvas.Transform, "field", Vector2.Zero, new Vector2(600, 120), Color.White);
        label = UIBuild.Label(box.Transform, "text", string.Empty, Vector2.Zero, new Vector2(560, 100), new TextStyle(40));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        return field;
    }

    /// <summary>
    /// Works only for a field that covers the canvas centre, as the one from Build does. The two
    /// frames let the queued tap finish, so focus is settled on return.
    /// </summary>
    private static void Focus(TestRuntime t)
    {
        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);
    }

    [Fact]
    public void Tapping_the_field_gives_it_focus_and_typing_fills_it()
    {
        using var t = new TestRuntime();
        var field = Build(out var label);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        t.Frames();

        Focus(t);
        Assert.True(field.IsFocused);
        Assert.True(Input.TextFieldFocused);

        t.Input.Type("Bob");
        t.Frames();
        Assert.Equal("Bob", field.Text);
        Assert.Equal("Bob", label.Value);
        Assert.Equal(3, field.CaretPosition);
        // The three characters arrive together, yet the change event is raised for each one with
        // the text so far, not once with the final text.
        Assert.Equal(new[] { "B", "Bo", "Bob" }, changes);
    }

    [Fact]
    public void Backspace_deletes_before_the_caret_whether_it_comes_as_a_key_or_as_a_typed_character()
    {
        using var t = new TestRuntime();
        var field = Build(out _);
        t.Frames();
        Focus(t);
        t.Input.Type("abcd");
        t.Frames();

        t.Input.KeyPress(KeyCode.Backspace);
        t.Frames(2);
        Assert.Equal("abc", field.Text);

        // The window sends both the key and a typed backspace in one frame: one character goes, not two.
        var window = new WindowLikeInput();
        // From here on frames are polled from this source instead of the scripted one, so both
        // signals can be put in the same frame.
        t.Runtime.InputSource = window;
        window.Next = f =>
        {
            f.KeysHeld[(int)KeyCode.Backspace] = true;
            f.Typed.Append('\b');
        };
        // The second frame reports the key as released. Were the key and the character each to
        // delete, the result would be "a" instead of "ab".
        t.Frames(2);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void The_character_limit_stops_typing()
    {
        using var t = new TestRuntime();
        var field = Build(out _);
        field.CharacterLimit = 5;
        t.Frames();
        Focus(t);

        t.Input.Type("abcdefgh");
        t.Frames();
        Assert.Equal("abcde", field.Text);

        // Lowering the limit cuts text that is already there, and at once: no frame runs before
        // the next assert.
        field.CharacterLimit = 3;
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Arrows_move_the_caret_shift_selects_and_typing_replaces_the_selection()
    {
        using var t = new TestRuntime();
        var field = Build(out _);
        t.Frames();
        Focus(t);
        t.Input.Type("hello");
        t.Frames();

        // Home puts the caret at 0, and with Shift held each right arrow moves the caret but
        // leaves the anchor. Two presses give anchor 0 and caret 2, which selects "he".
        t.Input.KeyPress(KeyCode.Home).KeyDown(KeyCode.LeftShift).KeyPress(KeyCode.RightArrow).KeyPress(KeyCode.RightArrow).KeyUp(KeyCode.LeftShift);
        t.Frames(8);
        Assert.True(field.HasSelectedText);
        Assert.Equal(0, field.SelectionAnchorPosition);
        Assert.Equal(2, field.CaretPosition);

        // "J" takes the place of the selected "he", so "hello" becomes "Jllo".
        t.Input.Type("J");
        t.Frames();
        Assert.Equal("Jllo", field.Text);

        // End puts the caret at 4 and the left arrow at 3. Delete removes the character after the
        // caret, the "o", whereas Backspace would have taken the "l" before it.
        t.Input.KeyPress(KeyCode.End).KeyPress(KeyCode.LeftArrow).KeyPress(KeyCode.Delete);
        t.Frames(6);
        Assert.Equal("Jll", field.Text);
    }

    [Fact]
    public void Focusing_selects_all_so_typing_replaces_the_old_text()
    {
        using var t = new TestRuntime();
        var field = Build(out _);
        // Set before focus, so this is the text that focusing selects. Without the selection,
        // "Ann" would be added to "Player" rather than replace it.
        field.Text = "Player";
        t.Frames();

        Focus(t);
        t.Input.Type("Ann");
        t.Frames();

        Assert.Equal("Ann", field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_editing()
    {
        using var t = new TestRuntime();
        var field = Build(out _);
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);
        t.Frames();
        Focus(t);
        // Return follows the typing in the queue, so the text is complete when it is submitted,
        // and both events carry "Zed".
        t.Input.Type("Zed").KeyPress(KeyCode.Return);
        t.Frames(3);

        Assert.Equal(new[] { "Zed" }, submitted);
        Assert.Equal(new[] { "Zed" }, ended);
        Assert.False(field.IsFocused);
        Assert.False(Input.TextFieldFocused);
        // Ending the edit also clears the event system's selection, not just the field's own focus
        // flag.
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void Escape_puts_back_the_text_it_had_when_it_took_focus_and_the_rest_of_the_frame_does_not_see_it_pressed()
    {
        using var t = new TestRuntime();
        var field = Build(out _);
        // This is the text to go back to. Focusing selects it and "Lost" replaces it, so only the
        // Escape can bring it back.
        field.Text = "Keep";
        var seen = new List<bool>();
        // The watcher runs in every frame from here on, including the one with the Escape, so a
        // single true in its list means that the key press leaked.
        field.GameObject.AddComponent<KeyWatcher>().Seen = seen;
        t.Frames();
        Focus(t);
        t.Input.Type("Lost").KeyPress(KeyCode.Escape);
        t.Frames(3);

        Assert.Equal("Keep", field.Text);
        Assert.False(field.IsFocused);
        Assert.DoesNotContain(true, seen);
    }

    // Reads Escape in its update, after the UI has had the frame's keys.
    private sealed class KeyWatcher : Behaviour
    {
        public List<bool> Seen = new();

        /// <summary>
        /// Adds one entry per frame, false ones included.
        /// </summary>
        protected internal override void Update() => Seen.Add(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void The_Escape_that_cancels_an_edit_is_not_the_back_key_and_the_next_one_is()
    {
        using var t = new TestRuntime();
        Build(out _);
        t.Frames();
        Focus(t);
        var back = new List<int>();
        var watcher = new GameObject("watcher").AddComponent<BackKeyWatcher>();
        watcher.Pressed = () => back.Add(Time.FrameCount);

        // The field has focus, so this press is spent on ending the edit and the watcher's
        // callback must not run.
        t.Input.KeyPress(KeyCode.Escape);
        t.Frames(3);
        Assert.False(Input.TextFieldFocused);
        Assert.Empty(back);

        // With no field in focus the same key now counts as the back key. One entry over three
        // frames shows that it is reported in a single frame, not for as long as frames run.
        t.Input.KeyPress(KeyCode.Escape);
        t.Frames(3);
        Assert.Single(back);
    }

    private sealed class BackKeyWatcher : Behaviour
    {
        /// <summary>
        /// May stay null; Update then still reads the key but tells no one.
        /// </summary>
        public Action? Pressed;

        protected internal override void Update()
        {
            if (Input.GetBackKeyDown())
            {
                Pressed?.Invoke();
            }
        }
    }

    [Fact]
    public void Tapping_elsewhere_ends_editing()
    {
        using var t = new TestRuntime();
        var field = Build(out _);
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        t.Frames();
        Focus(t);

        // The field reaches only from -60 to 60 in height, so y = 600 is off it and over nothing
        // else that the test built.
        var away = Ui.Screen(new Vector2(0, 600));
        t.Input.Tap(away.X, away.Y);
        t.Frames(2);

        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Typed_text_is_drawn_as_plain_text_even_with_tags_in_it()
    {
        using var t = new TestRuntime();
        var field = Build(out var label);
        t.Frames();
        Focus(t);
        t.Input.Type("<b>me</b> /n x");
        t.Frames();

        var drawn = new List<string>();
        // Goes through what was drawn in the last frame and keeps only the text items, since the
        // box image is drawn too. Joining them makes the check independent of how the text is
        // split into items.
        for (var i = 0; i < t.Runtime.DrawList.ItemCount; i++)
        {
            if (t.Runtime.DrawList[i].Kind == DrawItemKind.Text)
            {
                drawn.Add(t.Runtime.DrawList[i].Text.Text);
            }
        }

        // The tags must come out as typed; had they been read as markup, they would be missing
        // here.
        Assert.Equal("<b>me</b> /n x", string.Concat(drawn));
        Assert.False(label.SupportRichText);
    }

    [Fact]
    public void Developer_keys_stay_quiet_while_the_field_has_focus()
    {
        // Developer mode is on, so a false from the developer query below can only be due to the
        // focused field.
        using var t = new TestRuntime(developer: true);
        var field = Build(out _);
        t.Frames();
        Focus(t);
        t.Input.KeyDown(KeyCode.W);
        t.Frames();

        Assert.True(field.IsFocused);
        // The plain query still sees the key, which shows that the key reached the frame and only
        // the developer query holds it back.
        Assert.True(Input.GetKeyDown(KeyCode.W));
        Assert.False(Input.GetDeveloperKeyDown(KeyCode.W));
    }

    /// <summary>Reports one frame as the desktop window would, then nothing held.</summary>
    private sealed class WindowLikeInput : IInputSource
    {
        /// <summary>
        /// Fills in one frame; Poll drops it after use, and null adds nothing.
        /// </summary>
        public Action<InputFrame>? Next { get; set; }

        public void Poll(InputFrame frame)
        {
            // Cleared before Next runs, so Next can press the key for its own frame and the
            // following poll releases it.
            frame.KeysHeld[(int)KeyCode.Backspace] = false;
            Next?.Invoke(frame);
            Next = null;
        }
    }
}

/*
 * Covers the developer panel: the key that opens it, how it finds and orders screens, and how
 * their widgets behave. CheatScreenForTests is discovered and created by the panel itself, while
 * FirstScreen is added by hand. Tests work the widgets directly through Submit and Click, then
 * read the labels or the SDK's state.
 */
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

/// <summary>A screen of the kind the game adds: the panel must find it by itself.</summary>
public sealed class CheatScreenForTests : DebugPanelCustomScreen
{
    /// <summary>
    /// The panel creates the screen, so a test has no instance to hold and reaches its state
    /// through statics. They outlive a test, so one that depends on the level must set it first.
    /// </summary>
    public static int Level = 1;
    public static string Error = string.Empty;
    public static Action? Refresh;

    public override string Title => "Cheats for tests";

    public override int Order => 0;

    public override void Setup(DebugPanelScreen screen)
    {
        screen.AddButtonWithInput("Update the level", "New level", text =>
        {
            // Input that is not an integer leaves the level as it was and only sets the error; a
            // valid number clears an earlier error.
            if (int.TryParse(text, out var level))
            {
                Level = level;
                Error = string.Empty;
            }
            else
            {
                Error = "The new level should be an integer";
            }

            // The label and the input's text come from functions, so the screen is refreshed after
            // either outcome to show the new values. The field is null until Setup has run.
            Refresh?.Invoke();
        }, () => Level.ToString());
        screen.AddLabel(string.Empty, () => Error);
        screen.AddButton("Throw", () => throw new InvalidOperationException("cheat failed"));
        Refresh = screen.Refresh;
    }
}

public sealed class DebugPanelTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void F1_toggles_the_panel_only_with_the_developer_flag(bool developer, bool opens)
    {
        using var bed = new SdkTestBed(developer: developer);
        var sdk = bed.InstallScripted();
        bed.Frames();
        bed.Runtime.Input.KeyPress(KeyCode.F1);
        bed.Frames();
        Assert.Equal(opens, sdk.DebugPanel.IsOpen);
    }

    [Fact]
    public void F1_does_nothing_while_a_text_field_has_focus()
    {
        using var bed = new SdkTestBed(developer: true);
        var sdk = bed.InstallScripted();
        bed.Frames();
        // The developer flag is on, so only the focused field can keep the panel shut.
        Input.TextFieldFocused = true;
        bed.Runtime.Input.KeyPress(KeyCode.F1);
        bed.Frames();
        Assert.False(sdk.DebugPanel.IsOpen);
    }

    [Fact]
    public void The_panel_finds_the_games_screen_before_its_own_and_its_widgets_work()
    {
        using var bed = new SdkTestBed(developer: true);
        var sdk = bed.InstallScripted();
        // Set before the panel opens, because the input is expected to start with "12".
        CheatScreenForTests.Level = 12;
        sdk.DebugPanel.Open();

        var titles = sdk.DebugPanel.Screens.Select(s => s.Title).ToList();
        Assert.Contains("Cheats for tests", titles);
        Assert.Equal(DebugPanel.SdkScreenTitle, titles[^1]);

        var cheats = sdk.DebugPanel.FindScreen("Cheats for tests")!;
        // Widgets keep the order in which Setup adds them: the input is 0 and the label 1.
        // Reordering Setup breaks these lookups.
        var input = Assert.IsType<DebugInputButton>(cheats.Widgets[0]);
        var label = Assert.IsType<DebugLabel>(cheats.Widgets[1]);
        Assert.Equal("12", input.Input);

        input.Submit("abc");
        Assert.Equal("The new level should be an integer", label.Text);
        input.Submit("30");
        Assert.Equal(30, CheatScreenForTests.Level);
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal("30", input.Input);

        // The exception must end up in the log and not reach the caller of Click.
        cheats.Find<DebugButton>("Throw")!.Click();
        Assert.True(bed.Runtime.Logged(LogType.Exception, "cheat failed"));
    }

    [Fact]
    public void The_sdk_screen_switches_what_the_test_controls_decide()
    {
        using var bed = new SdkTestBed(developer: true);
        var sdk = bed.InstallScripted();
        bed.Frames(3);
        var screen = sdk.DebugPanel.FindScreen(DebugPanel.SdkScreenTitle)!;
        var ads = screen.Find<DebugLabel>("Ads")!;
        Assert.StartsWith("rewarded video loaded", ads.Text, StringComparison.Ordinal);

        screen.Find<DebugButton>("Rewarded videos on/off")!.Click();
        // Availability follows the switch only after some frames, whereas the premium switch below
        // is read back at once.
        bed.Frames(2);
        Assert.False(sdk.Ads.IsRewardedVideoAvailable());

        screen.Find<DebugButton>("Premium on/off")!.Click();
        Assert.True(sdk.Store.IsPremium);
        Assert.Contains("premium: yes", screen.Find<DebugLabel>("Store")!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screen_added_by_hand_is_ordered_with_the_others()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        sdk.DebugPanel.Open();
        // The panel is already open, so adding a screen must sort it in straight away: order -5
        // goes ahead of the 0 of the discovered screen.
        sdk.DebugPanel.AddScreen(new FirstScreen("AAA first"));
        Assert.Equal("AAA first", sdk.DebugPanel.Screens[0].Title);
        sdk.DebugPanel.ShowScreen(sdk.DebugPanel.Screens.Count - 1);
        Assert.Equal(DebugPanel.SdkScreenTitle, sdk.DebugPanel.CurrentScreen!.Title);
        // Stepping on from the last screen wraps round to index 0.
        sdk.DebugPanel.NextScreen();
        Assert.Equal(0, sdk.DebugPanel.CurrentIndex);
    }

    // Without a parameterless constructor the panel's own search passes it by: it is there only when added by hand.
    private sealed class FirstScreen : DebugPanelCustomScreen
    {
        private readonly string title;

        public FirstScreen(string title) => this.title = title;

        public override string Title => title;

        public override int Order => -5;

        public override void Setup(DebugPanelScreen screen) => screen.AddLabel("hello", () => "world");
    }
}

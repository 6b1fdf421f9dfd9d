/*
 * Tests a tab control that shows one panel at a time, and the toast message component beside it.
 * The tabber tests build tabs and panels, step a frame so that the control sets itself up, then
 * cycle or click and compare the active panel with the tabs that can be pressed. The toast tests
 * step time in seconds and check position, callback and running tweens. Settings have to be made
 * before the first frame, because the control reads them when it starts.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Tabs;

public sealed class TabberTests
{
    // Panels, the steps after the start (f forwards, b backwards, toN CycleTo(N), off/on the tabber disabled and
    // enabled again) → the panel shown (−1 none).
    [Theory]
    [InlineData(3, "", 0)]
    [InlineData(3, "f f", 2)]
    [InlineData(3, "f f f", 0)] // past the last panel, back to the first
    [InlineData(3, "b", 2)] // before the first, on to the last
    [InlineData(3, "to1 b b", 2)]
    [InlineData(3, "to5", 2)] // above the range: the last panel
    [InlineData(3, "to-4", 0)] // below the range: the first
    [InlineData(3, "f f off on", 0)] // disabled while panel 2 shows: back to the first
    [InlineData(1, "f b to3", 0)]
    [InlineData(0, "f b to2", -1)] // no panels: nothing cycles
    public void ExactlyOnePanelShowsAndItsTabIsTheUnpressableOne(int panelCount, string steps, int shown)
    {
        using var t = new TestRuntime();
        var tabber = Build(panelCount, out var panels, out var tabs);
        // The control shows its first panel in this frame, so the row with no steps already
        // expects panel 0.
        t.Frames();

        // Empty entries are dropped, so an empty string runs no steps at all.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "f": tabber.CyclePanelForwards(); break;
                case "b": tabber.CyclePanelBackwards(); break;
                case "off": tabber.Enabled = false; break;
                case "on": tabber.Enabled = true; break;
                // Cuts off the leading "to" and parses the rest, sign included: "to-4" calls
                // CycleTo(-4).
                default: tabber.CycleTo(int.Parse(step[2..])); break;
            }
        }

        // With no panels the expected −1 becomes 0 here, since activePanel stays at 0 even when
        // nothing can be shown.
        Assert.Equal(Math.Max(0, shown), tabber.activePanel);
        Assert.Equal(Enumerable.Range(0, panelCount).Select(i => i == shown), panels.Select(p => p.GameObject.ActiveSelf));
        // The reverse of the panel pattern: with panel 2 of 3 shown, the tabs read true, true,
        // false.
        Assert.Equal(Enumerable.Range(0, panelCount).Select(i => i != shown), tabs.Select(b => b.Interactable));
    }

    [Fact]
    public void ATabClickShowsItsPanelAndTheCallbackHearsEachShownPanel()
    {
        using var t = new TestRuntime();
        var tabber = Build(3, out var panels, out var tabs);
        var heard = new List<int>();
        // Set before the first frame, so the callback also hears panel 0 being shown at the start.
        // That is the leading 0 in the expected list.
        tabber.delegate_selected = heard.Add;
        t.Frames();

        tabs[2].OnClick.Invoke();
        tabs[1].OnClick.Invoke();

        Assert.Equal([0, 2, 1], heard);
        Assert.True(panels[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void KeepingThePageOnDisableLeavesTheShownPanel()
    {
        using var t = new TestRuntime();
        var tabber = Build(3, out var panels, out _);
        // Without this flag, disabling goes back to the first panel, as the "f f off on" row above
        // shows.
        tabber.retainPageOnDisable = true;
        t.Frames();
        tabber.CycleTo(2);

        tabber.Enabled = false;

        Assert.Equal(2, tabber.activePanel);
        Assert.True(panels[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void TabsAndPanelsComeFromTheirParentsAndAChildWithoutAButtonIsLeftOut()
    {
        using var t = new TestRuntime();
        var tabber = new GameObject("Tabber").AddComponent<Tabber>();
        var tabParent = new GameObject("Tabs").Transform;
        var panelParent = new GameObject("Panels").Transform;
        for (var i = 0; i < 2; i++)
        {
            new GameObject("Tab" + i).Transform.SetParent(tabParent);
            // Children keep the order in which they were attached, so index i is the tab just
            // added and lines up with panel i.
            tabParent.GetChild(i).GameObject.AddComponent<Button>();
            new GameObject("Panel" + i).Transform.SetParent(panelParent);
        }

        // The third child has no Button, so it should cause the error message and be left out,
        // keeping two tabs for two panels.
        new GameObject("Label").Transform.SetParent(tabParent);
        tabber.tabberPanels.useTabParent = new TabberUseParent { useParent = true, parent = tabParent };
        tabber.tabberPanels.usePanelParent = new TabberUseParent { useParent = true, parent = panelParent };
        // The lists are filled from the parents during this frame; both parents must be set by
        // then.
        t.Frames();

        Assert.Equal(2, tabber.tabberPanels.tabs.Count);
        Assert.Equal(2, tabber.tabberPanels.panels.Count);
        Assert.True(t.Logged(LogType.Error, "Children of tabParent must have a Button component."));
        // Clicking a collected tab proves that it was also wired to its panel, not just listed.
        tabber.tabberPanels.tabs[1].OnClick.Invoke();
        Assert.Equal([false, true], new[] { 0, 1 }.Select(i => panelParent.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void DebugModeWritesEachStepAndNeverNamesAMissingPanel()
    {
        using var t = new TestRuntime();
        var tabber = Build(3, out _, out _);
        tabber.debugMode = true;
        t.Frames();

        // With three panels, 5 is reported as out of range and then lowered to 2, which is why
        // later messages name CycleTo(2).
        tabber.CycleTo(5);
        // Empties the control's own list while panel 2 is active, so the next two calls must
        // report the lack of panels without indexing into it.
        tabber.tabberPanels.panels.Clear();
        tabber.CycleTo(1);
        tabber.ActivateActivePanel();

        Assert.True(t.Logged(LogType.Log, "Panel0 set inactive during DeactivateAllPanels()"));
        Assert.True(t.Logged(LogType.Log, "Cannot cycle to panel 5. Available range: 0 - 2."));
        Assert.True(t.Logged(LogType.Log, "Panel0 set inactive in CycleTo(2)."));
        Assert.True(t.Logged(LogType.Log, "Tab '2' interactable deactivated in SetTab('2')"));
        Assert.True(t.Logged(LogType.Log, "There are no panels. Canceling cycle."));
        Assert.True(t.Logged(LogType.Log, "Unable to set any panel as active. Have you added anything to 'Panels'?"));
        // The index was 2 before the list was emptied and must have fallen back to 0.
        Assert.Equal(0, tabber.activePanel);
    }

    [Fact]
    public void TheToastSlidesUpAndBackAndCallsBackOnceHidden()
    {
        using var t = new TestRuntime();
        var toast = new GameObject("Toast").AddComponent<Feedback>();
        toast.Transform.LocalPosition = new Vector3(0f, -40f, 0f);
        // Set by hand before the first frame; this is the place Hide returns to.
        toast.initialPosition = toast.Transform.LocalPosition;
        toast.txtFeedback = new GameObject("Text").AddComponent<Text>();
        toast.txtFeedback.Transform.SetParent(toast.Transform);
        t.Frames();

        toast.setText("Nice!");
        toast.Show();
        t.Seconds(0.15f);
        var midway = toast.Transform.LocalPosition.Y;
        t.Seconds(0.2f);
        // The range reaches past the resting height of 110 because the slide may overshoot before
        // it settles.
        Assert.InRange(midway, -40f, 130f);
        // After 0.35 s the toast rests 150 above its start: −40 + 150 = 110.
        Assert.Equal(110f, toast.Transform.LocalPosition.Y, 3);

        var calls = 0;
        toast.Hide(() => calls++);
        t.Seconds(0.2f);
        // At 0.2 s the slide back is still running, so the callback must not have been called yet;
        // by 0.35 s it has run once.
        Assert.Equal(0, calls);
        t.Seconds(0.15f);
        Assert.Equal(-40f, toast.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, calls);
        Assert.Equal("Nice!", toast.txtFeedback.Value);

        // Hiding a hidden toast, this time with no callback, must leave it at −40 and not move it
        // down further.
        toast.Hide();
        t.Seconds(0.4f);
        Assert.Equal(-40f, toast.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ANewHighlightReplacesTheRunningOne()
    {
        using var t = new TestRuntime();
        var toast = new GameObject("Toast").AddComponent<Feedback>();
        toast.txtFeedback = new GameObject("Text").AddComponent<Text>();
        t.Frames();

        toast.Highlight();
        t.Seconds(0.3f);
        // Taken while one highlight runs, as the measure for the later count. Stacked highlights
        // would give a higher number.
        var oneHighlight = Tweens.TotalPlayingTweens();
        toast.Highlight();
        t.Seconds(0.3f);
        toast.Highlight();
        // The highlight is still running after 3 s, so equal counts mean one live highlight and
        // not that all have ended.
        t.Seconds(3f);

        Assert.True(oneHighlight > 0);
        Assert.Equal(oneHighlight, Tweens.TotalPlayingTweens());
        // A scale close to 1 shows that interrupted highlights do not build up on one another.
        Assert.InRange(toast.txtFeedback.Transform.LocalScale.X, 0.9f, 1.1f);
    }

    /// <summary>
    /// The control gets its own copy of the entries through AddRange, so clearing its lists leaves
    /// the returned ones intact. Tab i belongs to panel i.
    /// </summary>
    private static Tabber Build(int count, out List<Transform> panels, out List<Button> tabs)
    {
        var tabber = new GameObject("Tabber").AddComponent<Tabber>();
        panels = Enumerable.Range(0, count).Select(i => new GameObject("Panel" + i).Transform).ToList();
        tabs = Enumerable.Range(0, count).Select(i => new GameObject("Tab" + i).AddComponent<Button>()).ToList();
        tabber.tabberPanels.panels.AddRange(panels);
        tabber.tabberPanels.tabs.AddRange(tabs);
        return tabber;
    }
}

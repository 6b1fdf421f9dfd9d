/*
 * Exercises small standalone widgets on a bare overlay canvas: popup, tap, panel and version
 * buttons, the reset button's pulse and the breathing instruction label. Scene sets up the bus, an
 * optional recorder and the canvas; Face makes a tappable button to which a test adds the
 * component it is about. Clicks go through the input system, and animations are checked by reading
 * a scale after a set time.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta.Widgets;

public sealed class SmallWidgetsTests
{
    /// <summary>
    /// The bus is created first because the recorder listens through it. With no event names there
    /// is no recorder, so only a test that passes names can look one up.
    /// </summary>
    private static Canvas Scene(TestRuntime t, params string[] events)
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        if (events.Length > 0)
        {
            EventRecorder.Add(events);
        }

        var canvas = UIBuild.OverlayCanvas("Canvas");
        t.Frames();
        return canvas;
    }

    private static Button Face(Canvas canvas, string name, Vector2 at)
    {
        var face = UIBuild.Image(canvas.Transform, name, at, new Vector2(120f, 120f), Color.White);
        return GameButtonTemplate.Add(face);
    }

    /// <summary>
    /// On an overlay canvas a transform's position serves directly as the screen point, so no
    /// camera conversion is needed. Two frames let the tap be handled.
    /// </summary>
    private static void Click(TestRuntime t, Component target)
    {
        t.Input.Tap(target.Transform.Position.X, target.Transform.Position.Y);
        t.Frames(2);
    }

    /// <summary>
    /// Each row starts from the opposite state, so the click has to change something: closed to
    /// open, then open to closed.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void APopupButtonOpensItsPopupOrClosesItWithAMediumImpact(bool isOpen, bool openBefore, bool openAfter)
    {
        using var t = new TestRuntime();
        var canvas = Scene(t);
        var popups = TestPopups.Build("shop");
        var button = Face(canvas, "Shop", Vector2.Zero);
        var opener = button.GameObject.AddComponent<ButtonPopup>();
        opener.popupName = GameConstants.PopupId.shop;
        opener.isOpen = isOpen;
        if (openBefore)
        {
            popups.Show("shop");
        }

        t.Seconds(0.5f);
        // Read after the half second in which an already open popup settles, and compared as a
        // difference, so that only the click's own impact is counted.
        var haptics = Haptics.PlayedCount;
        Click(t, button);
        t.Seconds(0.5f);
        Assert.Equal(openAfter, popups.activePopups.Contains(popups.GetPopupById("shop")!));
        Assert.Equal(haptics + 1, Haptics.PlayedCount);
    }

    [Fact]
    public void TheSmallButtonsRaiseTheirEventsAndTheVersionShows()
    {
        using var t = new TestRuntime();
        var canvas = Scene(t, GameConstants.LEVEL_EVENTS.TAPPED, GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL);
        var recorder = Object.FindObjectOfType<EventRecorder>()!;
        // The faces are 120 wide and 300 apart, so each tap can hit only one of them.
        var tap = Face(canvas, "Tap", new Vector2(-300f, 0f));
        tap.GameObject.AddComponent<TapScreen>();
        var panel = Face(canvas, "Panel", new Vector2(0f, 0f));
        panel.GameObject.AddComponent<GoToPanel>().screenID = GameConstants.ScreenID.Shop;
        var version = Face(canvas, "Version", new Vector2(300f, 0f));
        var versionText = UIBuild.Label(version.Transform, "Text", string.Empty, Vector2.Zero, 100f, new TextStyle(30));
        version.GameObject.AddComponent<VersionButton>();
        t.Frames();

        Click(t, tap);
        Click(t, panel);
        Click(t, version);
        // The names must match in click order and in number, so the version button may raise
        // neither of the recorded events.
        Assert.Equal(new[] { GameConstants.LEVEL_EVENTS.TAPPED, GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL }, recorder.Names());
        Assert.Equal("Shop", recorder.Of(GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL)[0].paramStr);
        Assert.True(t.Logged(LogType.Log, "----->tapped"));
        Assert.Equal("v" + Application.Version, versionText.Value);
    }

    [Fact]
    public void AHighlightedResetButtonPulsesAndSwitchedOffReturnsToItsSize()
    {
        using var t = new TestRuntime();
        var canvas = Scene(t);
        var face = UIBuild.Image(canvas.Transform, "Reset", Vector2.Zero, new Vector2(120f, 120f), Color.White);
        // Starting at half size tells a return to the button's own scale apart from a reset to 1.
        face.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var reset = GameButtonTemplate.Add<ResetButton>(face.GameObject, face);
        t.Frames();

        reset.Highlight();
        // One second in, the pulse stands at 0.6, up from 0.5. The further half second moves it on
        // before the button is switched off.
        t.Seconds(1f);
        Assert.Equal(0.6f, reset.Transform.LocalScale.X, 2);
        t.Seconds(0.5f);
        reset.GameObject.SetActive(false);
        // No frame runs between switching off and this check, so the scale must be restored during
        // the disabling itself.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), reset.Transform.LocalScale);
        reset.GameObject.SetActive(true);
        // Waits as long as the pulse took to reach 0.6, so a pulse that resumed on enabling would
        // show here.
        t.Seconds(1f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), reset.Transform.LocalScale);
    }

    [Fact]
    public void TheInstructionLabelBreathesBetween08And1()
    {
        using var t = new TestRuntime();
        var canvas = Scene(t);
        var label = UIBuild.Label(canvas.Transform, "Text", "TAP", Vector2.Zero, 300f, new TextStyle(40));
        // The component sits on the canvas but scales the label given as txt, which is set before
        // the first frame.
        var instruction = canvas.GameObject.AddComponent<InstructionButton>();
        instruction.txt = label;
        t.Frames();
        // Each leg takes half a second: 0.8 at 0.5 s, back to 1 at 1 s, and 0.8 again at 1.5 s,
        // each within 0.02.
        foreach (var expected in new[] { 0.8f, 1f, 0.8f })
        {
            t.Seconds(0.5f);
            Assert.InRange(label.Transform.LocalScale.X, expected - 0.02f, expected + 0.02f);
        }

        instruction.setTitle("GO");
        Assert.Equal("GO", label.Value);
    }
}

/*
 * Exercises the tutorial popup from three sides: the pure placement rules for arrow and text box,
 * the popup as drawn over a target image, and the TutorialManager that feeds it steps and keeps
 * the completed flags. The constructor loads a main scene holding a PopupManager and one target; a
 * test then starts steps through PlayTutorials or Show, waits 0.4 seconds for the popup to settle
 * and reads its parts. Positions are compared in screen pixels, so step distances are scaled by
 * Unit first.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.Tutorials;

/// <summary>The tutorial popup over a highlighted element, its steps from the tutorial manager, and the manager's saved flags.</summary>
public sealed class TutorialPopupTests : IDisposable
{
    private readonly TestRuntime rt = new();
    private readonly EventRecorder recorder;
    private readonly Image target;
    private readonly TutorialPopup popup;

    /// <summary>
    /// The target has to be created inside the scene callback, so it leaves through a captured
    /// local and is stored after the load. Two frames pass before the popup is looked up by its id.
    /// </summary>
    public TutorialPopupTests()
    {
        Image? made = null;
        recorder = MainSceneFixture.Load(rt, () =>
        {
            new GameObject("PopupManager").AddComponent<PopupManager>();
            var home = UIBuild.OverlayCanvas("Home");
            made = UIBuild.Image(home.Transform, "Target", new Vector2(100f, -300f), new Vector2(200f, 100f), Color.White, Sprites.RoundedRect);
        }, TutorialManager.Events.TUTORIAL_COMPLETED);
        target = made!;
        rt.Frames(2);
        popup = (TutorialPopup)PopupManager.Instance!.GetPopupById("tutorial")!;
    }

    public void Dispose() => rt.Dispose();

    /// <summary>One step distance in screen pixels: a level's world unit on the overlay canvas of the headless screen.</summary>
    private static float Unit => TutorialPopup.ReferenceUnitsPerDistance * 540f / 1080f;

    private TutorialManager Manager => TutorialManager.Instance!;

    /// <summary>
    /// The text box sits 1.3 units out on its side unless the step gives a distance for that axis,
    /// and the other axis starts at 0. So left alone gives (-1.3, 0), right with textDistanceY 0.4
    /// gives (1.3, 0.4), and bottom with textDistanceY 2 gives (0, -2), the side supplying the
    /// sign. An arrow distance without an arrowPosition draws no arrow, as the fourth row shows.
    /// </summary>
    public static TheoryData<TutorialModel, string> Placements => new()
    {
        // Step → the arrow's picture and offset (none where it does not move), and the text box's offset.
        { TutorialManager.Step(null, TutorialModel.TutorialName.Tutorial2), "BotLeft (0.2, -0.3) text (0, -1.3)" },
        { TutorialManager.Step(null, TutorialModel.TutorialName.Tutorial1), "BotLeft (0.25, -0.3) text (0, -1.3)" },
        { new TutorialModel { arrowPosition = TutorialModel.ArrowPosition.right, textDistanceX = 0.5f }, "TopRight (0.0, 0.0) text (0.5, 1.3)" },
        { new TutorialModel { position = TutorialModel.TextPosition.left, arrowDistanceX = 0.4f }, "none text (-1.3, 0)" },
        { new TutorialModel { position = TutorialModel.TextPosition.right, textDistanceY = 0.4f }, "none text (1.3, 0.4)" },
        { new TutorialModel { position = TutorialModel.TextPosition.bottom, arrowPosition = TutorialModel.ArrowPosition.right, textDistanceY = 2f }, "BotRight (0.0, 0.0) text (0, -2)" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AStepPlacesItsArrowAndTextBoxByItsDistances(TutorialModel step, string expected)
    {
        // ArrowOffset is unwrapped just where ArrowFor has returned a picture; a step without an
        // arrow becomes "none" and its offset is not read.
        var arrow = TutorialPopupPlacement.ArrowFor(step) is { } sprite
            ? $"{sprite} ({TutorialPopupPlacement.ArrowOffset(step)!.Value.X:0.0#}, {TutorialPopupPlacement.ArrowOffset(step)!.Value.Y:0.0#})"
            : "none";
        var text = TutorialPopupPlacement.TextOffset(step);
        // The arrow's format keeps one decimal and the text's drops it, which is why the expected
        // strings hold "0.0" for one and "0" for the other.
        Assert.Equal(expected, FormattableString.Invariant($"{arrow} text ({text.X:0.#}, {text.Y:0.#})"));
    }

    [Fact]
    public void TheSecondTutorialHighlightsItsTargetWithTheArrowBesideItAndTheTextBoxBelow()
    {
        Manager.PlayTutorials(new[] { target.GameObject }, new[] { TutorialModel.TutorialName.Tutorial2 });
        rt.Seconds(0.4f);

        Assert.Equal(Popup.State.Shown, popup.state);
        Assert.Equal("TUTORIAL 2 COMPLETED", popup.txt!.Value);
        // The mask takes both the rectangle and the sprite of the target, so the opening follows
        // the picture's rounded shape and not just its bounds.
        Assert.Same(target.RectTransform, popup.mask!.SeparateMask);
        Assert.Same(target.Sprite, popup.mask.Shape);
        Assert.True(popup.mask.Enabled);
        Assert.True(popup.arrow!.GameObject.ActiveSelf);
        Assert.Same(popup.arrowSpriteBotLeft, popup.arrow.Sprite);
        var at = target.Transform.Position;
        AssertNear(at + new Vector3(0.2f, -0.3f, 0f) * Unit, popup.arrow.Transform.Position);
        AssertNear(at + new Vector3(0f, -1.3f, 0f) * Unit, popup.messageContainer!.Position);
    }

    [Fact]
    public void WithoutItsArrowAStepStillPlacesItsTextBoxByItsDistances()
    {
        // No arrowPosition is set, and the distance of 2 replaces the default 1.3 to the right.
        // The text box must still follow it when the arrow is hidden.
        var step = new TutorialModel { target = target.GameObject, position = TutorialModel.TextPosition.right, textDistanceX = 2f, text = "Here" };
        PopupManager.Instance!.Show("tutorial", new object?[] { step });
        rt.Seconds(0.4f);

        Assert.False(popup.arrow!.GameObject.ActiveSelf);
        Assert.True(popup.messageContainer!.GameObject.ActiveSelf);
        AssertNear(target.Transform.Position + new Vector3(2f, 0f, 0f) * Unit, popup.messageContainer.Position);
    }

    [Fact]
    public void AnExplanationShowsOnlyItsTextWithoutMaskOrArrow()
    {
        // A step of type explain carries no target; its text goes to a container of its own, and
        // the message box used by pointing steps stays off.
        PopupManager.Instance!.Show("tutorial", new object?[] { new TutorialModel { type = TutorialModel.Type.explain, text = "Bubbles burst" } });
        rt.Seconds(0.4f);

        Assert.Equal("Bubbles burst", popup.txtExplanation!.Value);
        Assert.True(popup.explanationContainer!.ActiveSelf);
        Assert.False(popup.messageContainer!.GameObject.ActiveSelf);
        Assert.False(popup.arrow!.GameObject.ActiveSelf);
        Assert.False(popup.mask!.Enabled);
    }

    [Fact]
    public void ATapAnywhereCompletesTheFirstStepsTutorialAndHidesThePopup()
    {
        Manager.PlayTutorials(new[] { target.GameObject, target.GameObject }, new[] { TutorialModel.TutorialName.Tutorial1, TutorialModel.TutorialName.Tutorial3 });
        rt.Seconds(0.4f);
        Assert.Equal(2, popup.tutorialModels.Length);
        // The index already stands on the next step while the first one is showing.
        Assert.Equal(1, popup.currentIndex);

        rt.Input.Tap(40f, 900f);
        rt.Seconds(0.4f);

        // One tap ends the run although Tutorial3 was still queued: a single completion is
        // recorded, for Tutorial1, and the popup drops its remaining steps and returns its index
        // to 0.
        Assert.Equal("Tutorial1", Assert.Single(recorder.Of(TutorialManager.Events.TUTORIAL_COMPLETED)).paramStr);
        Assert.Equal(Popup.State.Hidden, popup.state);
        Assert.Empty(popup.tutorialModels);
        Assert.Equal(0, popup.currentIndex);
    }

    [Fact]
    public void UnequalArraysTakeTheShorterAndNoStepsHideThePopup()
    {
        // Targets and names are paired by position, so two targets with one name give one step and
        // a warning naming both counts.
        Manager.PlayTutorials(new[] { target.GameObject, target.GameObject }, new[] { TutorialModel.TutorialName.Tutorial3 });
        rt.Seconds(0.4f);
        Assert.Single(popup.tutorialModels);
        Assert.True(rt.Logged(LogType.Warning, "2 targets but 1 names"));
        // The popup is closed by hand so that the empty call below starts from a hidden popup and
        // has to leave it that way.
        popup.btnClick();
        rt.Seconds(0.4f);

        Manager.PlayTutorials(Array.Empty<GameObject>(), Array.Empty<TutorialModel.TutorialName>());
        rt.Seconds(0.4f);
        Assert.Equal(Popup.State.Hidden, popup.state);
        Assert.True(rt.Logged(LogType.Warning, "opened without steps"));
    }

    [Fact]
    public void WithoutASectionTheFlagsAreOffAndTheyAreSavedAndReadBack()
    {
        // This message comes from the scene load in the constructor, which found no saved section.
        Assert.True(rt.Logged(LogType.Log, "[TutorialManager] Cannot find save file. Setting initial values..."));
        Assert.Equal(new Dictionary<string, object> { ["tutorial1Completed"] = false, ["tutorial2Completed"] = false, ["tutorial3Completed"] = false }, Manager.Save());

        Manager.Tutorial1Completed = true;
        // Tutorial2 stays off on purpose: the mixed pattern shows that each flag is stored under
        // its own key.
        Manager.Tutorial3Completed = true;
        SaveManager.Instance!.Save();
        // A second runtime on the same data directory plays the part of the next start of the
        // game. The manager is fetched again after its scene has loaded, so the flags read below
        // come from the save.
        using var next = new TestRuntime(dataDirectory: rt.DataDirectory);
        MainSceneFixture.Load(next);
        var restored = TutorialManager.Instance!;
        Assert.Equal((true, false, true), (restored.Tutorial1Completed, restored.Tutorial2Completed, restored.Tutorial3Completed));
    }

    /// <summary>
    /// Compares X and Y to two decimals and leaves Z out, since placement on the canvas is flat.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}

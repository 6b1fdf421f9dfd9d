/*
 * Plays the game's main scene headlessly and checks the tutorials a player meets there: the
 * opening hand, the video panel, the hard level's intro and the home screen's pointer to the play
 * button. Each test moves the game with GameController calls, raised events or taps, lets time run
 * on the shared runtime, and then reads the current level screen. The recorder counts the top
 * bar's ready signal, which tells the tests when a level has finished its entrance.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.LevelPlay.Tutorials;

/// <summary>The tutorials where the player meets them: the game's own main scene and level files.</summary>
public sealed class TutorialLevelsTests : IDisposable
{
    private readonly TestRuntime rt = new(seed: 5);
    private readonly EventRecorder recorder;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from a freshly loaded scene.
    /// The scripted SDK goes in before the load so that code running during the load already finds
    /// it.
    /// </summary>
    public TutorialLevelsTests()
    {
        Sdk.Install(new ScriptedPublisherSdk());
        recorder = MainSceneFixture.Load(rt, () => LevelPlaySceneBuilder.Build(QuitText()),
            GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END, GameConstants.LEVEL_EVENTS.START_LEVEL_DIFFICULTY_ANIMATION);
        rt.Seconds(0.5f);
    }

    public void Dispose() => rt.Dispose();

    private GameController Controller => Object.FindObjectOfType<GameController>()!;

    /// <summary>
    /// Read anew at each use, because a retry or a SetupGame call can put another screen in place;
    /// a reference kept from before would point at the old level.
    /// </summary>
    private LevelScreen Screen => Controller.currentLevelScreen!;

    [Fact]
    public void TheFirstLevelsHandTutorialShowsOncePerPlayAndAgainOnARetry()
    {
        var first = WaitForReady();
        Assert.Equal("Level1", Screen.GameObject.Name.Replace("(Clone)", string.Empty));
        Assert.Equal(TutorialControl.Stage.OpeningHand, first.CurrentStage);
        Assert.Equal(TutorialControl.TutorialType.Drag, first.OpeningHand);
        Assert.Equal(LevelTutorialTable.Instance.HandTutorialOf(1)!.textInfos[0], first.textInfo!.Value);
        Assert.Same(Screen.playerController, first.playerController);
        Assert.Single(recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END));

        Controller.TryAgainClicked(GameConstants.LevelType.Normal, 0);
        // The retry must bring its own ready signal and a new TutorialControl. WaitForReady counts
        // signals from the moment it is called, so it has to follow the retry directly.
        var again = WaitForReady();
        Assert.NotSame(first, again);
        Assert.Equal(TutorialControl.Stage.OpeningHand, again.CurrentStage);
        Assert.Equal(2, recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END).Count);

        // A level without a lesson has neither tutorial.
        Controller.SetupGame(4, GameConstants.LevelType.Force);
        rt.Seconds(3f);
        Assert.Null(Screen.GetComponentInChildren<TutorialControl>(true));
        Assert.Null(Screen.GetComponentInChildren<TutorialController>(true));
    }

    [Fact]
    public void ALevelsVideoTutorialPlaysItsClipWithItsCaptionAndClosesFromItsButtonShownTwoSecondsLater()
    {
        Controller.SetupGame(3, GameConstants.LevelType.Force);
        rt.Seconds(3f);
        var panel = Screen.GetComponentInChildren<TutorialController>()!;
        Assert.True(panel.IsShowing);
        Assert.Equal(TutorialName.tutorial1, panel.tutorialName);
        Assert.Equal(VideoTutorialTable.Instance.tutorials[0].info, panel.infoTxt!.Value);
        Assert.Equal("danger-line", panel.videoPlayer!.Clip!.Name);
        Assert.True(panel.videoPlayer.IsPlaying);
        Assert.NotNull(panel.videoPlayer.TargetImage!.Sprite);
        Assert.False(panel.closeButton!.GameObject.ActiveSelf);

        // The button was still hidden after the first three seconds. These 2.1 seconds carry the
        // run just past its delay.
        rt.Seconds(2.1f);
        Assert.True(panel.closeButton.GameObject.ActiveSelf);
        var at = panel.closeButton.Transform.Position;
        rt.Input.Tap(at.X, at.Y);
        rt.Frames(3);
        Assert.False(panel.IsShowing);
        Assert.False(panel.closeButton.GameObject.ActiveSelf);
        // Closing has to let go of the clip and the picture as well as hide the panel, so that the
        // next model starts from an empty player.
        Assert.Null(panel.videoPlayer.Clip);
        Assert.Null(panel.videoPlayer.TargetImage.Sprite);

        // "TUTORIAL_SET" plays the model it carries; "CLOSE_TUTORIAL" closes the panel as the button does.
        var sticky = VideoTutorialManager.Instance!.GetVideoTutorialModel(TutorialName.tutorial2)!;
        EventManager.TriggerEvent(TutorialController.TutorialSet, new EventParam { model = sticky });
        rt.Frames(2);
        Assert.True(panel.IsShowing);
        Assert.Equal(sticky.info, panel.infoTxt.Value);
        Assert.Equal("sticky", panel.videoPlayer.Clip!.Name);
        EventManager.TriggerEvent(TutorialController.CloseTutorialEvent, new EventParam());
        // The wait outlasts the button's two-second delay. A delay still running after the early
        // close would show the button on a closed panel, and the last check would catch it.
        rt.Seconds(2.5f);
        Assert.False(panel.IsShowing);
        Assert.False(panel.closeButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHardLevelPlaysItsIntroBetweenTheTopBarsEntranceAndTheReadySignal()
    {
        Controller.SetupGame(9, GameConstants.LevelType.Force);
        // Stepping one frame at a time stops the test on the frame where the intro is announced,
        // which is the zero point for the timing below. The limit of 600 frames keeps a missing
        // announcement from hanging the run.
        for (var i = 0; i < 600 && recorder.Of(GameConstants.LEVEL_EVENTS.START_LEVEL_DIFFICULTY_ANIMATION).Count == 0; i++)
        {
            rt.Frames();
        }

        var intro = Screen.GetComponentInChildren<HardLevelsAnimController>(true)!;
        // Earlier levels may have signalled already, so the test compares with this count and not
        // with a fixed number.
        var ready = recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END).Count;
        Assert.True(intro.skeletonAnimation!.GameObject.ActiveSelf);
        Assert.Equal(HardLevelIntroPictures.HardSkin, intro.skeletonAnimation.Skeleton!.Skin!.Name);
        // The two waits bracket the intro's end by a tenth of a second: no new signal at Duration
        // - 0.1, exactly one more at Duration + 0.1.
        rt.Seconds(HardLevelIntroPictures.Duration - 0.1f);
        Assert.Equal(ready, recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END).Count);
        rt.Seconds(0.2f);
        Assert.Equal(ready + 1, recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END).Count);
        Assert.False(intro.bgImg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHomeScreensFirstShowingPointsAtThePlayButtonOnceAndItsTapSetsTheFlag()
    {
        WaitForReady();
        Controller.ReturnToHome(false, GameConstants.LevelType.Normal, 0);
        // The popup opens after its own delay, so the half second on top leaves room for it to
        // reach the Shown state.
        rt.Seconds(PlayButtonTutorial.OpenDelay + 0.5f);
        var popup = (TutorialPopup)PopupManager.Instance!.GetPopupById("tutorial")!;
        Assert.Equal(Popup.State.Shown, popup.state);

        // A level started from home before the tap takes the popup away unfinished; the next showing brings it back.
        Controller.SetupGame(0, GameConstants.LevelType.Force);
        rt.Seconds(1f);
        Assert.Equal(Popup.State.Hidden, popup.state);
        Assert.False(TutorialManager.Instance!.Tutorial1Completed);
        Controller.ReturnToHome(false, GameConstants.LevelType.Normal, 0);
        rt.Seconds(PlayButtonTutorial.OpenDelay + 0.5f);
        Assert.Equal(Popup.State.Shown, popup.state);
        Assert.Same(Object.FindObjectOfType<BtnPlay>()!.GameObject, popup.currentModel!.target);

        // The tap lands on the highlighted play button itself, so it must both finish the lesson
        // and close the popup.
        var at = popup.currentModel.target!.Transform.Position;
        rt.Input.Tap(at.X, at.Y);
        rt.Seconds(0.5f);
        Assert.Equal(Popup.State.Hidden, popup.state);
        Assert.True(TutorialManager.Instance!.Tutorial1Completed);

        // With the flag set, one more trip through a level and back home must leave the popup
        // hidden, even after the full opening delay.
        Controller.SetupGame(0, GameConstants.LevelType.Force);
        rt.Seconds(1f);
        Controller.ReturnToHome(false, GameConstants.LevelType.Normal, 0);
        rt.Seconds(PlayButtonTutorial.OpenDelay + 0.5f);
        Assert.Equal(Popup.State.Hidden, popup.state);
    }

    /// <summary>
    /// Runs frames until one more ready signal than at the call has been recorded, then returns the
    /// tutorial of the screen showing at that point. After 600 frames it gives up without failing,
    /// and the caller's checks then meet whatever is on screen. Inactive tutorials are not searched
    /// for, so a level without an active one yields null.
    /// </summary>
    private TutorialControl WaitForReady()
    {
        var heard = recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END).Count;
        for (var i = 0; i < 600 && recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END).Count == heard; i++)
        {
            rt.Frames();
        }

        return Screen.GetComponentInChildren<TutorialControl>()!;
    }

    private static Text QuitText() => new GameObject("QuitText", typeof(RectTransform)).AddComponent<Text>();
}

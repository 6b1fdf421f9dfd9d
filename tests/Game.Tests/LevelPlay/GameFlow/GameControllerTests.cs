/*
 * Drives GameController, LevelManager and the popups through whole level rounds on a simulated
 * runtime, with raised events in place of a player's wins and losses. A test first calls Load,
 * which builds the scene and fills the recorder, controller, manager and failedPopup fields; they
 * are null before that. It then advances time with rt.Seconds or rt.Frames, because a level is
 * created only after a short pause. Results are read from the recorded events, from the children
 * of the level container and from the manager's indices.
 */
using System.Collections;
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.GameFlow;

public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// Load hands these names to the recorder, so a test that asks for another event has to add it
    /// here first.
    /// </summary>
    private static readonly string[] Watched =
    {
        GameConstants.GameEvents.CUT_SCENE_SET,
        GameConstants.LEVEL_EVENTS.LEVEL_STARTED,
        GameConstants.GameEvents.OPEN_POPUP,
        PopupManager.Events.POPUP_OPENED,
    };

    private readonly TestRuntime rt = new();
    private EventRecorder recorder = null!;
    private GameController controller = null!;
    private LevelManager manager = null!;
    private RecordingPopup failedPopup = null!;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a runtime is not shared between
    /// tests and ends with its own.
    /// </summary>
    public void Dispose() => rt.Dispose();

    [Fact]
    public void TheFirstLevelIsSetUpBeforeTheFirstFrameAndStartsAfterAPause()
    {
        Load(Levels(1, 1));
        Assert.Single(recorder.Of(GameConstants.GameEvents.CUT_SCENE_SET));
        Assert.Empty(LevelObjects());

        // The cut scene event is already out when the load returns, but the level object needs the
        // pause to pass, which 0.2 seconds covers.
        rt.Seconds(0.2f);
        var level = Assert.Single(LevelObjects());
        Assert.Equal("Level1-0", level.Name);
        Assert.Same(level.GetComponent<LevelScreen>(), controller.currentLevelScreen);
        Assert.Same(controller.currentLevelScreen, manager.currInstantiatedLevelScreen);
        var started = Assert.Single(recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED));
        // paramInt is the level number and paramFloat the sub-level number, both counted from one,
        // so index 0 with sub-level 0 is announced as (1, 1).
        Assert.Equal((1, 1f), (started.paramInt, started.paramFloat));
    }

    [Fact]
    public void TheRunsFirstSetUpWritesTheSaveInTheNextFrameAndALaterOneAtOnce()
    {
        Load(Levels(2, 1));
        var save = SaveManager.SaveFilePath;
        Assert.False(File.Exists(save), "the frame the scene goes live writes nothing");
        rt.Frames();
        Assert.True(File.Exists(save));

        rt.Seconds(0.2f);
        // With the old file gone, its return proves a new write. No frame runs between SetupGame
        // and the check, so this write can't have been put off.
        File.Delete(save);
        controller.SetupGame(1, GameConstants.LevelType.Normal);
        Assert.True(File.Exists(save));
    }

    [Fact]
    public void SettingUpClearsEveryTweenRoutineAndThePreviousLevel()
    {
        Load(Levels(2, 1));
        rt.Seconds(0.2f);
        var previous = LevelObjects().Single();
        // Three kinds of pending work are started here: a tween on an object outside the level, a
        // delayed call and a coroutine on the controller itself. The set-up has to end all three,
        // or they would run on into the next level.
        var moved = new GameObject("moved");
        var tween = moved.Transform.TweenMoveX(10f, 5f);
        var delayedRuns = 0;
        Tweens.DelayedCall(0.5f, () => delayedRuns++);
        var routineSteps = 0;
        controller.StartCoroutine(Count(() => routineSteps++));
        rt.Frames(2);

        controller.SetupGame(1, GameConstants.LevelType.Normal);
        // The count is taken straight after the set-up, so a single further step during the
        // following second would make the comparison below fail.
        var stepsAtClear = routineSteps;
        rt.Seconds(1f);

        Assert.False(tween.IsActive());
        Assert.Equal(0, delayedRuns);
        Assert.Equal(stepsAtClear, routineSteps);
        // The object converts to bool: the reference is not null, and false means that the level
        // behind it was destroyed.
        Assert.False(previous);
        // A normal level plays the current position; the index only numbers it.
        Assert.Equal("Level1-0", LevelObjects().Single().Name);
        Assert.Equal(2, recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Last().paramInt);
    }

    [Fact]
    public void TwoSetUpsATenthApartCreateOnlyTheSecondLevel()
    {
        Load(Levels(3, 1));
        rt.Seconds(0.2f);
        controller.SetupGame(1, GameConstants.LevelType.Force);
        // After 0.1 seconds the pause of the first set-up is still running, so the second one has
        // to cancel it. The recorded numbers are 1 from the load and 3 from index 2; number 2 is
        // never announced.
        rt.Seconds(0.1f);
        controller.SetupGame(2, GameConstants.LevelType.Force);
        rt.Seconds(0.5f);

        Assert.Equal("Level3-0", LevelObjects().Single().Name);
        Assert.Equal(new[] { 1, 3 }, recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Select(p => p.paramInt));
        // Force doesn't outlast the set-up: the manager's type is Normal again by now, while the
        // controller keeps the index it was given.
        Assert.Equal(GameConstants.LevelType.Normal, manager.currLevelType);
        Assert.Equal(2, controller.currentLevel);
    }

    [Fact]
    public void WinningTheFirstSubLevelStartsTheSecondAndWinningThatOpensTheCompletedPopupOnce()
    {
        Load(Levels(2, 2));
        rt.Seconds(0.2f);

        Raise(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
        rt.Seconds(0.2f);
        Assert.Empty(recorder.Of(GameConstants.GameEvents.OPEN_POPUP));
        Assert.Equal("Level1-1", LevelObjects().Single().Name);
        Assert.Equal(2f, recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Last().paramFloat);

        Raise(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
        // The repeated win has to be ignored, leaving one popup and a totalLevelIndex of 1 rather
        // than 2. levelCheck is the flag that stays true once a round has been judged.
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
        Assert.True(controller.levelCheck);
        Assert.Equal(new[] { "level_completed" }, recorder.Of(GameConstants.GameEvents.OPEN_POPUP).Select(p => p.paramStr));
        Assert.Equal(1, manager.totalLevelIndex);
    }

    [Fact]
    public void WithLeaderboardsOnTheCompletedPopupIsTheLeaderboardOne()
    {
        Load(Levels(2, 1));
        rt.Seconds(0.2f);
        // remoteConfirmed is static and outlives this test, so the finally block puts the old
        // value back for tests that run later, even when the event throws.
        var saved = RemoteConfigLoader.remoteConfirmed.leaderboard_enabled;
        RemoteConfigLoader.remoteConfirmed.leaderboard_enabled = true;
        try
        {
            Raise(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
        }
        finally
        {
            RemoteConfigLoader.remoteConfirmed.leaderboard_enabled = saved;
        }

        Assert.Equal("level_completed_leaderboard", recorder.Of(GameConstants.GameEvents.OPEN_POPUP).Single().paramStr);
    }

    [Fact]
    public void FailingOpensTheFailedPopupWithTheReasonOnceUntilAPlayOnAndARetryStartsFromTheFirstSubLevel()
    {
        Load(Levels(1, 2));
        rt.Seconds(0.2f);
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
        rt.Seconds(0.2f);
        Assert.Equal(1, manager.currSubLevelIndex);

        Raise(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, "CrossTheBorder");
        // Only the first of two failures in a row is judged, so the popup receives CrossTheBorder
        // and the MoveCount reason is dropped.
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, "MoveCount");

        Assert.Equal(new[] { "CrossTheBorder" }, failedPopup.Inputs.Select(i => i?[0] as string));
        Assert.Equal(new[] { "level_failed" }, recorder.Of(PopupManager.Events.POPUP_OPENED).Select(p => p.paramStr));
        Assert.Equal(1, manager.currSubLevelIndex);

        // Playing on clears levelCheck, which lets the next failure be judged. The popup is hidden
        // and given half a second first, and then opens again with the new reason.
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, "CrossTheBorder");
        Assert.False(controller.levelCheck);
        failedPopup.Hide(false);
        rt.Seconds(0.5f);
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, "MoveCount");
        Assert.Equal("MoveCount", failedPopup.Inputs.Last()?[0]);

        // The failure itself left currSubLevelIndex at 1; it is the retry that takes it back to 0
        // and builds Level1-0 again.
        manager.LevelTryAgainClicked();
        rt.Seconds(0.2f);
        Assert.Equal(0, manager.currSubLevelIndex);
        Assert.Equal("Level1-0", LevelObjects().Single().Name);
    }

    [Fact]
    public void APlayOnInTheSecondSubLevelThenAWinFinishesTheLevel()
    {
        Load(Levels(2, 2));
        rt.Seconds(0.2f);
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
        rt.Seconds(0.2f);
        Assert.Equal("Level1-1", LevelObjects().Single().Name);

        // Playing on continues the same sub-level instead of starting it anew, so LEVEL_STARTED is
        // recorded for sub-levels 1 and 2 and not a third time.
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, "MoveCount");
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, "MoveCount");
        failedPopup.Hide(false);
        rt.Seconds(0.5f);
        Raise(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED);
        rt.Seconds(0.2f);

        Assert.Equal(new[] { "level_completed" }, recorder.Of(GameConstants.GameEvents.OPEN_POPUP).Select(p => p.paramStr));
        Assert.Equal(new[] { 1f, 2f }, recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Select(p => p.paramFloat));
        // The win moves both level indices to 1 and the sub-level back to 0, yet the container
        // still holds the finished Level1-1, because nothing has set up the next level.
        Assert.Equal((1, 1, 0), (manager.totalLevelIndex, manager.levelIndex, manager.currSubLevelIndex));
        Assert.Equal("Level1-1", LevelObjects().Single().Name);
    }

    /// <summary>
    /// Steps once a frame without end, so it stops only when something else stops it; a steady
    /// count is therefore proof that the routine was cleared.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// Gives each level its own templates, named by a level number from one and a sub-level index
    /// from zero: Levels(2, 2) yields Level1-0, Level1-1, Level2-0 and Level2-1. Tests rely on
    /// these names to tell which level was created.
    /// </summary>
    private static LevelModel[] Levels(int count, int subLevels)
    {
        var levels = LevelManagerScene.Levels(count);
        for (var i = 0; i < count; i++)
        {
            var number = i + 1;
            levels[i].levelsTemplates = Enumerable.Range(0, subLevels)
                .Select(sub => new Template($"Level{number}-{sub}", root => root.AddComponent<LevelScreen>()))
                .ToArray();
        }

        return levels;
    }

    private void Raise(string name, string? reason = null) => EventManager.TriggerEvent(name, new EventParam { paramStr = reason });

    /// <summary>
    /// Lists the direct children of the container, where created levels are placed. Tests call
    /// Single on the result, which also proves that the previous level has gone.
    /// </summary>
    private List<GameObject> LevelObjects()
    {
        var children = new List<GameObject>();
        var container = controller.levelContainer!.Transform;
        for (var i = 0; i < container.ChildCount; i++)
        {
            children.Add(container.GetChild(i).GameObject);
        }

        return children;
    }

    /// <summary>
    /// Builds the scene inside the load callback, where the order matters. The recorder follows the
    /// EventManager but precedes the controller and the level manager, so it also catches events
    /// raised during the load, such as CUT_SCENE_SET. The controller and its container exist before
    /// the level manager goes live.
    /// </summary>
    private void Load(LevelModel[] levels)
    {
        rt.LoadScene("main", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            recorder = EventRecorder.Add(Watched);
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();

            var canvas = new GameObject("Popups", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            var popupObject = new GameObject("LevelFailed", typeof(RectTransform));
            popupObject.Transform.SetParent(canvas.Transform, false);
            failedPopup = popupObject.AddComponent<RecordingPopup>();
            var popupsObject = new GameObject("PopupManager");
            // The object stays inactive while popupInfos is filled, so that PopupManager goes live
            // with level_failed already registered.
            popupsObject.SetActive(false);
            var popups = popupsObject.AddComponent<PopupManager>();
            popups.popupInfos.Add(new PopupInfo { popupId = "level_failed", popup = failedPopup });
            popupsObject.SetActive(true);

            var controllerObject = new GameObject("GameController");
            controller = controllerObject.AddComponent<GameController>();
            controller.levelContainer = new GameObject("LevelContainer");

            var holder = new GameObject("LevelManager");
            // As with the popups, activation waits until levels is assigned, since the first
            // set-up happens during the load and needs them.
            holder.SetActive(false);
            manager = holder.AddComponent<LevelManager>();
            manager.levels = levels;
            holder.SetActive(true);
        });
    }

    /// <summary>
    /// Keeps the data of each showing, so a test can tell how often the popup opened and with which
    /// reason; the reason is the element at index 0.
    /// </summary>
    private sealed class RecordingPopup : Popup
    {
        public List<object?[]?> Inputs { get; } = new();

        public override void OnShowing(object?[]? inData) => Inputs.Add(inData);
    }
}

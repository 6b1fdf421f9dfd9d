/*
 * Runs a level screen built from sample level files, without the full main scene. SetUpFirstLevel
 * creates the managers, instantiates the template of the first level and raises LEVEL_STARTED; the
 * tests then step frames and check placement, camera and timer. The order of that set-up matters,
 * because later steps use managers and events from earlier ones. The debug key test needs no level
 * and creates just an event manager and LevelDebug.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class LevelScreenTests
{
    /// <summary>A breakables table whose templates are plain marked objects.</summary>
    private sealed class TestBreakables : Behaviour, IBreakableTemplates
    {
        /// <summary>
        /// Ice alone has a template; other breakable types get null.
        /// </summary>
        public Template? GetBreakableTemplate(GameConstants.BreakableType type) =>
            type == GameConstants.BreakableType.Ice ? new Template("Ice", root => root.Tag = "Breakable") : null;
    }

    // Two small levels kept beside these tests, so the shipped levels can change without moving the positions checked here.
    private static string SampleLevelsFolder => Path.Combine(AppContext.BaseDirectory, "LevelPlay", "LevelScreen", "SampleLevels");

    private sealed class Level
    {
        public required LevelManager Manager { get; init; }
        public required LevelScreen Screen { get; init; }
        public required EventRecorder Recorder { get; init; }
    }

    /// <summary>The main-scene managers, a level list read from the level files, and the level at position 0 set up as the game controller does.</summary>
    private static Level SetUpFirstLevel(TestRuntime rt, bool breakables = true)
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        // The recorder is added once the event manager exists and before the other managers, so
        // that events raised during their set-up are counted too.
        var recorder = EventRecorder.Add("LAUNCHER_CREATED", "CUT_SCENE_SET", "CAMERA_UPDATED", "TOPBAR_START_ANIMATION_PLAY", "COIN_UPDATED", "TARGETS_CREATED");
        new GameObject("SaveManager").AddComponent<SaveManager>();
        new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
        new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
        if (breakables)
        {
            new GameObject("BreakablesManager").AddComponent<TestBreakables>();
        }

        InputManagerTests.FullScreenInput();
        var managerObject = new GameObject("LevelManager");
        // The object stays inactive until its level list is assigned, so that start-up code does
        // not run against a manager without levels.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<LevelManager>();
        var files = LevelTemplates.FromLevelFiles(SampleLevelsFolder, n => LevelTemplates.Level("Level" + n));

        // Level 2 of the sample files is the one with starting containers and breakables: play it first.
        manager.levels = new[] { files[1], files[0] };
        managerObject.SetActive(true);
        rt.Frames();

        var levelObject = Object.Instantiate(manager.GetLevelScreen()!);
        var screen = levelObject.GetComponent<LevelScreen>()!;
        // The manager must know the current screen before LEVEL_STARTED is raised, since listeners
        // may look it up there.
        manager.currInstantiatedLevelScreen = screen;
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, new EventParam { paramInt = 1, paramFloat = 1f });
        return new Level { Manager = manager, Screen = screen, Recorder = recorder };
    }

    [Fact]
    public void ALevelFromItsFilePlacesItsStartingContainersAndBreakablesAndZoomsItsCamera()
    {
        using var rt = new TestRuntime(seed: 11);
        var level = SetUpFirstLevel(rt);
        var screen = level.Screen;
        // The screen works on the manager's run-time data, the very same object, not a second
        // copy.
        Assert.Same(level.Manager.levels[0].levelData, screen.LevelData);
        Assert.Equal((1, 1), (screen.levelIndex, screen.levelSubIndex));

        // The launcher is announced once the colour pick has prepared the spawn algorithm for the level.
        for (var i = 0; i < 3 && level.Recorder.Count("LAUNCHER_CREATED") == 0; i++)
        {
            rt.Frames();
        }

        Assert.Equal(1, level.Recorder.Count("LAUNCHER_CREATED"));
        Assert.Equal(1, level.Recorder.Count("COIN_UPDATED"));
        Assert.Equal(1, level.Recorder.Count("TARGETS_CREATED"));
        var camera = screen.MainCam!;
        // The camera starts about a quarter wider than its final size and is already closing in;
        // it must rest at CameraSize by the end of this test.
        Assert.InRange(camera.OrthographicSize, LevelTemplates.CameraSize * 1.2f, LevelTemplates.CameraSize * 1.25f);
        var launcher = screen.playerController!.launcher!;
        var board = launcher.Transform.Parent!;
        // Starting containers draw their ids from the launcher's counter. The two placed here take
        // firstId and firstId + 1, which leaves the launcher at firstId + 2.
        var firstId = launcher.Id;
        Assert.Empty(board.GetComponentsInChildren<ItemContainer>(true));

        // The starting containers appear 0.15 s after "LAUNCHER_CREATED".
        var frames = 0;
        while (board.GetComponentsInChildren<ItemContainer>(true).Length == 0 && frames < 30)
        {
            rt.Frames();
            frames++;
        }

        // At 60 frames a second 0.15 s is 9 frames; the range allows one frame either way.
        Assert.InRange(frames, 8, 10);
        var containers = board.GetComponentsInChildren<ItemContainer>(true);
        Assert.Equal(2, containers.Length);
        Assert.False(screen.StartContainersCreated);
        var locked = containers.Single(c => c.ID == firstId);
        var unlocked = containers.Single(c => c.ID == firstId + 1);
        Assert.Equal(firstId + 2, launcher.Id);
        Assert.Equal(new Vector3(-1.5f, 6f, 0f), locked.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 7.5f, 0f), unlocked.Transform.LocalPosition);
        Assert.Equal(ContainerStates.LockedState, locked.CurrentStateName);

        // Released one frame end after it was placed; placed for the launcher two frame ends later.
        Assert.Equal(ContainerStates.LaunchedState, unlocked.CurrentStateName);
        rt.Frames();
        Assert.True(screen.StartContainersCreated);
        Assert.Equal(ContainerStates.LockedState, locked.CurrentStateName);

        var placedBreakables = board.GetComponentsInChildren<Transform>(true).Where(t => t.GameObject.Tag == "Breakable").ToList();
        // Templates are found by their tag, inactive ones included, and must sit within 1 unit of
        // their parent on both axes.
        Assert.Equal(3, placedBreakables.Count);
        Assert.All(placedBreakables, b =>
        {
            Assert.InRange(b.LocalPosition.X, -1f, 1f);
            Assert.InRange(b.LocalPosition.Y, -1f, 1f);
        });

        rt.Seconds(0.5f);
        Assert.Equal(LevelTemplates.CameraSize, camera.OrthographicSize, 4);
        Assert.Equal(1, level.Recorder.Count("TOPBAR_START_ANIMATION_PLAY"));
    }

    /// <summary>
    /// The timer must freeze on failure and resume from the frozen value, not restart: after a
    /// further 0.5 s it should read running + 0.5, give or take 0.05.
    /// </summary>
    [Fact]
    public void TheLevelTimerStopsAtAnOutcomeAndGoesOnAfterAPlayOn()
    {
        using var rt = new TestRuntime();
        var level = SetUpFirstLevel(rt, breakables: false);
        var screen = level.Screen;
        // This flag is static, so it is set to true first; otherwise the later check for false
        // could pass on a value left from before.
        GameConstants.PlaySoundAndHaptic = true;

        rt.Seconds(1f);
        var running = screen.timer;
        Assert.InRange(running, 0.95f, 1.05f);

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam { paramStr = "MoveCount" });
        Assert.False(GameConstants.PlaySoundAndHaptic);
        rt.Seconds(1f);
        Assert.Equal(running, screen.timer, 3);

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, new EventParam());
        Assert.True(GameConstants.PlaySoundAndHaptic);
        rt.Seconds(0.5f);
        Assert.InRange(screen.timer, running + 0.45f, running + 0.55f);

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, new EventParam());
        Assert.False(screen.canCount);
        // This level was set up without a breakables table, which must end in a warning and not
        // stop the level from running.
        Assert.True(rt.Logged(LogType.Warning, "No breakables manager; the level's breakables are not placed"));
    }

    /// <summary>
    /// The same key presses are sent with and without the developer setting. F raises a failure
    /// with no reason text and W a completion with number 0, in that order; without the setting the
    /// list must stay empty.
    /// </summary>
    [Fact]
    public void TheDebugKeysRaiseTheOutcomesOnlyInADeveloperRun()
    {
        foreach (var developer in new[] { false, true })
        {
            // Declared inside the loop body, so the first run's runtime is disposed before the
            // second one starts.
            using var rt = new TestRuntime(developer: developer);
            new GameObject("EventManager").AddComponent<EventManager>();
            var outcomes = new List<string?>();
            EventManager.StartListening(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, p => outcomes.Add("completed " + p.paramInt));
            EventManager.StartListening(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, p => outcomes.Add("failed " + (p.paramStr ?? "no reason")));
            new GameObject("Level").AddComponent<LevelDebug>();

            rt.Input.KeyDown(KeyCode.F).KeyUp(KeyCode.F).KeyDown(KeyCode.W).KeyUp(KeyCode.W);
            rt.Frames(5);

            Assert.Equal(developer ? new[] { "failed no reason", "completed 0" } : Array.Empty<string>(), outcomes);
        }
    }
}

/*
 * Checks how a LevelManager starts, finishes, retries and looks up levels, as seen through a
 * TestGameController that records its calls as text. Each test opens a TestRuntime, builds the
 * managers with LevelManagerScene.Create, drives the manager and compares the recorded calls or
 * the manager's own indexes. The start call reaches the controller with the first frame, so tests
 * about later calls run Frames first and then clear the list. Save data and remote texts have to
 * be in place before Create.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class LevelEntryPointTests
{
    [Theory]
    [InlineData(0, "SetupGame 0 Normal")]
    [InlineData(2, "SetupMenuSystem 2 True")]
    public void BeforeTheFirstFrameTheManagerHandsItselfOverAndStartsTheLevelOrTheHomeScreen(int total, string expected)
    {
        // The save is written before the runtime and the SaveManager exist, because the manager
        // takes its start position from it. The gate turns on from FirstLevel − 1 = 2, so a saved
        // total of 0 goes straight into the level and 2 goes to the home screen.
        var folder = LevelManagerScene.DataFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "save.json"), "{\"level_manager\":{\"level_index_total\":" + total + ",\"level_index\":" + total + "}}");
        using (var rt = new TestRuntime(dataDirectory: folder))
        {
            var scene = LevelManagerScene.Create(LevelManagerScene.Levels(5), new TestMenuGate());
            // A non-zero value set beforehand, so that the 0 checked below proves the first frame
            // resets it.
            scene.Manager.currSubLevelIndex = 3;
            Assert.Empty(scene.Controller.Calls);

            rt.Frames();

            Assert.Same(scene.Manager, scene.Controller.levelManager);
            Assert.Equal(new[] { expected }, scene.Controller.Calls);
            Assert.Equal(0, scene.Manager.currSubLevelIndex);
        }

        // The runtime works in this folder, so it is deleted only after the inner using block has
        // disposed the runtime.
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AWinThatReachesTheHomeScreenSetsItUpOnceWithoutShowingIt()
    {
        using var rt = new TestRuntime();
        var gate = new TestMenuGate();
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(5), gate);
        rt.Frames();
        scene.Controller.Calls.Clear();

        // The first win moves the position from 0 to 1, still below the gate's 2, so nothing is
        // called. The second reaches 2 and turns the gate on; the menu is prepared with False,
        // where a start at the same position passes True.
        scene.Win(1);
        Assert.Empty(scene.Controller.Calls);
        scene.Win(1);
        Assert.Equal(new[] { "SetupMenuSystem 2 False" }, scene.Controller.Calls);
        // Once the gate reports the menu as set up, a further win adds no call: the single entry
        // left is the one from the second win.
        gate.Setup = true;
        scene.Win(1);
        Assert.Single(scene.Controller.Calls);
    }

    [Fact]
    public void ALevelWithThreeTemplatesPlaysThemInTurnBeforeTheWinStep()
    {
        using var rt = new TestRuntime();
        var levels = LevelManagerScene.Levels(3);
        levels[0].levelsTemplates = new[] { new Template("A", _ => { }), new Template("B", _ => { }), new Template("C", _ => { }) };
        var scene = LevelManagerScene.Create(levels);
        var manager = scene.Manager;

        // SubLevelCheck advances as well as answers: it steps to the next template and returns
        // true while one remains, so three templates give true, true, false.
        Assert.Equal(3, manager.CalculateSublevelCount());
        Assert.Equal("A", manager.GetLevelScreen()!.Name);
        Assert.True(manager.SubLevelCheck());
        Assert.Equal("B", manager.GetLevelScreen()!.Name);
        Assert.True(manager.SubLevelCheck());
        Assert.Equal("C", manager.GetLevelScreen()!.Name);
        Assert.False(manager.SubLevelCheck());

        manager.LevelCompleted();
        Assert.Equal(0, manager.currSubLevelIndex);
        Assert.Equal("Level2", manager.GetLevelScreen()!.Name);
        Assert.Same(levels[1], manager.levelModel);
    }

    [Fact]
    public void LookupsFallBackToTheLastOrFirstEntryWhenNoLevelPlaysAtThePosition()
    {
        using var rt = new TestRuntime();
        // This order puts Level2 at position 0 and Level3 at 1 and leaves Level1 and Level4
        // unplaced. With nothing at index 7, GetLevelScreen falls back to the last list entry,
        // while GetLevelData falls back to the first.
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { level_order = "2-3", progress_order = "" };
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(4));
        var manager = scene.Manager;

        manager.levelIndex = 7;
        Assert.Equal("Level4", manager.GetLevelScreen()!.Name);
        Assert.Equal(1, manager.CalculateSublevelCount());
        Assert.False(manager.SubLevelCheck());
        manager.currSubLevelIndex = 0;
        Assert.Equal("Level3", manager.GetLevelScreenByIndex(1)!.Name);
        Assert.Equal("Level1", manager.GetLevelScreenByIndex(9)!.Name);
        Assert.Same(manager.levels[0].levelData, manager.GetLevelData());

        // Level path data: positions up to the highest (here 1) as they are; above it i − highest + 1, else the first entry.
        Assert.Same(manager.levels[1].levelData, manager.GetLevelData(0));
        Assert.Same(manager.levels[2].levelData, manager.GetLevelData(1));
        // Position 2 gives 2 − 1 + 1 = 2, where no level plays, hence the first entry.
        Assert.Same(manager.levels[0].levelData, manager.GetLevelData(2));
    }

    [Fact]
    public void RetryNextLevelAndStartByIndexDriveTheGameController()
    {
        using var rt = new TestRuntime();
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(5), new TestMenuGate());
        var cutScenes = new List<bool>();
        EventManager.StartListening(GameConstants.GameEvents.CUT_SCENE_SET, p => cutScenes.Add(p.paramBool));
        rt.Frames();
        var calls = scene.Controller.Calls;
        calls.Clear();

        scene.Manager.currLevelIndex = 1;
        scene.Manager.currLevelType = GameConstants.LevelType.Normal;
        scene.Controller.levelCheck = true;
        scene.Manager.LevelTryAgainClicked();
        Assert.False(scene.Controller.levelCheck);
        Assert.Equal("SetupGame 1 Normal", calls[^1]);

        // Only SystemUpdate is recorded at the click; the level is set up during the following
        // frames. It is level 0 because no win has moved the position.
        scene.Manager.LevelNextClicked(true);
        Assert.Equal("SystemUpdate", calls[^1]);
        rt.Frames(5);
        Assert.Equal("SetupGame 0 Normal", calls[^1]);
        Assert.Equal(new[] { true, true }, cutScenes);

        // Index 40 is cut to the last of the five entries, 4. That lies past the gate's 2, so the
        // menu is prepared first, and then the level starts.
        scene.Manager.StartLevelByIndex(40);
        Assert.Equal(new[] { "SetupMenuSystem 4 False", "SetupGame 4 Force" }, calls.TakeLast(2));
        Assert.Equal((4, 4, 0), (scene.Manager.totalLevelIndex, scene.Manager.levelIndex, scene.Manager.currSubLevelIndex));

        scene.Manager.ReturnToHome(true, GameConstants.LevelType.Challenge, 15);
        Assert.Equal("ReturnToHome True Challenge 15", calls[^1]);
    }

    [Fact]
    public void ApprovingMarksTheNumberedRangeAndNewLevelsLeaveTheOrderWithoutNewLevelActive()
    {
        using var rt = new TestRuntime();
        var scene = LevelManagerScene.Create(LevelManagerScene.Levels(5));
        // The range counts levels from 1 and includes both ends: 2 to 4 approves list indexes 1 to
        // 3.
        scene.Manager.MinMaxLevelRange = new Vector2(2, 4);
        scene.Manager.ApproveTheLevels();
        Assert.Equal(
            new[] { LevelModel.LevelState.New, LevelModel.LevelState.Approved, LevelModel.LevelState.Approved, LevelModel.LevelState.Approved, LevelModel.LevelState.New },
            scene.Manager.levels.Select(l => l.levelState));

        // Entries still New get position -99, and the approved ones stay at 1, 2 and 3 instead of
        // closing up to 0.
        scene.Manager.NewLevelDetection();

        Assert.True(scene.Manager.newLevelDetected);
        Assert.Equal(0, scene.Manager.newLevelIndex);
        Assert.Equal(new[] { -99, 1, 2, 3, -99 }, scene.Positions());
        Assert.Equal(LevelModel.LevelType.Tutorial, scene.Manager.levels[4].levelType);
    }
}

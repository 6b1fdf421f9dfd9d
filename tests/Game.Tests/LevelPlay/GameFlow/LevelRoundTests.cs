/*
 * Takes one level through a round: start, a border failure and a retry. Load builds the managers,
 * the controller and the level templates in one scene and fills the fields, so it has to run
 * first. The test then lets time pass, compares the top bar with the level data, raises the border
 * event and asks the manager for another try, checking the recorded events along the way.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.GameFlow;

/// <summary>A level from its file, set up by the game controller with the top bar, judged by the top bar, and cleared again.</summary>
public sealed class LevelRoundTests : IDisposable
{
    private readonly TestRuntime rt = new(seed: 7);
    private EventRecorder recorder = null!;
    private GameController controller = null!;
    private LevelManager manager = null!;

    public void Dispose() => rt.Dispose();

    [Fact]
    public void TheTopBarTakesTheLevelsMovesAndObjectivesAndJudgesItOnce()
    {
        Load();
        rt.Seconds(1.5f);

        var screen = controller.currentLevelScreen!;
        var topbar = screen.GetComponent<TopbarController>()!;
        var data = manager.levels[0].levelData!;
        Assert.NotNull(manager.levels[0].levelData);
        Assert.True(topbar.maxMoveCount > 0);
        // No fixed number is expected, as the values come from the level file: the text must
        // repeat maxMoveCount, and both the targets and their visuals must match the length of
        // LevelTargets.
        Assert.Equal(topbar.maxMoveCount.ToString(), topbar.moveCountController!.textMoveCount!.Value);
        Assert.Equal(data.LevelTargets.Length, topbar.targetController!.targets.Length);
        Assert.Equal(data.LevelTargets.Length, topbar.targetController.containerTargetVisuals!.ChildCount);
        Assert.Single(recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED));

        // This event is not yet the failure. It has to be answered with a single LEVEL_FAILED that
        // carries the reason, and that in turn sets levelCheck on the controller.
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER, new EventParam());
        rt.Seconds(0.5f);
        Assert.Equal("CrossTheBorder", Assert.Single(recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED)).paramStr);
        Assert.True(controller.levelCheck);

        manager.LevelTryAgainClicked();
        rt.Seconds(0.5f);
        // screen still refers to the first level, so false means that it was destroyed. One child
        // in the container and a second LEVEL_STARTED show that a new level took its place.
        Assert.False(screen);
        Assert.NotSame(screen, controller.currentLevelScreen);
        Assert.Equal(1, controller.levelContainer!.Transform.ChildCount);
        Assert.Equal(2, recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_STARTED).Count);
    }

    private void Load()
    {
        rt.LoadScene("main", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            // The recorder is added ahead of the controller and the level manager, so the first
            // LEVEL_STARTED can't be missed.
            recorder = EventRecorder.Add(GameConstants.LEVEL_EVENTS.LEVEL_STARTED, GameConstants.LEVEL_EVENTS.LEVEL_FAILED);
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
            new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
            new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
            InputManagerTests.FullScreenInput();

            controller = new GameObject("GameController").AddComponent<GameController>();
            controller.levelContainer = new GameObject("LevelContainer");

            var managerObject = new GameObject("LevelManager");
            // Kept inactive until levels is filled, because the first level is set up from them
            // once the manager goes live. TopbarTemplate.Add gives each level the top bar that the
            // test reads.
            managerObject.SetActive(false);
            manager = managerObject.AddComponent<LevelManager>();
            manager.levels = LevelTemplates.FromLevelFiles(LevelFileLoader.LevelsFolder, n => LevelTemplates.Level("Level" + n, TopbarTemplate.Add));
            managerObject.SetActive(true);
        });
    }
}

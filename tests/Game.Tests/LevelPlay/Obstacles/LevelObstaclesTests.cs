/*
 * Starts shipped levels through a LevelManager and compares the obstacles found on the
 * instantiated screen with the counts in that level's data. The test installs a scripted ad SDK,
 * then Load builds the main scene and stores the manager that the test drives. Scene time runs
 * both before the level is started and before its screen is read.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>The shipped levels that introduce the board's obstacles, started as the game starts them: each puts its obstacle on the board.</summary>
public sealed class LevelObstaclesTests : IDisposable
{
    private readonly TestRuntime rt = new(seed: 9);
    private LevelManager manager = null!;

    public void Dispose() => rt.Dispose();

    [Theory]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(23)]
    [InlineData(26)]
    public void TheLevelThatIntroducesAnObstaclePlacesItAsItsFileSays(int number)
    {
        var sdk = PublisherSdk.Sdk.Install(new ScriptedPublisherSdk());
        Load();
        rt.Seconds(1f);
        // Level numbers start at 1 and indexes at 0, so level 12 is started, and later read back,
        // as index 11.
        manager.StartLevelByIndex(number - 1);
        rt.Seconds(1.5f);

        var screen = manager.currInstantiatedLevelScreen!;
        var data = manager.levels[number - 1].levelsDatas[0];
        // Joints are counted per point, not per surface: surfaces of 3 and 2 points need 5 joints.
        Assert.Equal(data.StickySurfaces.Sum(s => s.points.Length), screen.GetComponentsInChildren<StickySurfaceJoint>().Length);
        var chains = screen.GetComponentsInChildren<Chain>();
        Assert.Equal(data.Chains.Length, chains.Length);
        // Assert.All passes on an empty array, so the count above is what catches a missing chain.
        Assert.All(chains, c => Assert.Contains(c, screen.itemContainerHolder!.boardChains));
        Assert.All(chains, c => Assert.True(c.nodeCount > 0));
        Assert.Equal(data.Vacuums.Length, screen.GetComponentsInChildren<VacuumController>().Length);
        var videos = screen.GetComponentsInChildren<AdInteractableObstacle>();
        Assert.Equal(data.VideoObstacles.Length, videos.Length);
        Assert.All(videos, v => Assert.Equal("level_" + number + "_rv_obstacle", v.rv_tag));
        Assert.All(videos, v => Assert.True(v.AdActive));
        Assert.All(videos, v => Assert.Contains(v.rv_tag, sdk.Ads.ButtonShownReports));
    }

    private void Load()
    {
        rt.LoadScene("main", () =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("SaveManager").AddComponent<SaveManager>();
            new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
            new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
            new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
            InputManagerTests.FullScreenInput();

            var controller = new GameObject("GameController").AddComponent<GameController>();
            controller.levelContainer = new GameObject("LevelContainer");

            var managerObject = new GameObject("LevelManager");
            // The object stays inactive until levels and gameController are set, so the manager
            // does not wake without them.
            managerObject.SetActive(false);
            manager = managerObject.AddComponent<LevelManager>();
            manager.levels = LevelTemplates.FromLevelFiles(LevelFileLoader.LevelsFolder, LevelPlaySceneBuilder.Level);
            manager.gameController = controller;
            managerObject.SetActive(true);
        });
    }
}

/*
 * Checks when the game stops going straight into levels and opens on a home screen instead. The
 * small tests put a bare SystemManager into a test runtime and feed it level indexes against the
 * remote menu_first_level. The last one plays a HomeWorld through two wins, disposes it and opens
 * another on the same folder, so the save on disk is what carries the state across.
 */
using Corvane;

namespace Game.Tests.Meta;

public sealed class SystemManagerTests
{
    /// <summary>
    /// Level numbers start at 1 and indexes at 0, so the bound is index &gt;= firstLevel - 1: with
    /// a first level of 3, index 1 answers false and index 2 true.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 40, true)]
    [InlineData(1, 0, true)]
    [InlineData(6, 4, false)]
    [InlineData(6, 5, true)]
    public void TheHomeScreenComesIntoUseFromTheLevelBeforeItsFirstLevel(int firstLevel, int index, bool inUse)
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { menu_first_level = firstLevel };
        var system = new GameObject("SystemManager").AddComponent<SystemManager>();

        Assert.Equal(inUse, system.CheckMenuSystem(index));
        Assert.Equal(inUse, system.MenuSystemActive);
    }

    /// <summary>
    /// CheckMenuSystem answers for the index it was just given, while MenuSystemActive latches at
    /// the first true answer. The two therefore disagree from the check of index 0 onwards.
    /// </summary>
    [Fact]
    public void OnceOnTheHomeScreenStaysOnWhateverLaterChecksFind()
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        var system = new GameObject("SystemManager").AddComponent<SystemManager>();
        Assert.False(system.CheckMenuSystem(1));
        Assert.True(system.CheckMenuSystem(2));

        // A level started by index below the first home level answers false but leaves the home screen in use.
        Assert.False(system.CheckMenuSystem(0));
        Assert.True(system.MenuSystemActive);
        // A first level of 50 puts the bound at index 49, so index 3 fails, yet the latch holds.
        RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { menu_first_level = 50 };
        Assert.False(system.CheckMenuSystem(3));
        Assert.True(system.MenuSystemActive);
        Assert.True(SystemManager.IsMenuSystemActive());
    }

    [Fact]
    public void WithoutASystemManagerTheHomeScreenIsNotInUse()
    {
        // No SystemManager is added here, so both static queries have to answer without an
        // instance.
        using var t = new Engine.Tests.Support.TestRuntime();
        Assert.False(SystemManager.IsMenuSystemActive());
        Assert.False(SystemManager.ReturnsHomeEveryTime());
    }

    [Fact]
    public void AFreshSaveStartsLevelOneAndTheSecondWinSetsTheHomeScreenUpHiddenForTheNextStart()
    {
        using var folder = new SaveFolder();
        using (var world = new HomeWorld(folder.Path))
        {
            world.T.Seconds(0.3f);
            Assert.Equal("Level1", world.LevelOnScreen);
            Assert.False(world.HomeShown);
            Assert.False(world.System.MenuSystemActive);

            world.Win();
            world.Claim();
            // One win moves the index from 0 to 1, still below the bound, so level 2 starts with
            // no home screen set up.
            Assert.False(world.System.MenuSystemSetup);
            Assert.Equal(new[] { 1, 2 }, world.Started);

            // Winning the second level (index 1 → 2) switches the home screen on and sets it up without showing it.
            world.Win();
            Assert.True(world.System.MenuSystemActive);
            Assert.True(world.System.MenuSystemSetup);
            Assert.False(world.HomeShown);
            Assert.Equal("Level 3", world.CurrentNode.textLevel!.Value);
            Assert.True(world.T.Logged(LogType.Log, "Setup System..."));
        }

        // The next start opens on the home screen, shown, with the play button and the path on the third level.
        using var next = new HomeWorld(folder.Path);
        next.T.Seconds(0.3f);
        Assert.True(next.System.MenuSystemActive);
        Assert.True(next.HomeShown);
        Assert.Null(next.LevelOnScreen);
        Assert.Empty(next.Started);
        Assert.True(next.Meta.Lives.IsMenuSystemActive); // heard "MENU_SYSTEM_ACTIVE" on
        Assert.Equal("Level 3", next.Menu.menuSystemUIController!.btnPlay!.textInfo!.Value);
        Assert.Equal(new[] { "1", "2", "Level 3", "4" }, next.NodeTexts().Take(4));
    }
}

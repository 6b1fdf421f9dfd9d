/*
 * Plays the way between levels and the home screen through HomeWorld, by winning levels, tapping
 * real buttons and reading which levels started and what is on screen. PlayThrough wins the first
 * levels to get a run under way, and everyTimeHome decides whether a won normal level leads home
 * or straight to the next one. A tap on a play button does not start the level at once, so tests
 * let a second pass before they read Started. Reopening a world over the same folder continues
 * from the saved level.
 */
using Corvane;

namespace Game.Tests.Meta;

public sealed class HomeFlowTests
{
    /// <summary>
    /// Goes through simulated input at the target's position, not a direct click call. The three
    /// frames are enough for the button to react but not for the level to start.
    /// </summary>
    private static void Tap(HomeWorld world, Component target)
    {
        var p = target.Transform.Position;
        world.T.Input.Tap(p.X, p.Y);
        world.T.Frames(3);
    }

    /// <summary>
    /// Looks through every popup opening recorded so far, so it stays true even after the popup is
    /// closed.
    /// </summary>
    private static bool RefillOpened(HomeWorld world) =>
        world.Meta.Raised(PopupManager.Events.POPUP_OPENED).Any(p => p.paramStr == nameof(GameConstants.PopupId.life_refill));

    [Fact]
    public void FromAFreshSaveTwoWinsLeadHomeAndTheCurrentNodesPlayButtonStartsTheThirdLevel()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path, everyTimeHome: true);
        world.PlayThrough(2);
        Assert.True(world.HomeShown);
        Assert.Null(world.LevelOnScreen);
        Assert.Equal(new[] { 1, 2 }, world.Started);

        var button = world.CurrentNode.buttonPlay!;
        Tap(world, button);
        // The button goes dead as soon as the tap is accepted, before the level starts, so a
        // second tap cannot start it twice.
        Assert.False(button.Interactable);
        Assert.False(RefillOpened(world));
        world.T.Seconds(1f);

        Assert.False(world.HomeShown);
        Assert.Equal(new[] { 1, 2, 3 }, world.Started);
        Assert.Equal("Level3", world.LevelOnScreen);
    }

    [Fact]
    public void TheHomeScreenSwitchedOnMidRunIsRefreshedOnTheFirstReturnHome()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path, everyTimeHome: true);
        // A fresh run begins with the home menu off; it comes on only during the wins below, so
        // its first display must not show old data.
        Assert.False(world.System.MenuSystemActive);
        Assert.False(world.Levels.HomeMenuActive);

        world.PlayThrough(2);

        Assert.True(world.HomeShown);
        Assert.True(world.System.MenuSystemActive);
        Assert.True(world.Levels.HomeMenuActive);
        Assert.True(world.T.Logged(LogType.Log, "Update System: 2"));
        // Two levels are won, so the button names the next one, the third.
        Assert.Equal("Level 3", world.Menu.menuSystemUIController!.btnPlay!.textInfo!.Value);
    }

    /// <summary>
    /// Only the first case is refused: lives in use, none left and no infinite life. Each other
    /// case changes one of these, and that is enough to let the level start.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, false)]
    [InlineData(true, 1, false, true)]
    [InlineData(true, 0, true, true)]
    [InlineData(false, 0, false, true)]
    public void TheCurrentNodeStartsTheLevelUnlessLivesAreInUseAndNoneIsLeft(bool livesInUse, int lives, bool infinite, bool starts)
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(
            folder.Path,
            everyTimeHome: true,
            remote: () => RemoteConfigLoader.remoteConfirmed = new CrvRemoteConfirmed { life_system_active = livesInUse });
        world.PlayThrough(2);
        var manager = world.Meta.Lives;
        // LoseLife takes an amount, so removing the count minus the wanted number leaves exactly
        // that many lives.
        manager.LoseLife(manager.LifeCount - lives);
        if (infinite)
        {
            manager.EnableInfiniteLife(1, LifeManager.LifeTimeType.Hour);
        }

        var button = world.CurrentNode.buttonPlay!;
        Tap(world, button);
        // A refused tap leaves the button usable, so the player can try again after a refill.
        Assert.Equal(!starts, button.Interactable);
        world.T.Seconds(1f);

        Assert.Equal(!starts, RefillOpened(world));
        Assert.Equal(starts ? new[] { 1, 2, 3 } : new[] { 1, 2 }, world.Started);
        Assert.Equal(!starts, world.HomeShown);
    }

    [Fact]
    public void TheHomePlayButtonShowsTheLevelAndStartsItWithoutCheckingLives()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path, everyTimeHome: true);
        world.PlayThrough(2);
        world.Meta.Lives.LoseLife(5);
        var play = world.Menu.menuSystemUIController!.btnPlay!;
        Assert.Equal("Level 3", play.textInfo!.Value);

        Tap(world, play);
        // Still only two levels right after the tap; the third appears once the second below has
        // passed.
        Assert.Equal(new[] { 1, 2 }, world.Started);
        world.T.Seconds(1f);
        Assert.Equal(new[] { 1, 2, 3 }, world.Started);
        Assert.False(RefillOpened(world));
    }

    [Fact]
    public void WithEveryWinHomeAWonLevelReturnsHomeFliesItsCoinsAndMovesThePathOn()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path, everyTimeHome: true);
        world.PlayThrough(4);
        Tap(world, world.CurrentNode.buttonPlay!);
        world.T.Seconds(1f);
        Assert.Equal("Level5", world.LevelOnScreen);
        // Read before the win, so the later check covers the whole amount that Claim returns.
        var coins = world.Coins;

        world.Win();
        var claimed = world.Claim();
        Assert.True(claimed > 0);

        Assert.True(world.HomeShown);
        Assert.Null(world.LevelOnScreen);
        // The event is raised more than once in a run, so only the last one tells the current
        // state.
        Assert.True(world.Meta.Raised(GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE).Last().paramBool);
        Assert.Equal(coins + claimed, world.Coins);
        Assert.NotEmpty(world.Meta.Raised(GameConstants.GameEvents.COMPLETE_HOME_COIN_ANIMATION));
        Assert.Equal("Level 6", world.CurrentNode.textLevel!.Value);
        // The path shows two finished levels before the current node, and only the current one has
        // the word "Level". Take limits the check to the first four nodes.
        Assert.Equal(new[] { "4", "5", "Level 6", "7" }, world.NodeTexts().Take(4));
        Assert.True(world.CurrentNode.buttonPlay!.Interactable);
        Assert.Equal("Level 6", world.Menu.menuSystemUIController!.btnPlay!.textInfo!.Value);
        Assert.True(world.T.Logged(LogType.Log, "MenuSystem SetCurrentLevel: 5 LevelType: Normal Completed: True"));
    }

    [Fact]
    public void WithoutEveryWinHomeAWonNormalLevelGoesOnToTheNextLevel()
    {
        using var folder = new SaveFolder();
        // The first world wins two levels and goes on to the third without showing home; the save
        // it leaves is reopened below.
        using (var first = new HomeWorld(folder.Path))
        {
            first.PlayThrough(2);
            Assert.False(first.HomeShown);
            Assert.Equal(new[] { 1, 2, 3 }, first.Started);
        }

        using var world = new HomeWorld(folder.Path);
        // A reopened game with progress lands on the home screen after a short moment.
        world.T.Seconds(0.3f);
        Assert.True(world.HomeShown);
        Tap(world, world.CurrentNode.buttonPlay!);
        world.T.Seconds(1f);
        world.Win();
        world.Claim();

        Assert.False(world.HomeShown);
        // Started belongs to this world alone, so it begins with the third level and not with the
        // two won earlier.
        Assert.Equal(new[] { 3, 4 }, world.Started);
        Assert.Equal("Level4", world.LevelOnScreen);
    }

    [Fact]
    public void AWonChallengeReturnsHomeEvenWithoutEveryWinHomeAndLeavesThePathWhereItWas()
    {
        using var folder = new SaveFolder();
        using (var first = new HomeWorld(folder.Path))
        {
            first.PlayThrough(2);
        }

        using var world = new HomeWorld(folder.Path);
        world.T.Seconds(0.3f);
        // Starts a challenge directly with a number far from the path's own position, so a wrong
        // move of the path would show.
        world.Controller.SetupGame(7, GameConstants.LevelType.Challenge);
        world.T.Seconds(0.3f);
        Assert.False(world.HomeShown);
        var coins = world.Coins;

        world.Win();
        Assert.False(world.Controller.levelCheck);
        var claimed = world.Claim();

        Assert.True(world.HomeShown);
        Assert.Equal(coins + claimed, world.Coins);
        Assert.Equal("Level 3", world.CurrentNode.textLevel!.Value);
        // Still the two normal wins: the challenge pays its coins but neither adds to the total
        // nor sets it to 7.
        Assert.Equal(2, world.Levels.totalLevelIndex);
        Assert.True(world.T.Logged(LogType.Log, "MenuSystem SetCurrentLevel: 2 LevelType: Challenge Completed: True"));
    }
}

/*
 * Plays a level in the full game scene and checks the widgets around it. Each test starts from a
 * save on the home screen, enters the level by tapping play, then acts through real taps and key
 * presses. Results are read from the recorded events, the open popups and the widgets' positions.
 * Waits between steps let slides, pulses and popups finish, and shortening them can make a check
 * read a half-done animation.
 */
using Corvane;

namespace Game.Tests.Meta.Widgets;

/// <summary>The level screen's widgets in the real main scene: the action menu, the restart button and the keys.</summary>
public sealed class LevelScreenWidgetsTests
{
    /// <summary>
    /// The recorder is given just these names, so an event a test wants to count has to be added
    /// here.
    /// </summary>
    private static readonly string[] Events =
    {
        GameConstants.LEVEL_EVENTS.LEVEL_STARTED,
        GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED,
        GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT,
        GameConstants.MENU_EVENTS.ACTION_MENU_CLICKED,
    };

    /// <summary>
    /// The save has to be written before GameWorld is built, since the world reads it at start.
    /// Level 5 is 1-based and is stored as index 4; the tap on play then needs about three seconds
    /// to bring up the level screen.
    /// </summary>
    private static GameWorld InLevel(SaveFolder folder, bool developer = false)
    {
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        var world = new GameWorld(folder, developer, events: Events);
        world.Tap(Object.FindObjectOfType<BtnPlay>()!);
        world.T.Seconds(3f);

        Assert.NotNull(world.Level);
        return world;
    }

    private static ActionMenuController Menu() => Object.FindObjectOfType<ActionMenuController>()!;

    /// <summary>
    /// Half a unit of tolerance absorbs what is left of the slide; every item must be home, so a
    /// menu halfway through its stagger is neither in nor out.
    /// </summary>
    private static bool MenuIn(ActionMenuController menu) =>
        menu.menuItems.All(i => MathF.Abs(i.Transform.LocalPosition.X - i.initialPosition.X) < 0.5f);

    private static bool MenuOut(ActionMenuController menu) =>
        menu.menuItems.All(i => MathF.Abs(i.Transform.LocalPosition.X - ActionMenuController.SideOutsideX) < 0.5f);

    [Fact]
    public void TheActionMenuIsInDuringTheLevelItsShopOpensTheShopAndTheMenuLeavesOnShopAndAtTheEnd()
    {
        // The folder is declared before the world so that it is disposed after it: quitting writes
        // the save into the folder, and only then is the folder deleted.
        using var folder = new SaveFolder();
        // Developer mode is needed for the win key pressed at the end.
        using var world = InLevel(folder, developer: true);
        var menu = Menu();
        Assert.True(MenuIn(menu));

        world.Tap(menu.menuItems.Single(i => i.itemId == ActionMenuItemId.shop));
        world.T.Seconds(0.6f);
        Assert.Equal(new[] { "shop" }, world.Events.Of(GameConstants.MENU_EVENTS.ACTION_MENU_CLICKED).Select(p => p.paramStr));
        Assert.True(world.Open(GameConstants.PopupId.shop));
        Assert.True(MenuOut(menu));

        // The next level brings it back; its win sends it away again.
        world.Popups.CloseActivePopup();
        world.T.Seconds(0.6f);
        // Starting the level again is what brings the menu back in after the shop sent it away.
        LevelManager.Instance!.LevelTryAgainClicked();
        world.T.Seconds(1.5f);
        Assert.True(MenuIn(menu));
        world.Press(CoinAnimationFinish.WinKey);
        world.T.Seconds(0.6f);
        Assert.True(MenuOut(menu));
    }

    [Fact]
    public void TheRestartButtonPulsesThenStartsTheLevelAgainWithoutLosingALife()
    {
        using var folder = new SaveFolder();
        using var world = InLevel(folder);
        var lives = LifeManager.Instance!.LifeCount;
        // Entering the level has already raised a start, so the test compares with this count
        // instead of a fixed number.
        var starts = world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_STARTED);
        var restart = Object.FindObjectOfType<RestartButton>()!;

        world.Tap(restart.btnRestart!);
        // Three frames after the tap no new start has been raised, which shows that the pulse runs
        // before the restart.
        Assert.Equal(starts, world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_STARTED));
        world.T.Seconds(1f);
        Assert.Equal(starts + 1, world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_STARTED));
        Assert.Equal(lives, LifeManager.Instance.LifeCount);
        // Index 4 is level 5, so the restart stayed on the same level.
        Assert.Equal(4, LevelManager.Instance!.currLevelIndex);
    }

    // An overlay canvas would draw over the celebration's dim, the tutorials' dims and the fade between levels.
    [Theory]
    [InlineData("RestartCanvas")]
    [InlineData("SubLevelCanvas")]
    public void TheLevelsOwnButtonsDrawWithTheLevelsCameraUnderItsDimsAndCelebration(string canvasName)
    {
        using var folder = new SaveFolder();
        using var world = InLevel(folder);
        // Passing true includes inactive canvases, so the celebration's is found even while it is
        // hidden.
        var canvases = world.Level!.GameObject.GetComponentsInChildren<Canvas>(true);
        var celebration = canvases.Single(c => c.GameObject.Name == "LevelCompleteCanvas");
        var canvas = canvases.Single(c => c.GameObject.Name == canvasName);

        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        // Sorting orders are compared only after both canvases are known to draw with the same
        // camera.
        Assert.Same(celebration.WorldCamera, canvas.WorldCamera);
        Assert.True(canvas.SortingOrder < celebration.SortingOrder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpaceDropsTheBubbleAndWinsNothingWhileTheBurstsWinKeyWinsForADeveloperOnly(bool developer)
    {
        using var folder = new SaveFolder();
        using var world = InLevel(folder, developer);

        world.Press(KeyCode.Space);
        world.T.Seconds(0.5f);
        // Exactly one move is spent and no win is recorded, so any completion counted below comes
        // from the win key.
        Assert.Equal(1, world.Events.Count(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT));
        Assert.Equal(0, world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED));

        world.Press(CoinAnimationFinish.WinKey);
        world.T.Seconds(0.5f);
        Assert.Equal(developer ? 1 : 0, world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED));
        // The feedback popup follows the win, so it is open for a developer and stays closed
        // otherwise.
        Assert.Equal(developer, world.Open(GameConstants.PopupId.feedback));
    }
}

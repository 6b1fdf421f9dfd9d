using Corvane;
using Game.Tests.Meta;

namespace Game.Tests.LevelPlay.LevelEnd;

/// <summary>
/// The level screen's buttons pressed while a won level celebrates and counts its coins, in the real main scene: the win
/// stands whatever the player presses, and the level-completed popup follows as after an untouched win.
/// </summary>
public sealed class WonLevelButtonsTests
{
    private static readonly string[] Events =
    {
        GameConstants.LEVEL_EVENTS.LEVEL_STARTED,
        GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED,
        GameConstants.LEVEL_EVENTS.LEVEL_FAILED,
    };

    // Seconds from the last objective to the press: during the wait before the celebration, under its banner, during the
    // coin count; a negative time presses just before the win, which then lands during the button's pulse.
    [Theory]
    [InlineData("restart", -0.1f, false)]
    [InlineData("restart", 1f, false)]
    [InlineData("restart", 3.8f, false)]
    [InlineData("restart", 5.5f, false)]
    [InlineData("settings", 3.8f, false)]
    [InlineData("drop", 1f, false)]
    [InlineData("swap", 1f, false)]
    [InlineData("shop", 3.8f, true)]
    [InlineData("noads", 3.8f, true)]
    public void APressAfterTheLastObjectiveLeavesTheWinStanding(string button, float after, bool opensItsPopup)
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder, events: Events);
        world.Tap(Object.FindObjectOfType<BtnPlay>()!);
        world.T.Seconds(3f);
        var level = world.Level!;
        var topbar = level.GetComponent<TopbarController>()!;
        var starts = world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_STARTED);

        var moves = topbar.currMoveCount;
        if (after < 0f)
        {
            Press(world, level, button);
            world.T.Seconds(-after);
            topbar.targetController!.DebugWin();
        }
        else
        {
            topbar.targetController!.DebugWin();
            world.T.Seconds(after);
            Press(world, level, button);
        }

        world.T.Seconds(0.6f);
        Assert.Equal(opensItsPopup, world.Popups.TopmostOpenPopup() != null);
        world.Popups.TopmostOpenPopup()?.Hide(true);
        var completed = world.Popup<Popup>(GameConstants.PopupId.level_completed);
        world.WaitFor(() => completed.state == Popup.State.Shown, 15f);

        Assert.Equal(starts, world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_STARTED));
        Assert.Equal(1, world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED));
        Assert.Equal(0, world.Events.Count(GameConstants.LEVEL_EVENTS.LEVEL_FAILED));
        Assert.Equal(moves, topbar.currMoveCount);
    }

    private static void Press(GameWorld world, LevelScreen level, string button)
    {
        if (button == "drop")
        {
            world.Press(KeyCode.Space);
        }
        else
        {
            world.Tap(Target(level, button));
        }
    }

    private static Component Target(LevelScreen level, string button) => button switch
    {
        "restart" => level.GetComponentInChildren<RestartButton>()!.btnRestart!,
        "swap" => level.GetComponentInChildren<LauncherSwapButton>()!.swapBtn!,
        "settings" => level.GetComponentsInChildren<ButtonPopup>().Single(b => b.popupName == GameConstants.PopupId.settings).btn!,
        "shop" => Object.FindObjectsOfType<ActionMenuItem>().Single(i => i.itemId == ActionMenuItemId.shop),
        _ => Object.FindObjectsOfType<ActionMenuItem>().Single(i => i.itemId == ActionMenuItemId.remove_ads),
    };
}

/*
 * Presses Escape in a level and on the home screen and checks which popups are open afterwards.
 * The save decides where the game starts: an empty folder leads into a level, a home save to the
 * home screen. Half a second passes after the presses so that popups can finish opening or
 * closing.
 */
using Corvane;

namespace Game.Tests.Meta.Settings;

public sealed class BackKeyTests
{
    [Fact]
    public void EscapeInALevelOpensItsSettingsAndClosesThemAgainButNeverALevelEndPopup()
    {
        using var folder = new SaveFolder();
        using var world = new GameWorld(folder);
        Assert.NotNull(world.Level);

        world.Press(KeyCode.Escape);
        world.T.Seconds(0.5f);
        Assert.True(world.Open(GameConstants.PopupId.settings));
        world.Press(KeyCode.Escape);
        world.T.Seconds(0.5f);
        Assert.Empty(world.Popups.activePopups);

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, new EventParam { paramStr = nameof(GameConstants.FailReason.MoveCount) });
        world.T.Seconds(0.5f);
        world.Press(KeyCode.Escape);
        world.T.Seconds(0.5f);
        // Escape must neither close the popup of the failed level nor open the settings over it.
        Assert.True(world.Open(GameConstants.PopupId.level_failed));
        Assert.False(world.Open(GameConstants.PopupId.settings));
    }

    [Fact]
    public void EscapeOnTheHomeScreenOpensNothingAndClosesAPopupThere()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder);
        world.Press(KeyCode.Escape);
        world.T.Seconds(0.5f);
        // Unlike in a level, Escape with nothing open does not bring up any settings here.
        Assert.Empty(world.Popups.activePopups);

        world.Show(GameConstants.PopupId.settings_home);
        world.Press(KeyCode.Escape);
        world.T.Seconds(0.5f);
        Assert.Empty(world.Popups.activePopups);
    }
}

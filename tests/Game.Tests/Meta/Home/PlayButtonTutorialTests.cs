using Corvane;

namespace Game.Tests.Meta;

/// <summary>The home screen's play-button lesson opens only where the player can see the button it points at.</summary>
public sealed class PlayButtonTutorialTests
{
    private static TutorialPopup Lesson(GameWorld world) => world.Popup<TutorialPopup>(GameConstants.PopupId.tutorial);

    private static ScrollSnap Snap() => Object.FindObjectOfType<MenuSystemUIController>()!.scrollSnap!;

    private static void GoTo(string page) =>
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL, new EventParam { paramStr = page });

    /// <summary>A home save at level 5 whose player has not had the lesson yet.</summary>
    public static string SaveBeforeTheLesson(string save) =>
        save.Replace("\"tutorial1Completed\": true", "\"tutorial1Completed\": false", StringComparison.Ordinal);

    // The home screen comes back on one page; a moment later the player may go to another.
    [Theory]
    [InlineData("Home", null, true)]
    [InlineData("Challenge", null, false)]
    [InlineData("Shop", null, false)]
    [InlineData("Home", "Challenge", false)]
    [InlineData("Challenge", "Home", true)]
    public void TheLessonOpensOnlyOnThePlayButtonsPageAndWaitsThereForThePlayer(string shownOn, string? then, bool opens)
    {
        using var folder = new SaveFolder();
        folder.WriteSave(SaveBeforeTheLesson(GameWorld.HomeSave(5, 100)));
        using var world = new GameWorld(folder);
        var controller = Object.FindObjectOfType<GameController>()!;
        var play = Object.FindObjectOfType<BtnPlay>()!.GameObject;
        Assert.Equal(Popup.State.Shown, Lesson(world).state);

        // Put off by a level started before its tap, the lesson is due at the next showing.
        GoTo(shownOn);
        world.T.Seconds(1f);
        controller.SetupGame(0, GameConstants.LevelType.Force);
        world.T.Seconds(1f);
        Assert.Equal(Popup.State.Hidden, Lesson(world).state);
        controller.ReturnToHome(false, GameConstants.LevelType.Normal, 0);
        if (then is not null)
        {
            world.T.Seconds(0.3f);
            GoTo(then);
        }

        world.T.Seconds(PlayButtonTutorial.OpenDelay + 1f);
        Assert.Equal(opens, world.Open(GameConstants.PopupId.tutorial));
        Assert.Equal(opens ? Popup.State.Shown : Popup.State.Hidden, Lesson(world).state);

        // However it was put off, the play button's page brings it, pointing at the button there.
        GoTo(nameof(GameConstants.ScreenID.Home));
        world.T.Seconds(PlayButtonTutorial.OpenDelay + 1f);
        Assert.Equal(Popup.State.Shown, Lesson(world).state);
        Assert.Same(play, Lesson(world).currentModel!.target);
        Assert.True(play.Transform.IsChildOf(Snap().GetPanel(Snap().CurrentPanel)));
        Assert.Single(world.Popups.activePopups);
    }
}

/*
 * Checks that the level number agrees in the places that show it: the text on the level screen and
 * the text in the quit popup. AssertShows compares both, first for the opening level and again
 * after a jump to another one.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.LevelPlay;

public sealed class LevelNumberTests
{
    [Fact]
    public void EachLevelShowsItsNumberAboveTheTopBarAndInTheQuitPopup()
    {
        using var t = new TestRuntime();
        Sdk.Install(new ScriptedPublisherSdk());
        t.LoadScene(MainSceneBuilder.SceneName, MainSceneBuilder.Build);
        t.Seconds(3f);
        var quit = PopupManager.Instance!.GetPopupById(nameof(GameConstants.PopupId.level_quit))!;
        var quitText = Object.FindObjectOfType<GameController>()!.levelQuitPopupLevelTxt!;
        Assert.True(quitText.Transform.IsChildOf(quit.Transform));

        AssertShows(t, "Level 1", quitText);

        // The index counts from 0 and the shown number from 1, so index 11 reads "Level 12".
        LevelManager.Instance!.StartLevelByIndex(11);
        t.Seconds(3f);
        AssertShows(t, "Level 12", quitText);

        PopupManager.Instance.Show(nameof(GameConstants.PopupId.level_quit));
        t.Seconds(0.5f);
        // One text belongs to the level screen and one to the popup, which is now open.
        Assert.Equal(2, UiTexts.Drawn(t).Count(s => s == "Level 12"));
    }

    /// <summary>
    /// The popup's text must be right even while the popup is closed. The screen is fetched from
    /// the manager on each call, so the check follows a change of level.
    /// </summary>
    private static void AssertShows(TestRuntime t, string number, Text quitText)
    {
        var screen = LevelManager.Instance!.currInstantiatedLevelScreen!;
        Assert.Equal(number, screen.textLevel!.Value);
        Assert.True(screen.textLevel.Transform.IsChildOf(screen.Transform));
        Assert.Contains(number, UiTexts.Drawn(t));
        Assert.Equal(number, quitText.Value);
    }
}

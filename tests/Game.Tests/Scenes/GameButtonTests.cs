/*
 * Checks the buttons of the running main scene, first as a set and then by one real press. The
 * first test collects them, inactive ones included, and looks for the click sound and the press
 * scale on each; the second holds a popup's button down and reads its scale and the playing
 * sounds. Both get their runtime from MainSceneWithALevel, which lets the scene run for a second
 * and confirms that a level screen exists.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

public sealed class GameButtonTests
{
    /// <summary>
    /// The caller owns the runtime it gets and must dispose it.
    /// </summary>
    private static TestRuntime MainSceneWithALevel()
    {
        var t = new TestRuntime();
        MainSceneFixture.StartGame();
        t.Seconds(1f);
        Assert.NotNull(Object.FindObjectOfType<LevelScreen>());
        return t;
    }

    [Fact]
    public void EveryButtonOfTheMainSceneAndItsLevelClicksAndShrinksWhilePressed()
    {
        using var t = MainSceneWithALevel();
        // A level path node is added by hand under the menu, so that the template's button is
        // checked with the rest.
        Object.Instantiate(LevelPathTemplates.Node, Object.FindObjectOfType<MenuSystem>(true)!.Transform);

        // The publisher's own screens are not the game's buttons, and the swap tutorial's dim only stops taps.
        var buttons = Object.FindObjectsOfType<Button>(true)
            .Where(b => Root(b).Name != "PublisherSdkCanvas" && b.GetComponent<LauncherTutorialBackground>() == null)
            .ToList();
        // These four prove that the search reached the level, the menu and both popup canvases; a
        // group missing from the list would otherwise pass the check below unseen.
        Assert.Contains(buttons, b => b.GetComponent<LauncherSwapButton>() != null);
        Assert.Contains(buttons, b => Root(b).Name == "MenuSystem");
        Assert.Contains(buttons, b => Root(b).Name == "LifePopupCanvas");
        Assert.Contains(buttons, b => Root(b).Name == "LevelEndPopupCanvas");
        Assert.All(buttons, b =>
        {
            Assert.Equal(GameButtonTemplate.ClickSound, b.GetComponent<ButtonSound>()?.soundId);
            Assert.NotNull(b.GetComponent<ButtonClickScale>());
        });

        // The buttons whose click pulses their own scale keep the press scale still.
        var selfPulsing = buttons.Where(b => b.GetComponent<ButtonClickScale>()!.noScale).Select(b => b.GameObject.Name).Distinct().OrderBy(n => n);
        // The names are distinct and sorted, so a new button with noScale set has to be entered
        // here at its sorted place.
        Assert.Equal(
            new[] { "Background", "ButtonClick", "ButtonHome", "ButtonShowMe", "MusicButton", "PowerupBtn", "ReturnToHome", "SettingsGear", "SoundButton", "VibrationButton" },
            selfPulsing);
    }

    private static Transform Root(Component component)
    {
        var t = component.Transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t;
    }

    [Fact]
    public void TappingAPopupButtonPlaysTheClickAndShowsThePressScaleWhileHeld()
    {
        using var t = MainSceneWithALevel();
        PopupManager.Instance!.Show(nameof(GameConstants.PopupId.level_quit));
        t.Seconds(1f);
        var close = Object.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Close");
        var at = close.Transform.Position;

        t.Input.Press(at.X, at.Y);
        // The press is held over two frames before the scale is read, and the release gets two
        // more to bring it back to exactly 1.
        t.Frames(2);
        Assert.Equal(0.94f, close.Transform.LocalScale.X, 3);
        t.Input.Release(at.X, at.Y);
        t.Frames(2);
        Assert.Equal(1f, close.Transform.LocalScale.X);
        Assert.Contains(SoundManager.Instance!.playingAudioSources, s => s.soundInfo.id == GameButtonTemplate.ClickSound);
    }
}

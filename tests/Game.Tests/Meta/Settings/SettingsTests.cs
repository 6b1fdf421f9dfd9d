/*
 * Drives the settings controls with simulated taps and stepped time. Two tests put a single switch
 * on a bare canvas; the others start a GameWorld from a SaveFolder and reach the same settings
 * through the home's fold-out, the home popup and the level popup. Game time is stepped by the
 * tests through Frames and Seconds, so the amount stepped between two taps decides whether a
 * lockout or a slide is still running. The folder is declared before the world and so is disposed
 * after it.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Meta.Settings;

public sealed class SettingsTests
{
    private static ToggleSwitch LoneSwitch(TestRuntime t)
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var toggle = SettingsTemplates.Switch(canvas.Transform, "Row", "Sound", SettingsIcons.Speaker, 0f);
        t.Frames();
        return toggle;
    }

    /// <summary>
    /// Taps the component's own position and steps only two frames, few enough that a second Click
    /// still falls inside the switch's lockout.
    /// </summary>
    private static void Click(TestRuntime t, Component target)
    {
        var at = target.Transform.Position;
        t.Input.Tap(at.X, at.Y);
        t.Frames(2);
    }

    [Fact]
    public void TwoClicksWithinTheLockoutChangeASwitchOnceWhileCodeSetsItAtOnce()
    {
        using var t = new TestRuntime();
        var toggle = LoneSwitch(t);
        var heard = new List<bool>();
        toggle.valueChanged.AddListener(heard.Add);

        Click(t, toggle);
        Click(t, toggle);
        Assert.True(toggle.IsOn);
        // One entry, not two: the tap ignored by the lockout raises no event either.
        Assert.Equal(new[] { true }, heard);

        // The sound manager's value arrives while the click's lockout runs.
        toggle.SetToggle(false);
        Assert.False(toggle.IsOn);
        // Long enough for the lockout to end and the handle to settle; off rests at minus
        // handleXOffset, on the left.
        t.Seconds(0.4f);
        Assert.Equal(-toggle.handleXOffset, toggle.handle!.AnchoredPosition.X, 2);

        Click(t, toggle);
        Assert.True(toggle.IsOn);
        // The false in the middle comes from SetToggle, so a value set by code reaches the
        // listeners just as a click does.
        Assert.Equal(new[] { true, false, true }, heard);
    }

    [Fact]
    public void ASwitchHiddenDuringItsLockoutAnswersTheNextClickWhenShownAgain()
    {
        using var t = new TestRuntime();
        var toggle = LoneSwitch(t);
        Click(t, toggle);
        // Hidden while the lockout runs. If the lock outlived the hiding, the last click would be
        // ignored and the switch would still read on.
        toggle.GameObject.SetActive(false);
        t.Frames();
        toggle.GameObject.SetActive(true);
        t.Frames();

        Click(t, toggle);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void AChangeInOneFormOfTheSettingsIsShownByTheOthers()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder);
        world.Tap(Object.FindObjectOfType<SettingsButton>()!);
        // Lets the fold-out finish its slide, so the tap below meets the sound button at its final
        // place.
        world.T.Seconds(0.8f);
        // Kept in a variable because the same button is checked again after the popup has changed
        // the setting.
        var foldOutSound = Object.FindObjectsOfType<SettingButton>().Single(b => b.soundFXSetting);
        world.Tap(foldOutSound);
        Assert.False(world.Sound.IsSoundEffectsOn);

        // The home's settings popup (over the open fold-out) shows it, and switching it back there shows on the fold-out.
        world.Show(GameConstants.PopupId.settings_home);
        var controller = Object.FindObjectOfType<SettingsController>()!;
        Assert.False(controller.soundFxSetting!.IsOn);
        world.Tap(controller.soundFxSetting);
        world.T.Frames();
        Assert.True(foldOutSound.isOn);
        Assert.False(foldOutSound.offImg!.GameObject.ActiveSelf);

        // The level's popup, opened once sound effects are off again, shows them off.
        world.Sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        world.Show(GameConstants.PopupId.settings);
        Assert.False(Object.FindObjectOfType<SettingsPopup>()!.soundFxSetting!.IsOn);
    }

    [Fact]
    public void TheFoldOutSlidesItsColumnInOverADarkenedScreenAndATapOnTheDarkFoldsItAway()
    {
        using var folder = new SaveFolder();
        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using var world = new GameWorld(folder);
        var foldOut = Object.FindObjectOfType<SettingsButton>()!;
        var column = foldOut.settingButtons;
        // Folded away, each button rests at ClosedFactor times its open x position; the last check
        // expects exactly this place again.
        Assert.All(column, b => Assert.Equal(SettingsButton.ClosedFactor * foldOut.xPos, b.AnchoredPosition.X, 1));
        Assert.False(foldOut.blackBG!.GameObject.ActiveSelf);

        world.Tap(foldOut);
        Assert.False(foldOut.canClick);
        // This tap comes while canClick is false. Were it accepted, it would fold the column away
        // again and isOn would be false.
        world.Tap(foldOut);
        Assert.True(foldOut.isOn);
        world.T.Seconds(0.8f);
        Assert.True(foldOut.canClick);
        Assert.All(column, b => Assert.Equal(foldOut.xPos, b.AnchoredPosition.X, 1));
        Assert.Equal(1f, foldOut.blackBG.Color.A, 2);

        // A point on the darkened screen outside the column, so the tap reaches the dark
        // background and not a setting.
        world.T.Input.Tap(500f, 100f);
        world.T.Seconds(0.8f);
        Assert.False(foldOut.isOn);
        Assert.False(foldOut.blackBG.GameObject.ActiveSelf);
        Assert.All(column, b => Assert.Equal(SettingsButton.ClosedFactor * foldOut.xPos, b.AnchoredPosition.X, 1));
    }

    [Fact]
    public void TheLevelsWayHomeShowsOnceTheHomeScreenIsInUseAndGoesThroughTheQuitPopup()
    {
        using var folder = new SaveFolder();
        // The first world runs without a save and must be disposed before the save is written for
        // the second one.
        using (var world = new GameWorld(folder))
        {
            world.Show(GameConstants.PopupId.settings);
            // The search starts from the row that holds ButtonProfile and includes inactive
            // objects, since the button looked for is expected to be hidden.
            var home = GameWorld.ButtonNamed(world.Popup<SettingsPopup>(GameConstants.PopupId.settings), "ButtonProfile").Transform.Parent!
                .GetComponentsInChildren<SettingButton>(true).Single(b => b.returnToHome);
            world.T.Frames();
            Assert.False(home.GameObject.ActiveSelf);
        }

        folder.WriteSave(GameWorld.HomeSave(5, 0));
        using (var world = new GameWorld(folder))
        {
            world.Tap(Object.FindObjectOfType<BtnPlay>()!);
            world.T.Seconds(3f);
            Assert.NotNull(world.Level);
            world.Tap(Object.FindObjectsOfType<ButtonPopup>().Single(b => b.popupName == GameConstants.PopupId.settings && b.isOpen));
            world.T.Seconds(0.5f);
            var home = Object.FindObjectsOfType<SettingButton>().Single(b => b.returnToHome);
            world.Tap(home);
            world.T.Seconds(0.5f);
            Assert.True(world.Open(GameConstants.PopupId.level_quit));
            // The quit popup takes the place of the settings popup; the two do not stay open
            // together.
            Assert.False(world.Open(GameConstants.PopupId.settings));

            world.Tap(world.Popup<LevelQuitPopup>(GameConstants.PopupId.level_quit).returnToHomeBtn!);
            world.T.Seconds(1f);
            Assert.True(world.HomeShown);
            Assert.Null(world.Level);
        }
    }
}

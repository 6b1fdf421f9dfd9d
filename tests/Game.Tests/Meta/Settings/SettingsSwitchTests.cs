/*
 * Start brings the game to one of the three forms, and Control finds the wanted switch in it. The
 * test then compares three views of the setting before and after a tap: Stored reads the saved
 * state, Shown the control and InEffect the behaviour. A second Start over the same folder repeats
 * the comparison after a restart. Control needs the form that Start has opened, so it is called
 * after it.
 */
using Corvane;

namespace Game.Tests.Meta.Settings;

/// <summary>The three forms of the settings in the real scenes, each switch clicked, saved, in effect and shown after a restart.</summary>
public sealed class SettingsSwitchTests
{
    public enum Form
    {
        LevelPopup,
        HomePopup,
        FoldOut,
    }

    public enum Setting
    {
        Sound,
        Music,
        Vibration,
    }

    // The level's popup opens with the back key over a level; the home's with its button of the fold-out.
    private static GameWorld Start(SaveFolder folder, Form form)
    {
        var atHome = form != Form.LevelPopup;
        // Written only for the first start; on the restart the file holds the switched setting,
        // and writing it again would wipe out what the test is about.
        if (!File.Exists(folder.SaveFile))
        {
            folder.WriteSave(atHome ? GameWorld.HomeSave(5, 0) : "{}");
        }

        var world = new GameWorld(folder);
        // Confirms that the save led to the right screen before any key or tap is sent, since
        // Escape and the fold-out button depend on it.
        Assert.Equal(atHome, world.HomeShown);
        Assert.Equal(!atHome, world.Level != null);
        switch (form)
        {
            case Form.LevelPopup:
                world.Press(KeyCode.Escape);
                world.T.Seconds(0.5f);
                Assert.True(world.Open(GameConstants.PopupId.settings));
                break;
            case Form.HomePopup:
                OpenFoldOut(world);
                // Single fails if no button or more than one opens the home settings, so the tap
                // cannot land on the wrong one.
                world.Tap(Object.FindObjectsOfType<ButtonPopup>().Single(b => b.popupName == GameConstants.PopupId.settings_home));
                world.T.Seconds(0.5f);
                Assert.True(world.Open(GameConstants.PopupId.settings_home));
                break;
            default:
                OpenFoldOut(world);
                break;
        }

        return world;
    }

    private static void OpenFoldOut(GameWorld world)
    {
        world.Tap(Object.FindObjectOfType<SettingsButton>()!);
        // Leaves time for the fold-out to open before anything in it is tapped.
        world.T.Seconds(0.8f);
    }

    /// <summary>
    /// The two popups use toggle switches held in named fields, while the fold-out has separate
    /// buttons, each marked with the setting it controls. There the right one is found by its mark,
    /// and Single fails when none or several match.
    /// </summary>
    private static Component Control(Form form, Setting setting) => form switch
    {
        Form.LevelPopup => Pick(Object.FindObjectOfType<SettingsPopup>()!, setting),
        Form.HomePopup => Pick(Object.FindObjectOfType<SettingsController>()!, setting),
        _ => Object.FindObjectsOfType<SettingButton>().Single(b => setting switch
        {
            Setting.Sound => b.soundFXSetting,
            Setting.Music => b.musicFXSetting,
            _ => b.vibrationSetting,
        }),
    };

    private static ToggleSwitch Pick(SettingsPopup popup, Setting setting) =>
        (setting switch { Setting.Sound => popup.soundFxSetting, Setting.Music => popup.musicFxSetting, _ => popup.vibrationSetting })!;

    private static ToggleSwitch Pick(SettingsController controller, Setting setting) =>
        (setting switch { Setting.Sound => controller.soundFxSetting, Setting.Music => controller.musicFxSetting, _ => controller.vibrationSetting })!;

    /// <summary>
    /// On means that the control's own state and its picture agree: the toggle draws its "on"
    /// sprite, or the button hides its "off" image.
    /// </summary>
    private static bool Shown(Component control) => control switch
    {
        ToggleSwitch toggle => toggle.IsOn && ReferenceEquals(toggle.BGImg!.Sprite, toggle.onBGImg),
        SettingButton button => button.isOn && !button.offImg!.GameObject.ActiveSelf,
        _ => throw new ArgumentException("not a settings control"),
    };

    private static bool Stored(GameWorld world, Setting setting) => setting switch
    {
        Setting.Sound => world.Sound.IsSoundEffectsOn,
        Setting.Music => world.Sound.IsMusicOn,
        _ => world.Sound.IsVibrationOn,
    };

    // What the player would notice: a click sound, the music, the vibrations.
    private static bool InEffect(GameWorld world, Setting setting)
    {
        switch (setting)
        {
            case Setting.Sound:
                // Counted before and after, since sounds from earlier taps may still be playing;
                // only a rise shows that the new sound was let through.
                var before = world.Sound.playingAudioSources.Count;
                world.Sound.Play("whoosh");
                return world.Sound.playingAudioSources.Count > before;
            case Setting.Music:
                // A music source that is listed but silent does not count; it must really be
                // playing.
                return world.Sound.loopingAudioSources.Any(s => s.soundInfo.type == SoundManager.SoundType.Music && s.audioSource!.IsPlaying);
            default:
                return Haptics.HapticsEnabled;
        }
    }

    [Theory]
    [InlineData(Form.LevelPopup, Setting.Sound)]
    [InlineData(Form.LevelPopup, Setting.Music)]
    [InlineData(Form.LevelPopup, Setting.Vibration)]
    [InlineData(Form.HomePopup, Setting.Sound)]
    [InlineData(Form.HomePopup, Setting.Music)]
    [InlineData(Form.HomePopup, Setting.Vibration)]
    [InlineData(Form.FoldOut, Setting.Sound)]
    [InlineData(Form.FoldOut, Setting.Music)]
    [InlineData(Form.FoldOut, Setting.Vibration)]
    public void AClickedSwitchIsSavedTakesEffectAtOnceAndIsShownSoAfterARestart(Form form, Setting setting)
    {
        using var folder = new SaveFolder();
        // Declared outside the first world, because the expected state has to outlive it and be
        // checked after the restart.
        bool switched;
        using (var world = Start(folder, form))
        {
            // Sound and music start on, vibration off.
            var control = Control(form, setting);
            var initial = setting != Setting.Vibration;
            Assert.Equal(initial, Stored(world, setting));
            Assert.Equal(initial, Shown(control));
            Assert.Equal(initial, InEffect(world, setting));

            world.Tap(control);
            switched = !initial;
            Assert.Equal(switched, Stored(world, setting));
            Assert.Equal(switched, Shown(control));
            // Checked straight after the tap with no further wait, so the switch has to work at
            // once and not only after the popup closes.
            Assert.Equal(switched, InEffect(world, setting));
        }

        using (var world = Start(folder, form))
        {
            Assert.Equal(switched, Stored(world, setting));
            // Looked up again, because the control found earlier belonged to the world that has
            // been disposed.
            Assert.Equal(switched, Shown(Control(form, setting)));
            Assert.Equal(switched, InEffect(world, setting));
        }
    }
}

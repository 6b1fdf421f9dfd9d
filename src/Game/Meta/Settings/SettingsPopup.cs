namespace Corvane;

/// <summary>
/// "settings", the settings of a level: switches for sound effects, music and vibration that show and change the sound
/// manager's values, which it saves. The way home (shown only once the home screen is in use) goes through the quit popup.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public ToggleSwitch? soundFxSetting;
    public ToggleSwitch? musicFxSetting;
    public ToggleSwitch? vibrationSetting;
    public CheckMenuSystemActivate? checkMenuSystemActivate;
    public bool setted;

    public override void OnShowing(object?[]? inData)
    {
        if (!setted)
        {
            soundFxSetting?.valueChanged.AddListener(v => Sound()?.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, v));
            musicFxSetting?.valueChanged.AddListener(v => Sound()?.SetSoundTypeOnOff(SoundManager.SoundType.Music, v));
            vibrationSetting?.valueChanged.AddListener(v =>
            {
                Haptics.HapticsEnabled = v;
                Sound()?.SetVibrationOnOff(v);
            });
            setted = true;
        }

        if (Sound() is { } sound)
        {
            soundFxSetting?.SetToggle(sound.IsSoundEffectsOn);
            musicFxSetting?.SetToggle(sound.IsMusicOn);
            vibrationSetting?.SetToggle(sound.IsVibrationOn);
        }

        checkMenuSystemActivate?.CheckTheMenuSystem();
    }

    public override void OnHiding()
    {
        base.OnHiding();

        // What the player switched is on disk when the popup closes.
        SaveManager.SaveProgress();
    }

    private static SoundManager? Sound() => SoundManager.InstanceOrNull;
}

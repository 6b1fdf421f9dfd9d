namespace Corvane;

/// <summary>
/// A panel of switches (push alarm, sound effects, music, vibration). Each time it shows, the switches show the sound
/// manager's values; a change goes to the game manager's flags and to the sound manager, which saves it. The push alarm
/// has no feature behind it and only logs its value.
/// </summary>
public sealed class SettingsController : Behaviour
{
    public ToggleSwitch? pushAlarmSetting;
    public ToggleSwitch? soundFxSetting;
    public ToggleSwitch? musicFxSetting;
    public ToggleSwitch? vibrationSetting;

    protected override void OnEnable()
    {
        if (SoundManager.InstanceOrNull is not { } sound)
        {
            return;
        }

        soundFxSetting?.SetToggle(sound.IsSoundEffectsOn);
        musicFxSetting?.SetToggle(sound.IsMusicOn);
        vibrationSetting?.SetToggle(sound.IsVibrationOn);
    }

    protected override void Start()
    {
        pushAlarmSetting?.valueChanged.AddListener(v => Debug.Log("Push Alarm: " + (v ? "True" : "False")));
        soundFxSetting?.valueChanged.AddListener(v =>
        {
            SetGameFlag(g => g.SoundOn = v);
            SoundManager.InstanceOrNull?.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, v);
            SaveManager.SaveProgress();
        });
        musicFxSetting?.valueChanged.AddListener(v =>
        {
            SetGameFlag(g => g.MusicOn = v);
            SoundManager.InstanceOrNull?.SetSoundTypeOnOff(SoundManager.SoundType.Music, v);
            SaveManager.SaveProgress();
        });
        vibrationSetting?.valueChanged.AddListener(v =>
        {
            SetGameFlag(g => g.VibrationOn = v);
            Haptics.HapticsEnabled = v;
            SoundManager.InstanceOrNull?.SetVibrationOnOff(v);
            SaveManager.SaveProgress();
        });
    }

    private static void SetGameFlag(Action<GameManager> set)
    {
        if (GameManager.InstanceOrNull is { } game)
        {
            set(game);
        }
    }
}

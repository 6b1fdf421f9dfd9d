namespace Corvane;

/// <summary>
/// An icon button bound to the sound manager's switches (vibration, sound effects, music), or to the way back home through
/// the quit popup. A switch button shows the sound manager's value, whoever changed it, with its off picture while off.
/// </summary>
public sealed class SettingButton : Behaviour
{
    public bool isOn;
    public Button? btn;
    public RectTransform? btnTransform;
    public bool vibrationSetting;
    public bool soundFXSetting;
    public bool musicFXSetting;
    public bool returnToHome;
    public Image? offImg;

    protected override void Start()
    {
        if (returnToHome && SystemManager.InstanceOrNull is not { MenuSystemActive: true })
        {
            GameObject.SetActive(false);
            return;
        }

        isOn = StoredValue();
        ShowOffImage();
        btn?.OnClick.AddListener(Clicked);
    }

    protected override void Update()
    {
        if (returnToHome)
        {
            return;
        }

        var stored = StoredValue();
        if (stored != isOn)
        {
            isOn = stored;
            ShowOffImage();
        }
    }

    private void Clicked()
    {
        if (btnTransform != null)
        {
            UIAnimationManager.InstanceOrNull?.AnimationScale(btnTransform, 0.8f, 0.1f, Ease.Linear);
        }

        isOn = !isOn;
        if (!returnToHome)
        {
            ShowOffImage();
        }

        var sound = SoundManager.InstanceOrNull;
        if (vibrationSetting)
        {
            sound?.SetVibrationOnOff(isOn);
            Haptics.HapticsEnabled = isOn;
        }

        if (soundFXSetting)
        {
            sound?.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, isOn);
        }

        if (musicFXSetting)
        {
            sound?.SetSoundTypeOnOff(SoundManager.SoundType.Music, isOn);
        }

        if (returnToHome)
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.level_quit));
        }
        else
        {
            SaveManager.SaveProgress();
        }
    }

    // Tested in this order, the last kind that is set wins.
    private bool StoredValue()
    {
        var sound = SoundManager.InstanceOrNull;
        var value = isOn;
        if (vibrationSetting)
        {
            value = sound?.IsVibrationOn ?? value;
        }

        if (soundFXSetting)
        {
            value = sound?.IsSoundEffectsOn ?? value;
        }

        if (musicFXSetting)
        {
            value = sound?.IsMusicOn ?? value;
        }

        if (returnToHome)
        {
            value = true;
        }

        return value;
    }

    private void ShowOffImage()
    {
        if (offImg != null)
        {
            offImg.GameObject.SetActive(!isOn);
        }
    }
}

namespace Corvane;

/// <summary>Plays a click sound when the button on its object is clicked, while a sound manager is registered.</summary>
public sealed class ButtonSound : Behaviour
{
    public string soundId = "";

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Logger.LogWarning(nameof(ButtonSound), $"\"{Name}\" has no button to play \"{soundId}\" for");
            return;
        }

        button.OnClick.AddListener(OnClicked);
    }

    private void OnClicked()
    {
        SoundManager.InstanceOrNull?.Play(soundId);
    }
}

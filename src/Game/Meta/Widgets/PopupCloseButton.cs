namespace Corvane;

/// <summary>A button that closes the popup opened last.</summary>
public sealed class PopupCloseButton : Behaviour
{
    public Button? Button => GetComponent<Button>();

    protected override void Start() => Button?.OnClick.AddListener(() => PopupManager.InstanceOrNull?.CloseActivePopup());
}

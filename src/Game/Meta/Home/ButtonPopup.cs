namespace Corvane;

/// <summary>A button that opens its popup, or closes it (as cancelled) while <see cref="isOpen"/> is off.</summary>
public sealed class ButtonPopup : Behaviour
{
    public GameConstants.PopupId popupName;
    public bool isOpen = true;
    public Button? btn;

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        btn?.OnClick.AddListener(Clicked);
    }

    private void Clicked()
    {
        Haptics.MediumImpact();
        var popups = PopupManager.Instance;
        if (isOpen)
        {
            popups?.Show(popupName.ToString());
        }
        else
        {
            popups?.Hide(popupName.ToString(), true);
        }
    }
}

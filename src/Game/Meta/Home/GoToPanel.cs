namespace Corvane;

/// <summary>A button that takes the home screen to one of its panels ("GO_TO_PANEL" with the panel's screen name).</summary>
public sealed class GoToPanel : Behaviour
{
    public GameConstants.ScreenID screenID;
    public Button? button;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(Clicked);
    }

    private void Clicked() =>
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.GO_TO_PANEL, new EventParam { paramStr = screenID.ToString() });
}

namespace Corvane;

/// <summary>A full-screen tap catcher: each tap logs and raises "TAPPED".</summary>
public sealed class TapScreen : Behaviour
{
    public Button? btnTap;

    protected override void Start()
    {
        btnTap ??= GetComponent<Button>();
        btnTap?.OnClick.AddListener(Tapped);
    }

    private static void Tapped()
    {
        Debug.Log("----->tapped");
        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.TAPPED, new EventParam());
    }
}

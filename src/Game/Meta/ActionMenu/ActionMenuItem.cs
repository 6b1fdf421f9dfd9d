namespace Corvane;

/// <summary>One button of a side action menu: a click raises "ACTION_MENU_CLICKED" with the name of its id.</summary>
public sealed class ActionMenuItem : Behaviour
{
    public Button? btnSelect;
    public ActionMenuItemId itemId;

    /// <summary>Where the scene placed the item, the place it slides back to.</summary>
    public Vector3 initialPosition;

    // Taken at creation, so the menu's own start, which pushes the item out, never comes first.
    protected override void Awake() => initialPosition = Transform.LocalPosition;

    protected override void Start()
    {
        btnSelect ??= GetComponent<Button>();
        btnSelect?.OnClick.AddListener(Clicked);
    }

    private void Clicked() =>
        EventManager.TriggerEvent(GameConstants.MENU_EVENTS.ACTION_MENU_CLICKED, new EventParam { paramStr = itemId.ToString() });
}

namespace Engine;

/// <summary>
/// The UI's input face: the selected object, whether the pointer is over the UI, the drag threshold, and ray casts.
/// One per runtime; <see cref="Current"/> is the running one.
/// </summary>
public sealed class EventSystem
{
    private readonly BaseEventData selectionData;
    private readonly UISystem ui;
    private GameObject? selected;
    private bool selecting;

    internal EventSystem(UISystem ui)
    {
        this.ui = ui;
        selectionData = new BaseEventData(this);
        PointerData = new PointerEventData(this);
    }

    public static EventSystem Current => Runtime.Current.EventSystem;

    /// <summary>Pointer movement, in screen pixels, that turns a press into a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Off: the UI takes no pointer input at all.</summary>
    public bool Enabled { get; set; } = true;

    public GameObject? CurrentSelectedGameObject => Object.IsAlive(selected) ? selected : null;

    /// <summary>The pointer's state as the handlers last saw it.</summary>
    public PointerEventData PointerData { get; }

    /// <summary>True when the pointer is over a UI element that takes pointer hits.</summary>
    public bool IsPointerOverGameObject() => PointerData.PointerCurrentRaycast.IsValid;

    /// <summary>Selects <paramref name="go"/> (null clears), telling the old selection it lost it and the new one it has it.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting)
        {
            Debug.LogError("[EventSystem] SetSelectedGameObject called while a selection change is running");
            return;
        }

        if (!Object.IsAlive(go))
        {
            go = null;
        }

        if (ReferenceEquals(go, CurrentSelectedGameObject))
        {
            return;
        }

        selecting = true;
        try
        {
            selectionData.Reset();
            ExecuteEvents.Execute(CurrentSelectedGameObject, selectionData, ExecuteEvents.Deselect);
            selected = go;
            selectionData.Reset();
            ExecuteEvents.Execute(selected, selectionData, ExecuteEvents.Select);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every UI element under <paramref name="eventData"/>'s position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) =>
        ui.Raycaster.RaycastAll(ui.Canvases, eventData.Position, results);

    /// <summary>Every UI element under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => ui.Raycaster.RaycastAll(ui.Canvases, screenPoint, results);

    internal void SendUpdateSelected()
    {
        var target = CurrentSelectedGameObject;
        if (target is null)
        {
            return;
        }

        selectionData.Reset();
        ExecuteEvents.Execute(target, selectionData, ExecuteEvents.UpdateSelected);
    }
}

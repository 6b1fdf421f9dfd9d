namespace Engine;

/// <summary>The pointer's state as the UI handlers see it: where it is, where it was pressed, what it pressed and drags.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object under the pointer that takes enter and exit events.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (or would take the click).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that was hit when the press happened, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    public GameObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is inside, innermost first.</summary>
    public List<GameObject> Hovered { get; } = new();

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Off for controls that follow the pointer from the first pixel (a slider).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;
}

namespace Engine;

/// <summary>
/// The event system's dispatch, run right after input is read: finds the topmost UI element under the pointer and sends
/// enter and exit, press, release, click, the drag events (after the drag threshold) and scroll to the handlers above it.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly List<RaycastResult> hits = new();
    private readonly UISystem ui;
    private readonly EventSystem eventSystem;
    private bool wasHeld;
    private Vector2 lastPosition;

    public PointerDispatcher(UISystem ui, EventSystem eventSystem)
    {
        this.ui = ui;
        this.eventSystem = eventSystem;
    }

    public void Process(InputState input)
    {
        var screen = Runtime.Current.ScreenSize;
        ui.Prepare(new Vector2(screen.Width, screen.Height));

        var events = eventSystem;
        var data = events.PointerData;
        var frame = input.Current;
        if (!events.Enabled)
        {
            CancelPress(data);
            data.PointerCurrentRaycast = default;
            Move(data, null);
            wasHeld = false;
            return;
        }

        var held = frame.PointerHeld;
        var pressed = held && !wasHeld;
        var released = !held && wasHeld;
        wasHeld = held;

        events.SendUpdateSelected();

        var position = frame.PointerPosition;
        data.Reset();
        data.Delta = pressed ? Vector2.Zero : position - lastPosition;
        var previousPosition = lastPosition;
        lastPosition = position;
        data.Position = position;
        data.ScrollDelta = new Vector2(0f, frame.ScrollDelta);

        var present = frame.PointerPresent || held || released;
        var hit = default(RaycastResult);
        if (present)
        {
            ui.Raycaster.RaycastAll(ui.Canvases, position, hits);
            if (hits.Count > 0)
            {
                hit = hits[0];
            }
        }

        data.PointerCurrentRaycast = hit;
        var target = hit.GameObject;

        if (pressed)
        {
            Press(data, target, hit);
        }

        if (released)
        {
            // The move to the release point is part of the drag. A desktop mouse may report no motion at all while its
            // button is held and only the new position with the release, so this step can also be where the drag begins:
            // it then begins where the pointer was last seen and moves to the release point.
            DragStep(data, previousPosition);
            Release(data, target);
        }

        Move(data, present ? target : null);
        if (held)
        {
            DragStep(data, null);
        }

        if (present && data.IsScrolling())
        {
            ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.Scroll);
        }
    }

    private void Press(PointerEventData data, GameObject? target, RaycastResult hit)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;

        // Pressing somewhere that cannot take the selection clears it (a text field loses focus).
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (!ReferenceEquals(selectHandler, eventSystem.CurrentSelectedGameObject))
        {
            eventSystem.SetSelectedGameObject(null);
        }

        // Touch-style: the pressed element is entered before it is pressed.
        Move(data, target);

        var newPressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = Time.UnscaledTime;
        if (newPressed is not null && ReferenceEquals(newPressed, data.PointerPress) && now - data.ClickTime < 0.3f)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }

        data.ClickTime = now;
        data.PointerPress = newPressed;
        data.RawPointerPress = target;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
        }
    }

    /// <summary>The UI was switched off mid-press: the press ends without a click, a drag ends where it is.</summary>
    private static void CancelPress(PointerEventData data)
    {
        if (data.PointerPress is null && data.PointerDrag is null)
        {
            return;
        }

        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private void Release(PointerEventData data, GameObject? target)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        }
        else if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.Drop);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        }

        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void DragStep(PointerEventData data, Vector2? beginAt)
    {
        if (!Object.IsAlive(data.PointerDrag) || !data.IsPointerMoving())
        {
            return;
        }

        if (!data.Dragging && ShouldStartDrag(data))
        {
            var position = data.Position;
            data.Position = beginAt ?? position;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Position = position;
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        // A drag taken by something other than the pressed control ends the press: no click will follow.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold)
        {
            return true;
        }

        var threshold = eventSystem.PixelDragThreshold;
        return (data.PressPosition - data.Position).LengthSquared() >= threshold * threshold;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it entered, sharing the common ancestors.</summary>
    private static void Move(PointerEventData data, GameObject? newEnter)
    {
        if (!Object.IsAlive(newEnter))
        {
            newEnter = null;
        }

        var old = data.PointerEnter;
        if (old is not null && !Object.IsAlive(old))
        {
            old = null;
            data.PointerEnter = null;
        }

        if (ReferenceEquals(old, newEnter) && (newEnter is not null || data.Hovered.Count == 0))
        {
            return;
        }

        // The deepest object that stays hovered.
        GameObject? common = null;
        if (old is not null && newEnter is not null)
        {
            for (var t = newEnter.Transform; t is not null && common is null; t = t.Parent)
            {
                for (var o = old.Transform; o is not null; o = o.Parent)
                {
                    if (ReferenceEquals(o, t))
                    {
                        common = t.GameObject;
                        break;
                    }
                }
            }
        }

        var hovered = data.Hovered;
        for (var i = 0; i < hovered.Count;)
        {
            var h = hovered[i];
            if (common is not null && h && common.Transform.IsChildOf(h.Transform))
            {
                i++;
                continue;
            }

            hovered.RemoveAt(i);
            ExecuteEvents.Execute(h, data, ExecuteEvents.PointerExit);
        }

        data.PointerEnter = newEnter;
        if (newEnter is null)
        {
            return;
        }

        var insertAt = 0;
        for (var t = newEnter.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (common is not null && ReferenceEquals(go, common))
            {
                break;
            }

            if (!hovered.Contains(go))
            {
                hovered.Insert(insertAt++, go);
                ExecuteEvents.Execute(go, data, ExecuteEvents.PointerEnter);
            }
        }
    }
}

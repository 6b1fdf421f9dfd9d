namespace Engine;

/// <summary>Delivers a UI event to the handlers on an object, or on the first object up its tree that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every active handler of type <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (!Object.IsAlive(target))
        {
            return false;
        }

        var list = target.ComponentList;
        var any = false;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is T handler && list[i].IsLive)
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        return any;
    }

    /// <summary>Finds the first object from <paramref name="root"/> upward with a handler, calls it and returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute(handler, data, call);
        }

        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> upward with an active handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (!Object.IsAlive(root))
        {
            return null;
        }

        for (var t = root.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && list[i].IsLive)
            {
                return true;
            }
        }

        return false;
    }

    // Cached calls, so delivering an event allocates nothing.
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> Select = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = (h, d) => h.OnUpdateSelected(d);
}

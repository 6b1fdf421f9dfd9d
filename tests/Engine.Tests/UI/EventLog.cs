/*
 * Attached to a UI object, this behaviour turns the pointer callbacks it implements into short
 * words appended to one list, so a test can compare the exact order or count a single word.
 * Nothing here clears the list, so the words of an earlier tap are still there after a later one.
 */
namespace Engine.Tests.UI;

/// <summary>Records every pointer event it receives, by name, for routing tests.</summary>
internal sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Compares with the exact word a callback adds, such as "begin"; an unknown name gives 0.
    /// </summary>
    public int Count(string name) => Events.Count(e => e == name);

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    public void OnScroll(PointerEventData eventData) => Events.Add("scroll");
}

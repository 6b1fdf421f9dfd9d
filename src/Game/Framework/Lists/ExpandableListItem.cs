namespace Corvane;

/// <summary>
/// A row of an <see cref="ExpandableListHandler{T}"/>: one of a few pooled row objects, placed into whichever placeholder
/// comes into view and told which data object it shows. A row can ask to be expanded by an extra height, or collapsed.
/// </summary>
public abstract class ExpandableListItem<T> : Behaviour
{
    public int Index;
    public ExpandableListHandler<T>? ExpandableListHandler;
    public bool IsExpanded;

    public RectTransform RectT => (RectTransform)Transform;

    /// <summary>Once, when the pool made this row object.</summary>
    public abstract void Initialize(T dataObject);

    /// <summary>Each time the row is placed or refreshed.</summary>
    public abstract void Setup(T dataObject, bool isExpanded);

    /// <summary>When its collapse animation has ended.</summary>
    public abstract void Collapsed();

    /// <summary>When it has gone back to the pool.</summary>
    public abstract void Removed();

    protected void Expand(float extraHeight) => ExpandableListHandler?.ExpandListItem(Index, extraHeight);

    protected void Collapse() => ExpandableListHandler?.CollapseListItem(Index, false);
}

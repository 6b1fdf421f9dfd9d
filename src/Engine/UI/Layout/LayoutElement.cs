/*
 * Holds size values set by hand, which LayoutUtility reads through ILayoutElement, and a flag that
 * makes LayoutGroup leave the object out when it collects children. The setters go through Set,
 * which stores a changed value and then has MarkDirty queue the layout for a rebuild. Nothing is
 * computed from children, so both calculate methods are empty.
 */
namespace Engine;

/// <summary>Overrides the sizes a layout reads for its object; −1 leaves a size to the other elements.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool ignoreLayout;
    [SerializeField] private float minWidth = -1f;
    [SerializeField] private float minHeight = -1f;
    [SerializeField] private float preferredWidth = -1f;
    [SerializeField] private float preferredHeight = -1f;
    [SerializeField] private float flexibleWidth = -1f;
    [SerializeField] private float flexibleHeight = -1f;
    /// <summary>
    /// Higher than the 0 a LayoutGroup reports by default: with both on one object, a minWidth of
    /// 50 here beats the group's 80, while −1 lets the 80 stand.
    /// </summary>
    [SerializeField] private int layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => Set(ref layoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnable() => MarkDirty();

    /// <summary>
    /// A disabled element is skipped when sizes are read, so the layout must run again without its
    /// values.
    /// </summary>
    protected internal override void OnDisable() => MarkDirty();

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        // Assigning the same value repeatedly costs no rebuild.
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (IsAttached && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }
}

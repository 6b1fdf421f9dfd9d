/*
 * Gives concrete groups their child list, size totals and placement helpers. In a rebuild,
 * LayoutQueue calls the horizontal calculation, horizontal placement, vertical calculation and
 * vertical placement in that order. The horizontal calculation refills the child list that the
 * later steps share, so it has to come first. Subclasses store their totals with
 * SetLayoutInputForAxis, and a parent layout reads them through the ILayoutElement properties.
 * Between rebuilds, CheckChildrenChanged compares a fingerprint of the children with the last one
 * and queues a new layout when they differ.
 */
namespace Engine;

/// <summary>
/// Base of the layout groups: collects the active children that take part, reports the group's own sizes from theirs,
/// and places them. Notices children switched on or off, added, removed or reordered, and lays out again.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> rectChildren = new();
    [SerializeField] private RectOffset padding = new();
    [SerializeField] private TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// In the three totals X holds the horizontal result and Y the vertical one.
    /// </summary>
    private Vector2 totalMin;

    private Vector2 totalPreferred;

    private Vector2 totalFlexible;

    private int childrenSignature;

    public RectOffset Padding
    {
        get => padding;
        set
        {
            // Null becomes a fresh offset because GetStartOffset reads the padding without a
            // check.
            padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set
        {
            childAlignment = value;
            SetDirty();
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public virtual float MinWidth => totalMin.X;

    public virtual float PreferredWidth => totalPreferred.X;

    public virtual float FlexibleWidth => totalFlexible.X;

    public virtual float MinHeight => totalMin.Y;

    public virtual float PreferredHeight => totalPreferred.Y;

    public virtual float FlexibleHeight => totalFlexible.Y;

    public virtual int LayoutPriority => 0;

    /// <summary>The children laid out in the current pass, in sibling order.</summary>
    protected List<RectTransform> RectChildren => rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        // An override must call this base method before reading RectChildren, or it works on the
        // children of the previous pass. Children with a plain Transform are left out.
        rectChildren.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt && rt.GameObject.ActiveInHierarchy && !Ignores(rt))
            {
                rectChildren.Add(rt);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Asks for this group to be laid out again before the next frame's events or drawing.</summary>
    public void SetDirty()
    {
        if (IsAttached && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    protected internal override void Awake()
    {
        // The RectTransform property casts without a check and would throw on a plain Transform.
        if (Transform is not Engine.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable()
    {
        UISystem.Current.Register(this);
        // Taken on enabling so that changes made while the group was disabled are not reported
        // again by the next check; SetDirty below already covers them.
        childrenSignature = ChildrenSignature();
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        UISystem.Current.Unregister(this);
        SetDirty();
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        // Writes one axis only, so the horizontal totals survive the vertical calculation.
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, given the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        // Alignment decides the share of the surplus that goes before the content. Width 200,
        // content 100, Left 10 and Horizontal 20 leave a surplus of 80, so centred content starts
        // at 10 + 40 = 50. With content 240 the surplus is −60 and the start is −20: centred
        // content spills over both edges, while left-aligned content still starts at 10.
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child <paramref name="pos"/> from the group's left (or top) edge with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, float scaleFactor = 1f)
    {
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        var d = child.SizeDelta;
        if (axis == 0)
        {
            // With both anchors on the left edge, SizeDelta is the width itself and no longer
            // depends on the parent's. The other axis keeps its anchors and size.
            aMin.X = 0f;
            aMax.X = 0f;
            d.X = size;
        }
        else
        {
            // An anchor of 1 is the top edge, which is why PlaceChild uses negative Y to go down.
            aMin.Y = 1f;
            aMax.Y = 1f;
            d.Y = size;
        }

        child.SetShape(aMin, aMax, child.Pivot, d);
        PlaceChild(child, axis, pos, size, scaleFactor);
    }

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float pos, float scaleFactor = 1f)
    {
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        if (axis == 0)
        {
            aMin.X = 0f;
            aMax.X = 0f;
        }
        else
        {
            aMin.Y = 1f;
            aMax.Y = 1f;
        }

        child.SetShape(aMin, aMax, child.Pivot, child.SizeDelta);
        // The anchors now coincide on this axis, so SizeDelta can be passed as the child's size.
        PlaceChild(child, axis, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y, scaleFactor);
    }

    internal void CheckChildrenChanged()
    {
        var signature = ChildrenSignature();
        if (signature != childrenSignature)
        {
            // Stored before asking, so one change leads to one request.
            childrenSignature = signature;
            SetDirty();
        }
    }

    private static void PlaceChild(RectTransform child, int axis, float pos, float size, float scaleFactor)
    {
        var p = child.AnchoredPosition;
        if (axis == 0)
        {
            // The position is that of the pivot, so the scaled part of the child before the pivot
            // is added. For pos 10, size 100 and pivot 0.5, X is 60 at scale 1 and 110 at scale 2.
            p.X = pos + size * child.Pivot.X * scaleFactor;
        }
        else
        {
            // Y grows upwards, and 1 − pivot is the part above the pivot: pos 10, size 40 and
            // pivot 0.5 give −30.
            p.Y = -pos - size * (1f - child.Pivot.Y) * scaleFactor;
        }

        child.AnchoredPosition = p;
    }

    private static bool Ignores(RectTransform rt)
    {
        var list = rt.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            // One enabled ignorer that says yes is enough. Testing Enabled alone suffices, as the
            // caller has already checked that the object is active.
            if (list[i] is ILayoutIgnorer ignorer && list[i] is not Behaviour { Enabled: false } && ignorer.IgnoreLayout)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A cheap fingerprint of which children take part, and in what order.</summary>
    private int ChildrenSignature()
    {
        var hash = 17;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // ActiveSelf rather than ActiveInHierarchy, so switching an ancestor off and on leaves
            // the fingerprint alone. Ignore flags are not part of it; LayoutElement asks for its
            // own rebuild when its flag changes.
            if (c.GameObject.ActiveSelf && !c.IsDestroyed)
            {
                // Multiplying makes order count: ids 5 and 7 give 16500, and swapped 16560.
                // Overflow simply wraps.
                hash = unchecked(hash * 31 + c.GetInstanceID() + i);
            }
        }

        return hash;
    }
}

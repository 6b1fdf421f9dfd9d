/*
 * Shares the space of a rectangle among children in a line, for both rows and columns.
 * CalcAlongAxis adds up the children's sizes and stores the totals, and SetChildrenAlongAxis later
 * reads them back to divide the actual size, so the calculation must come first for each axis.
 * Both work on one axis at a time and split into two cases: along the line children follow one
 * another, across it each is fitted on its own. Both take child sizes from GetChildSizes, which
 * keeps the totals and the placement in agreement.
 */
namespace Engine;

/// <summary>Lays children out in a row or a column: spacing, alignment, and whether it sizes and stretches them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float spacing;
    [SerializeField] private bool childForceExpandWidth = true;
    [SerializeField] private bool childForceExpandHeight = true;
    [SerializeField] private bool childControlWidth = true;
    [SerializeField] private bool childControlHeight = true;
    [SerializeField] private bool childScaleWidth;
    [SerializeField] private bool childScaleHeight;
    [SerializeField] private bool reverseArrangement;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    /// <summary>The group sets its children's widths from their layout sizes; off leaves their widths alone.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    public bool ChildScaleWidth
    {
        get => childScaleWidth;
        set => Set(ref childScaleWidth, value);
    }

    public bool ChildScaleHeight
    {
        get => childScaleHeight;
        set => Set(ref childScaleHeight, value);
    }

    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set => Set(ref reverseArrangement, value);
    }

    /// <summary>Reports the group's sizes along one axis from its children's.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding;
        float totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True when the axis runs across the line: width (0) for a column, height (1) for a row.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (useScale)
            {
                var s = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                // Scaled sizes are the ones that take up room, so all three values are scaled
                // before being totalled.
                min *= s;
                preferred *= s;
                flexible *= s;
            }

            if (alongOtherAxis)
            {
                // Across the line the children do not add up; the largest one plus the padding
                // decides.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Every child brings one spacing and the surplus one is removed after the loop:
                // preferred sizes 50 and 70 with spacing 10 and padding 20 give 20 + 60 + 80 - 10
                // = 150.
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // Keeps preferred from falling below minimum, which the interpolation in
        // SetChildrenAlongAxis counts on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and sizes, when controlling) the children along one axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = RectTransform.Rect;
        var size = axis == 0 ? rect.Width : rect.Height;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignmentOnAxis = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;

        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                // A flexible child fills the inner size, others stop at their preferred size. With
                // an inner size of 180, a minimum of 50 and a preferred size of 100, the result is
                // 180 or 100.
                var required = Mathf.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required, scale);
                }
                else
                {
                    var current = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // An uncontrolled child keeps its size and is aligned inside its slot: a child
                    // of 100 in a slot of 180 with alignment 0.5 moves by 40.
                    SetChildPositionAlongAxis(child, axis, start + (required - current) * alignmentOnAxis, scale);
                }
            }

            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        var itemFlexibleMultiplier = 0f;
        // Space beyond the preferred total. It goes either to flexible children or, if there are
        // none, to aligning the whole line.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                // Padding is taken off because the offset is computed from content size alone, as
                // in the branch above.
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Space per unit of flexibility: a surplus of 60 over a total of 3 gives 20, so a
                // child with flexibility 2 grows by 40.
                itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        var minMaxLerp = 0f;
        // Equal totals would divide by zero; the factor then stays 0, which gives the minimum
        // sizes.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // How far children grow from minimum to preferred: a size of 100 between totals of 80
            // and 120 gives 0.5. Below the minimum it stays 0, so children keep their minimum and
            // run past the edge.
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        }

        for (var n = 0; n < count; n++)
        {
            // Reversal only changes the order of placement; the totals do not depend on it.
            var child = children[reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize, scale);
            }
            else
            {
                var current = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildPositionAlongAxis(child, axis, pos + (childSize - current) * alignmentOnAxis, scale);
            }

            // Advances by the slot and not by the child's own size, so uncontrolled children in
            // stretched slots stay evenly spread.
            pos += childSize * scale + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // A child whose size is not controlled counts with its present size as both minimum
            // and preferred, so it is never asked to shrink.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }

        if (forceExpand)
        {
            // Raises flexibility to at least 1 and leaves larger values alone, so children of 0
            // and 3 share a surplus as 1 to 3. It applies to uncontrolled children too, whose
            // slots grow while they do not.
            flexible = MathF.Max(flexible, 1f);
        }
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        // Only a real change marks the group dirty, so repeated assignments do not cause a new
        // layout.
        if (!field.Equals(value))
        {
            field = value;
            SetDirty();
        }
    }
}

/*
 * Sets the width and height of its own rectangle from the sizes LayoutUtility reports, each axis
 * by its own mode. Changing a mode, enabling or disabling requests a rebuild, and the layout pass
 * then calls the two SetLayout methods.
 */
namespace Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size its layout elements report.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    [SerializeField] private FitMode horizontalFit;
    [SerializeField] private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            MarkDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            MarkDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on 0 being horizontal and 1 vertical in RectTransform.Axis, the same
        // numbering LayoutUtility takes.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private void MarkDirty()
    {
        // Without an attached RectTransform there is nothing to rebuild, so the request is
        // dropped; OnEnable makes a new one.
        if (IsAttached && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }
}

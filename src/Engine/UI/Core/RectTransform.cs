namespace Engine;

/// <summary>
/// A transform with a rectangle: anchors into the parent's rectangle, a pivot, an anchored position and a size delta.
/// The local position stays the one truth for where the object sits, so code that moves it as a plain transform keeps
/// working; the anchored position is read back from it, and a change of the parent's rectangle moves the children with it.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 anchoredPosition;

    // What this rectangle last wrote into the local position, and the anchor point it used; a local position that differs
    // was written directly (a tween, a world-position set), and the anchored position is read back from it.
    [SerializeField] private Vector2 appliedLocal;
    [SerializeField] private Vector2 appliedAnchorReference;

    private int dimensionsVersion;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeShape(value, anchorMax, pivot, sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeShape(anchorMin, value, pivot, sizeDelta);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeShape(anchorMin, anchorMax, value, sizeDelta);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeShape(anchorMin, anchorMax, pivot, value);
    }

    /// <summary>The pivot's offset from the anchor point (the anchors' point under the pivot), in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromLocal();
            return anchoredPosition;
        }
        set
        {
            SyncFromLocal();
            anchoredPosition = value;
            Place();
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a.X, a.Y, LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var lp = LocalPosition;
            if (lp.Z != value.Z)
            {
                LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            var newSize = sizeDelta - offset;
            var position = AnchoredPosition + offset * (Vector2.One - pivot);
            ChangeShape(anchorMin, anchorMax, pivot, newSize);
            AnchoredPosition = position;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            var newSize = sizeDelta + offset;
            var position = AnchoredPosition + offset * pivot;
            ChangeShape(anchorMin, anchorMax, pivot, newSize);
            AnchoredPosition = position;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Grows whenever the size or pivot of this rectangle changes (also through a parent).</summary>
    internal int DimensionsVersion => dimensionsVersion;

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in local units.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            Debug.LogError("[RectTransform] GetLocalCorners needs an array of four");
            return;
        }

        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in world units (screen pixels on an overlay canvas).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            Debug.LogError("[RectTransform] GetWorldCorners needs an array of four");
            return;
        }

        GetLocalCorners(corners);
        var m = WorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta takes up the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }

        SizeDelta = d;
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle <paramref name="inset"/> from it with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var aMin = anchorMin;
        var aMax = anchorMax;
        var d = sizeDelta;
        var position = AnchoredPosition;
        if (axis == 0)
        {
            aMin.X = anchor;
            aMax.X = anchor;
            d.X = size;
            position.X = end ? -inset - size * (1f - pivot.X) : inset + size * pivot.X;
        }
        else
        {
            aMin.Y = anchor;
            aMax.Y = anchor;
            d.Y = size;
            position.Y = end ? -inset - size * (1f - pivot.Y) : inset + size * pivot.Y;
        }

        ChangeShape(aMin, aMax, pivot, d);
        AnchoredPosition = position;
    }

    /// <summary>Sets anchors, pivot and size together, keeping the anchored position.</summary>
    internal void SetShape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta) =>
        ChangeShape(newAnchorMin, newAnchorMax, newPivot, newSizeDelta);

    /// <summary>The anchor point this rectangle's pivot is measured from, in the parent's local units.</summary>
    internal Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p)
        {
            return Vector2.Zero;
        }

        var pr = p.Rect;
        var anchorAtPivot = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(pr.X + pr.Width * anchorAtPivot.X, pr.Y + pr.Height * anchorAtPivot.Y);
    }

    protected override void OnParentChanged()
    {
        // SetParent either kept the world position (the local position changed: the anchored position is read back against
        // the new parent) or kept the local values (the anchored position stays and the new parent's anchors place it).
        var lp = LocalPosition;
        if (lp.X != appliedLocal.X || lp.Y != appliedLocal.Y)
        {
            appliedAnchorReference = AnchorReference();
            appliedLocal = new Vector2(lp.X, lp.Y);
            anchoredPosition = appliedLocal - appliedAnchorReference;
        }

        Place();
        DimensionsChanged();
        LayoutRebuilder.MarkParentLayoutDirty(this);
    }

    protected override void OnSiblingOrderChanged() => LayoutRebuilder.MarkParentLayoutDirty(this);

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        var lp = LocalPosition;
        appliedAnchorReference = AnchorReference();
        appliedLocal = new Vector2(lp.X, lp.Y);
        anchoredPosition = appliedLocal - appliedAnchorReference;
        DimensionsChanged();
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.ComputeSize() : Vector2.Zero;

    private Vector2 ComputeSize()
    {
        var parentSize = ParentSize();
        return new Vector2(parentSize.X * (anchorMax.X - anchorMin.X) + sizeDelta.X, parentSize.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
    }

    private void ChangeShape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        if (newAnchorMin == anchorMin && newAnchorMax == anchorMax && newPivot == pivot && newSizeDelta == sizeDelta)
        {
            return;
        }

        SyncFromLocal();
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        Place();
        DimensionsChanged();
        LayoutRebuilder.MarkLayoutDirty(this);
    }

    private void SyncFromLocal()
    {
        var lp = LocalPosition;
        if (lp.X != appliedLocal.X || lp.Y != appliedLocal.Y)
        {
            appliedLocal = new Vector2(lp.X, lp.Y);
            anchoredPosition = appliedLocal - appliedAnchorReference;
        }
    }

    /// <summary>Writes the local position from the anchored position and the parent's current rectangle.</summary>
    private void Place()
    {
        var reference = AnchorReference();
        var target = reference + anchoredPosition;
        appliedAnchorReference = reference;
        appliedLocal = target;
        var lp = LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        }
    }

    /// <summary>This rectangle's size or pivot changed: children re-read their anchor points.</summary>
    private void DimensionsChanged()
    {
        dimensionsVersion++;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && !child.IsDestroyed)
            {
                child.SyncFromLocal();
                child.Place();
                if (child.anchorMin != child.anchorMax)
                {
                    child.DimensionsChanged();
                    LayoutRebuilder.MarkLayoutDirty(child);
                }
            }
        }
    }
}

namespace Engine;

/// <summary>What a graphic inherits from the tree above it while its canvas is drawn: alpha, clip, order and projection.</summary>
internal struct UIDrawState
{
    public Canvas Canvas;
    public CanvasProjection Projection;
    public DrawPass Pass;
    public int SortingLayer;
    public int SortingOrder;
    public float Alpha;
    public bool Blocks;
    public bool HasClip;
    public Rect Clip;

    /// <summary>Screen pixels per canvas unit, the scale text is measured at.</summary>
    public float LayoutScale;

    public readonly DrawSortKey Key(DrawList list) => new(Pass, SortingLayer, SortingOrder, list.NextSequence());

    public readonly Rect? ClipOrNull => HasClip ? Clip : null;

    public void IntersectClip(Rect clip)
    {
        Clip = HasClip ? Rect.Intersect(Clip, clip) : clip;
        HasClip = true;
    }
}

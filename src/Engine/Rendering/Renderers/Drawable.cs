namespace Engine;

/// <summary>A behaviour that puts something into the frame's draw list while it is active and enabled.</summary>
public abstract class Drawable : Behaviour
{
    /// <summary>Set after the first failure to draw, so a broken drawable logs once rather than every frame.</summary>
    internal bool EmitFailed;

    /// <summary>True while the renderer counts this drawable among the enabled ones.</summary>
    internal bool Enrolled;

    /// <summary>The sorting layer's value (see <see cref="SortingLayers"/>); 0 is "Default".</summary>
    [field: SerializeField]
    public int SortingLayer { get; set; }

    [field: SerializeField]
    public int SortingOrder { get; set; }

    /// <summary>The sorting layer by name.</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    /// <summary>Which pass this drawable belongs to.</summary>
    public virtual DrawPass Pass => DrawPass.World;

    /// <summary>Adds this frame's geometry; <paramref name="treeOrder"/> keeps scene order among equal sort keys.</summary>
    protected internal abstract void Emit(DrawList list, in RenderContext context, int treeOrder);

    /// <summary>The sort key of this drawable's world items.</summary>
    protected DrawSortKey SortKey(int treeOrder) => new(Pass, SortingLayer, SortingOrder, treeOrder);
}

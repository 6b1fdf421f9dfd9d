namespace Engine;

/// <summary>A behaviour that puts something into the frame's draw list while it is active and enabled.</summary>
public abstract class Drawable : Behaviour
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Which pass this drawable belongs to.</summary>
    public virtual DrawPass Pass => DrawPass.World;

    /// <summary>Adds this frame's geometry; <paramref name="treeOrder"/> keeps scene order among equal sort keys.</summary>
    protected internal abstract void Emit(DrawList list, in RenderContext context, int treeOrder);
}

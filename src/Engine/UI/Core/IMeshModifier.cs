namespace Engine;

/// <summary>A component beside a graphic that changes its triangles after they are built (a shadow, an outline, a soft mask).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh, Graphic graphic);

    /// <summary>True when the modifier's own inputs changed since it last modified the mesh.</summary>
    bool NeedsRebuild(Graphic graphic);
}

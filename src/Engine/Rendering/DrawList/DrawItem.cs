namespace Engine;

public enum DrawItemKind
{
    Triangles,
    Text,

    /// <summary>Triangles that draw no colour but write <see cref="DrawItem.Stencil"/> into the stencil buffer where their texture is not transparent.</summary>
    StencilMask,
}

/// <summary>One entry of the draw list: a run of textured triangles or a text run, with its order, clip and mask.</summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public DrawSortKey Sort;

    /// <summary>Texture by key (see <see cref="TextureLibrary"/>); null draws untextured (white).</summary>
    public string? Texture;
    public int FirstIndex;
    public int IndexCount;

    /// <summary>Clip rectangle in viewport pixels; null when unclipped.</summary>
    public Rect? Clip;
    public TextRun Text;

    /// <summary>Additive blending instead of alpha blending.</summary>
    public bool Additive;

    /// <summary>
    /// For a mask, the value it writes; for other items, the stencil value they are drawn inside (drawn only where the
    /// stencil buffer holds exactly this value); 0 draws everywhere. The stencil buffer is cleared to 0 each frame.
    /// </summary>
    public int Stencil;
}

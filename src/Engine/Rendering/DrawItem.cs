namespace Engine;

public enum DrawItemKind
{
    Triangles,
    Text,
}

/// <summary>One entry of the draw list: a run of textured triangles or a text run, with its order and clip.</summary>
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
}

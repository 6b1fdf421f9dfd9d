namespace Engine;

/// <summary>One vertex of the draw list: viewport pixels (origin bottom-left, y up), texture coordinates 0 to 1, tint.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

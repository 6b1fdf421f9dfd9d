namespace Engine;

/// <summary>What a drawable needs to place itself this frame: the world-to-viewport mapping and the viewport size.</summary>
public readonly struct RenderContext
{
    public RenderContext(Matrix worldToViewport, Vector2 viewportSize)
    {
        WorldToViewport = worldToViewport;
        ViewportSize = viewportSize;
    }

    /// <summary>World units to viewport pixels (origin bottom-left, y up), row-vector convention.</summary>
    public Matrix WorldToViewport { get; }

    public Vector2 ViewportSize { get; }

    public Vector2 ToViewport(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToViewport);
        return new Vector2(p.X, p.Y);
    }
}

namespace Engine;

/// <summary>What a drawable needs to place itself this frame: the world-to-viewport mapping, the viewport size and the camera.</summary>
public readonly struct RenderContext
{
    public RenderContext(Matrix worldToViewport, Vector2 viewportSize)
        : this(worldToViewport, viewportSize, null)
    {
    }

    public RenderContext(Matrix worldToViewport, Vector2 viewportSize, Camera? camera)
    {
        WorldToViewport = worldToViewport;
        ViewportSize = viewportSize;
        Camera = camera;
        var unit = new Vector2(worldToViewport.M11, worldToViewport.M12);
        PixelsPerUnit = unit.Length();
    }

    /// <summary>World units to viewport pixels (origin bottom-left, y up), row-vector convention. Identity for the overlay pass.</summary>
    public Matrix WorldToViewport { get; }

    public Vector2 ViewportSize { get; }

    /// <summary>The camera the world pass is drawn through; null for the overlay pass.</summary>
    public Camera? Camera { get; }

    /// <summary>How many viewport pixels one world unit spans.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 ToViewport(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToViewport);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The mapping from a transform's local space straight to viewport pixels.</summary>
    public Matrix LocalToViewport(Transform transform) => transform.WorldMatrix * WorldToViewport;
}

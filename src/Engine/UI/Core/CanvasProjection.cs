namespace Engine;

/// <summary>How a canvas's world points become viewport pixels: directly on an overlay, through the camera otherwise.</summary>
internal readonly struct CanvasProjection
{
    private readonly ICanvasCamera? camera;

    public CanvasProjection(ICanvasCamera? camera) => this.camera = camera;

    public bool IsCamera => camera is not null;

    public ICanvasCamera? Camera => camera;

    public Vector2 ToViewport(Vector3 world)
    {
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}

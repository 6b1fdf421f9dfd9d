namespace Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>A plane in front of a camera, sorted with the world.</summary>
    ScreenSpaceCamera = 1,
}

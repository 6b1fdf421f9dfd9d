namespace Engine;

/// <summary>
/// What a camera-space canvas needs from the camera it renders with: where the camera is, how much of the world it shows,
/// and the mapping between world points and viewport pixels (origin bottom-left, y up).
/// </summary>
public interface ICanvasCamera
{
    Transform Transform { get; }

    /// <summary>Half the height of the world the camera shows, in world units.</summary>
    float OrthographicSize { get; }

    /// <summary>World point to viewport pixels; z is the distance in front of the camera.</summary>
    Vector3 WorldToScreenPoint(Vector3 world);

    /// <summary>Viewport pixels (z: distance in front of the camera) to a world point.</summary>
    Vector3 ScreenToWorldPoint(Vector3 screen);
}

namespace Engine;

/// <summary>A component beside a graphic that can refuse pointer hits on part of it.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Vector3 worldPoint);
}

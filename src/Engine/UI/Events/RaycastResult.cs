namespace Engine;

/// <summary>One UI element under the pointer, with what orders it against the others.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Graphic? Graphic;
    public Vector2 ScreenPosition;
    public Vector3 WorldPosition;

    /// <summary>Place in its canvas's drawing order; higher draws later, on top.</summary>
    public int Depth;
    public int SortingLayer;
    public int SortingOrder;
    internal DrawPass Pass;
    internal int CanvasIndex;

    public readonly bool IsValid => GameObject is not null && GameObject;
}

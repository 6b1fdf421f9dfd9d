namespace Engine;

/// <summary>World drawables and camera-space canvases sort together in the world pass; overlay canvases follow.</summary>
public enum DrawPass
{
    World = 0,
    Overlay = 1,
}

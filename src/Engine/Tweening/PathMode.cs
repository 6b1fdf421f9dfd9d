namespace Engine;

/// <summary>How a path tween turns its object when it looks along the path.</summary>
public enum PathMode
{
    /// <summary>The object's forward (+z) axis faces the direction of travel, its up axis kept towards +y.</summary>
    Full3D,

    /// <summary>The object turns about z only, its right (+x) axis facing the direction of travel in the xy plane.</summary>
    Sidescroller2D,
}

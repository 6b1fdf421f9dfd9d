namespace Corvane;

/// <summary>A sticky surface: the group of sticky points under it, and the settings they share.</summary>
public sealed class StickySurface : Behaviour
{
    /// <summary>The drawn tie made for each container a point catches.</summary>
    public Template? stickyBondTemplate;

    /// <summary>The spring frequency of the ties, in hertz.</summary>
    public float attachStrength = 3f;

    public float GetAttachStrength() => attachStrength;
}

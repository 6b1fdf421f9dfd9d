namespace Engine;

/// <summary>How a 2D body moves: under forces, only by its velocity, or never.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

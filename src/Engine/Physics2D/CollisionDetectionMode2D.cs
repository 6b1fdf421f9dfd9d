namespace Engine;

/// <summary>Discrete tests contacts once per step; continuous also sweeps the body so a fast one cannot pass through others.</summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}

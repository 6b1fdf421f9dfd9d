namespace Engine;

/// <summary>One live particle; its position and velocity are in the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public float Gravity;

    /// <summary>This particle's own draw for settings that pick between two values over its life.</summary>
    public float Random;
}

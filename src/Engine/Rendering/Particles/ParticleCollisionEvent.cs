namespace Engine;

/// <summary>One particle's hit on an object: where it struck, the surface's normal there, the particle's velocity and the component it struck.</summary>
public readonly struct ParticleCollisionEvent
{
    public ParticleCollisionEvent(Vector3 intersection, Vector3 normal, Vector3 velocity, Component? colliderComponent)
    {
        Intersection = intersection;
        Normal = normal;
        Velocity = velocity;
        ColliderComponent = colliderComponent;
    }

    public Vector3 Intersection { get; }

    public Vector3 Normal { get; }

    public Vector3 Velocity { get; }

    public Component? ColliderComponent { get; }
}

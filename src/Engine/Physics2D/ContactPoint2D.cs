namespace Engine;

/// <summary>One point of a contact, seen from the collider that receives the callback: the normal points out of the other collider towards it.</summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal, float normalImpulse, float tangentImpulse)
    {
        Point = point;
        Normal = normal;
        NormalImpulse = normalImpulse;
        TangentImpulse = tangentImpulse;
    }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    /// <summary>The impulse the solver applied along the normal in the last step (0 before the first solve).</summary>
    public float NormalImpulse { get; }

    public float TangentImpulse { get; }
}

namespace Engine;

/// <summary>What a 2D ray or query hit; converts to false when it hit nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public float Distance { get; }

    /// <summary>How far along the cast the hit lies, 0 at the origin and 1 at the end of a finite cast.</summary>
    public float Fraction { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}

namespace Engine;

/// <summary>A begin or end of touching, queued for delivery after the step. Vectors are seen from A: A's velocity minus B's, and the normal from A to B.</summary>
internal struct ContactEvent
{
    public bool IsEnter;
    public bool IsTrigger;
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public ContactPair? Pair;
    public int Generation;
    public Vector2 RelativeVelocity;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
}

namespace Engine;

/// <summary>Where two 3D colliders met: a point inside their overlap, and the normal pointing from the other collider towards this one.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal)
    {
        Point = point;
        Normal = normal;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }
}

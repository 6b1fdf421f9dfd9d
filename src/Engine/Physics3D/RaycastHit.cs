namespace Engine;

/// <summary>Where a 3D ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The outward normal of the face that was hit (pointing back at the ray when it started outside).</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    public Transform? Transform => Collider?.Transform;
}

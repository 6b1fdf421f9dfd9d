using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>
/// The 3D colliders of the current runtime: ray casts (MonoGame rays, as a camera makes them), overlap queries, and the
/// contact pass that runs after each fixed step's 2D physics and calls <c>OnCollisionEnter</c>/<c>Exit</c>,
/// <c>OnTriggerEnter</c>/<c>Exit</c> and <c>OnParticleCollision</c>. Nothing is simulated: colliders stand where their
/// transforms put them.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << LayerTable.IgnoreRaycastLayer;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    private static World3D World => Runtime.Current.Physics3D;

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray, maxDistance, layerMask, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(new Ray(origin, direction), maxDistance, layerMask, out hit);

    /// <summary>Every hit along the ray, nearest first (a new array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var results = new List<RaycastHit>();
        World.RaycastAll(ray, maxDistance, layerMask, results);
        return results.ToArray();
    }

    /// <summary>The colliders that overlap the sphere (touching is not overlapping), in the order they were enabled (a new array).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        Overlap(Shape3D.Sphere(position, radius), layerMask);

    /// <summary>The colliders that overlap the axis-aligned box of <paramref name="size"/> around <paramref name="center"/>, in the order they were enabled.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 size, int layerMask = AllLayers) =>
        Overlap(Shape3D.AlignedBox(center, size), layerMask);

    private static Collider[] Overlap(in Shape3D shape, int layerMask)
    {
        var results = new List<Collider>();
        World.Overlap(shape, layerMask, results);
        return results.ToArray();
    }
}

using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>3D ray casts (MonoGame rays, as a camera makes them) against the 3D colliders of the current runtime: the aiming plane under the pointer.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << LayerTable.IgnoreRaycastLayer;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    private static Aiming3D Aiming => Runtime.Current.Physics.Aiming;

    public static bool QueriesHitTriggers
    {
        get => Aiming.QueriesHitTriggers;
        set => Aiming.QueriesHitTriggers = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Aiming.Raycast(ray, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Aiming.Raycast(ray, maxDistance, layerMask, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Aiming.Raycast(new Ray(origin, direction), maxDistance, layerMask, out hit);

    /// <summary>Every hit along the ray, nearest first (a new array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var results = new List<RaycastHit>();
        Aiming.RaycastAll(ray, maxDistance, layerMask, results);
        return results.ToArray();
    }
}

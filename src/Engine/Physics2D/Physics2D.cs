namespace Engine;

/// <summary>The 2D physics settings and queries of the current runtime. Queries see transforms moved since the last step.</summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << LayerTable.IgnoreRaycastLayer;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    [ThreadStatic]
    private static List<Collider2D>? colliderBuffer;

    [ThreadStatic]
    private static List<RaycastHit2D>? hitBuffer;

    private static PhysicsWorld2D World => Runtime.Current.Physics;

    /// <summary>Metres per second squared; (0, -9.81) by default.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries and casts report triggers (on by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Whether a cast that starts inside a collider hits it at distance 0 (on by default).</summary>
    public static bool QueriesStartInColliders
    {
        get => World.QueriesStartInColliders;
        set => World.QueriesStartInColliders = value;
    }

    public static int VelocityIterations
    {
        get => World.VelocityIterations;
        set => World.VelocityIterations = Math.Max(1, value);
    }

    public static int PositionIterations
    {
        get => World.PositionIterations;
        set => World.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Layers.SetIgnore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Layers.ShouldCollide(layer1, layer2);

    /// <summary>The layers <paramref name="layer"/> makes contacts with.</summary>
    public static int GetLayerCollisionMask(int layer) => World.Layers.CollisionMaskOf(layer);

    public static void SetLayerCollisionMask(int layer, int layerMask) => World.Layers.SetCollisionMask(layer, layerMask);

    /// <summary>Applies transform, collider and joint changes now instead of at the next step.</summary>
    public static void SyncTransforms() => World.Flush();

    /// <summary>A collider on <paramref name="layerMask"/> overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Colliders();
        World.Queries.OverlapCircle(point, radius, layerMask, buffer);
        return First(buffer);
    }

    /// <summary>Every collider overlapping the circle (a new array; <see cref="OverlapCircleNonAlloc"/> fills yours).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Colliders();
        World.Queries.OverlapCircle(point, radius, layerMask, buffer);
        return ToArray(buffer);
    }

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Colliders();
        World.Queries.OverlapCircle(point, radius, layerMask, buffer);
        return CopyTo(buffer, results);
    }

    /// <summary>Appends the overlapping colliders to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapCircle(point, radius, layerMask, results);

    /// <summary>A collider on <paramref name="layerMask"/> holding the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Colliders();
        World.Queries.OverlapPoint(point, layerMask, buffer);
        return First(buffer);
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Colliders();
        World.Queries.OverlapPoint(point, layerMask, buffer);
        return ToArray(buffer);
    }

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Colliders();
        World.Queries.OverlapPoint(point, layerMask, buffer);
        return CopyTo(buffer, results);
    }

    /// <summary>
    /// The nearest hit along the ray within <paramref name="distance"/> on <paramref name="layerMask"/>; converts to false on a miss.
    /// A zero direction (a camera ray seen from the front) tests the origin point.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Hits();
        World.Queries.Raycast(origin, direction, distance, layerMask, false, buffer);
        var hit = buffer.Count > 0 ? buffer[0] : default;
        buffer.Clear();
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first (a new array; <see cref="RaycastNonAlloc"/> fills yours).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Hits();
        World.Queries.Raycast(origin, direction, distance, layerMask, true, buffer);
        var result = buffer.ToArray();
        buffer.Clear();
        return result;
    }

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var buffer = Hits();
        World.Queries.Raycast(origin, direction, distance, layerMask, true, buffer);
        var count = Math.Min(buffer.Count, results.Length);
        buffer.CopyTo(0, results, 0, count);
        buffer.Clear();
        return count;
    }

    private static List<Collider2D> Colliders()
    {
        var buffer = colliderBuffer ??= new List<Collider2D>();
        buffer.Clear();
        return buffer;
    }

    private static List<RaycastHit2D> Hits()
    {
        var buffer = hitBuffer ??= new List<RaycastHit2D>();
        buffer.Clear();
        return buffer;
    }

    private static Collider2D? First(List<Collider2D> buffer)
    {
        var first = buffer.Count > 0 ? buffer[0] : null;
        buffer.Clear();
        return first;
    }

    private static Collider2D[] ToArray(List<Collider2D> buffer)
    {
        var result = buffer.ToArray();
        buffer.Clear();
        return result;
    }

    private static int CopyTo(List<Collider2D> buffer, Collider2D[] results)
    {
        var count = Math.Min(buffer.Count, results.Length);
        buffer.CopyTo(0, results, 0, count);
        buffer.Clear();
        return count;
    }
}

/*
 * Keeps a list of 3D colliders and casts rays against them by asking each eligible one to
 * intersect the ray. Each collider stores its own list position in RegistryIndex, which Add and
 * Remove keep in step with the list, so neither has to search. Both casts first bring the ray to
 * unit direction, then filter by layer and trigger setting.
 */
using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>The runtime's 3D colliders, for ray casts against the aiming plane.</summary>
internal sealed class Aiming3D
{
    private readonly List<Collider> colliders = new();

    public bool QueriesHitTriggers { get; set; } = true;

    public void Add(Collider collider)
    {
        // A negative index marks a collider that is in no registry, so adding one twice changes
        // nothing.
        if (collider.RegistryIndex >= 0)
        {
            return;
        }

        collider.Registry = this;
        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
    }

    public void Remove(Collider collider)
    {
        var index = collider.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        var last = colliders.Count - 1;
        // The last collider fills the gap, avoiding a shift of the list: removing index 1 of 5
        // moves the one at 4 to 1. List order is therefore not kept.
        if (index != last)
        {
            colliders[index] = colliders[last];
            colliders[index].RegistryIndex = index;
        }

        colliders.RemoveAt(last);
        collider.RegistryIndex = -1;
        collider.Registry = null;
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // The negated comparison also rejects a NaN distance. The ray is a copy, so normalizing it
        // leaves the caller's unchanged.
        if (!Normalize(ref ray) || !(maxDistance >= 0f))
        {
            return false;
        }

        var best = float.PositiveInfinity;
        foreach (var collider in colliders)
        {
            // At equal distances the collider met first in the list wins.
            if (!Eligible(collider, layerMask) || !collider.Intersect(ray, maxDistance, out var distance, out var normal) || distance >= best)
            {
                continue;
            }

            best = distance;
            hit = new RaycastHit(collider, ray.Position + ray.Direction * distance, normal, distance);
        }

        return hit.Collider is not null;
    }

    /// <summary>Appends every hit, nearest first.</summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        var before = results.Count;
        if (!Normalize(ref ray) || !(maxDistance >= 0f))
        {
            return 0;
        }

        foreach (var collider in colliders)
        {
            if (Eligible(collider, layerMask) && collider.Intersect(ray, maxDistance, out var distance, out var normal))
            {
                results.Add(new RaycastHit(collider, ray.Position + ray.Direction * distance, normal, distance));
            }
        }

        // Only the entries added by this call are sorted; those already in results stay in place.
        // Hits at equal distance may come in any order.
        results.Sort(before, results.Count - before, HitDistanceComparer.Instance);
        return results.Count - before;
    }

    /// <summary>Distances are in world units along a unit direction; a ray without a direction hits nothing.</summary>
    private static bool Normalize(ref Ray ray)
    {
        var length = ray.Direction.Length();
        // Written as a negation so that a NaN length fails as well.
        if (!(length > 1e-12f) || !Pose2D.IsFinite(ray.Position))
        {
            return false;
        }

        ray.Direction /= length;
        return true;
    }

    /// <summary>
    /// The layer picks one bit of the mask: layer 3 needs bit value 8. Masking with 31 keeps the
    /// shift within the 32 bits of an int.
    /// </summary>
    private bool Eligible(Collider collider, int layerMask) =>
        (layerMask & (1 << (collider.GameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !collider.IsTrigger);

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }
}

using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>
/// The runtime's enabled 3D colliders, in the order they were enabled: ray casts and overlap queries walk them, and the
/// contact pass after each fixed step reports which of them began or stopped overlapping.
/// </summary>
internal sealed class World3D
{
    private readonly List<Collider> colliders = new();
    private readonly ContactPass3D contacts = new();
    private readonly List<ParticleSystem> particleReports = new();
    private int nextContactId = 1;

    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => colliders.Count;

    public void Add(Collider collider)
    {
        if (collider.RegistryIndex >= 0)
        {
            return;
        }

        if (collider.ContactId == 0)
        {
            collider.ContactId = nextContactId++;
        }

        collider.Registry = this;
        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
    }

    /// <summary>Keeps the others in their order, so queries answer in the order colliders were enabled.</summary>
    public void Remove(Collider collider)
    {
        var index = collider.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        colliders.RemoveAt(index);
        for (var i = index; i < colliders.Count; i++)
        {
            colliders[i].RegistryIndex = i;
        }

        collider.RegistryIndex = -1;
        collider.Registry = null;
    }

    /// <summary>One fixed step's contacts: measure how far each collider moved, then report begun and ended overlaps and particle hits.</summary>
    public void Step(long fixedNanos, int frame, LayerTable layers)
    {
        contacts.Run(colliders, layers, fixedNanos, frame);
        DeliverParticleReports();
    }

    /// <summary>A particle system was told of hits; it hears them at the next contact pass.</summary>
    public void ReportParticleHits(ParticleSystem system)
    {
        if (!particleReports.Contains(system))
        {
            particleReports.Add(system);
        }
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref ray) || !(maxDistance >= 0f))
        {
            return false;
        }

        var best = float.PositiveInfinity;
        foreach (var collider in colliders)
        {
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

        results.Sort(before, results.Count - before, HitDistanceComparer.Instance);
        return results.Count - before;
    }

    /// <summary>Appends every collider on <paramref name="layerMask"/> that overlaps <paramref name="shape"/>, in the order they were enabled.</summary>
    public int Overlap(in Shape3D shape, int layerMask, List<Collider> results)
    {
        var before = results.Count;
        foreach (var collider in colliders)
        {
            if (Eligible(collider, layerMask) && ShapeOverlap.Test(shape, collider.WorldShape, out _, out _))
            {
                results.Add(collider);
            }
        }

        return results.Count - before;
    }

    /// <summary>Distances are in world units along a unit direction; a ray without a direction hits nothing.</summary>
    private static bool Normalize(ref Ray ray)
    {
        var length = ray.Direction.Length();
        if (!(length > 1e-12f) || !Pose2D.IsFinite(ray.Position))
        {
            return false;
        }

        ray.Direction /= length;
        return true;
    }

    private void DeliverParticleReports()
    {
        if (particleReports.Count == 0)
        {
            return;
        }

        var systems = particleReports.ToArray();
        particleReports.Clear();
        foreach (var system in systems)
        {
            system.DeliverCollisions();
        }
    }

    private bool Eligible(Collider collider, int layerMask) =>
        (layerMask & (1 << (collider.GameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !collider.IsTrigger);

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }
}

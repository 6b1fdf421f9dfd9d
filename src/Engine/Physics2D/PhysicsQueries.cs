using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>Overlap and ray queries over the world's broad phase, with layer masks and the trigger settings; no allocation per query.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>An "unlimited" cast still needs an end point; nothing in a level lies this far away.</summary>
    private const float MaxCastLength = 100_000f;

    private readonly PhysicsWorld2D world;
    private readonly List<Fixture> found = new();
    private readonly List<RaycastHit2D> rayHits = new();
    private readonly QueryReportFixtureDelegate collectFixture;
    private readonly RayCastReportFixtureDelegate collectRay;
    private int mask;
    private bool keepAllRayHits;
    private float castLength;

    public PhysicsQueries(PhysicsWorld2D world)
    {
        this.world = world;
        collectFixture = CollectFixture;
        collectRay = CollectRay;
    }

    /// <summary>Adds to <paramref name="results"/> each collider on <paramref name="layerMask"/> that the circle overlaps; returns how many were added.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        radius = MathF.Max(0f, radius);
        Gather(new AABB(center - new Vector2(radius), center + new Vector2(radius)), layerMask);
        var before = results.Count;
        foreach (var fixture in found)
        {
            if (ShapeGeometry.Distance(fixture, center, out _) <= radius)
            {
                AddOnce(results, (Collider2D)fixture.Tag);
            }
        }

        return results.Count - before;
    }

    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results)
    {
        Gather(new AABB(point - new Vector2(1e-4f), point + new Vector2(1e-4f)), layerMask);
        var before = results.Count;
        foreach (var fixture in found)
        {
            if (fixture.TestPoint(ref point))
            {
                AddOnce(results, (Collider2D)fixture.Tag);
            }
        }

        return results.Count - before;
    }

    /// <summary>
    /// Casts a ray; with <paramref name="all"/> every collider hit once (its nearest hit), nearest first, else only the nearest.
    /// A zero direction tests the origin alone. Colliders holding the origin are hit at distance 0 while the start-inside setting is on.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool all, List<RaycastHit2D> results)
    {
        world.Flush();
        rayHits.Clear();
        var length = direction.Length();
        var unit = length > 1e-12f ? direction / length : Vector2.Zero;
        distance = float.IsNaN(distance) ? 0f : MathF.Max(0f, distance);

        if (world.QueriesStartInColliders)
        {
            Gather(new AABB(origin - new Vector2(1e-4f), origin + new Vector2(1e-4f)), layerMask, flush: false);
            foreach (var fixture in found)
            {
                if (fixture.TestPoint(ref origin))
                {
                    rayHits.Add(new RaycastHit2D((Collider2D)fixture.Tag, origin, -unit, 0f, 0f));
                }
            }
        }

        if (unit != Vector2.Zero && distance > 0f)
        {
            mask = layerMask;
            keepAllRayHits = all;
            castLength = MathF.Min(distance, MaxCastLength);
            world.World.RayCast(collectRay, origin, origin + unit * castLength);
        }

        var before = results.Count;
        if (all)
        {
            StableSort.ByKey(rayHits, static hit => hit.Distance);
            foreach (var hit in rayHits)
            {
                if (!Contains(results, before, hit.Collider!))
                {
                    results.Add(hit);
                }
            }
        }
        else if (rayHits.Count > 0)
        {
            var best = rayHits[0];
            foreach (var hit in rayHits)
            {
                if (hit.Distance < best.Distance)
                {
                    best = hit;
                }
            }

            results.Add(best);
        }

        rayHits.Clear();
        return results.Count - before;
    }

    private void Gather(AABB box, int layerMask, bool flush = true)
    {
        if (flush)
        {
            world.Flush();
        }

        found.Clear();
        mask = layerMask;
        world.World.QueryAABB(collectFixture, ref box);
    }

    private bool Accepts(Fixture fixture) =>
        fixture.Tag is Collider2D collider
        && (mask & (1 << (collider.GameObject.Layer & 31))) != 0
        && (world.QueriesHitTriggers || !fixture.IsSensor)
        && fixture.Body.Enabled;

    private bool CollectFixture(Fixture fixture)
    {
        if (Accepts(fixture))
        {
            found.Add(fixture);
        }

        return true;
    }

    private float CollectRay(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Accepts(fixture))
        {
            return -1f;
        }

        rayHits.Add(new RaycastHit2D((Collider2D)fixture.Tag, point, normal, fraction * castLength, fraction));

        // Clipping the ray to this hit keeps only nearer ones coming when a single hit is wanted.
        return keepAllRayHits ? 1f : fraction;
    }

    private static void AddOnce(List<Collider2D> results, Collider2D collider)
    {
        if (!results.Contains(collider))
        {
            results.Add(collider);
        }
    }

    private static bool Contains(List<RaycastHit2D> hits, int from, Collider2D collider)
    {
        for (var i = from; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, collider))
            {
                return true;
            }
        }

        return false;
    }
}

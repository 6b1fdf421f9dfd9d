using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Bench;

/// <summary>
/// What the physics benchmarks print after their set-up to show that both sides step the same scene: the bodies awake,
/// the contacts, and how far apart the two piles lie (0 when the engine's world holds Aether's pile to the last bit).
/// </summary>
internal static class SceneComparison
{
    public static string Describe(AetherWorld engine, AetherWorld raw) =>
        $"engine {Describe(engine)}; raw Aether {Describe(raw)}; the two piles lie {FarthestApart(engine, raw):G3} m apart at most";

    private static string Describe(AetherWorld world)
    {
        var awake = 0;
        foreach (var body in world.BodyList)
        {
            awake += body.BodyType == AetherBodyType.Dynamic && body.Awake ? 1 : 0;
        }

        int contacts = 0, touching = 0;
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
        {
            contacts++;
            touching += c.IsTouching ? 1 : 0;
        }

        return $"{awake} of {Dynamic(world).Count} bodies awake, {touching} of {contacts} contacts touching";
    }

    /// <summary>The circles are made in the same order on both sides, so the n-th moving body of one is the n-th of the other.</summary>
    private static float FarthestApart(AetherWorld engine, AetherWorld raw)
    {
        var a = Dynamic(engine);
        var b = Dynamic(raw);
        if (a.Count != b.Count)
        {
            return float.PositiveInfinity;
        }

        var farthest = 0f;
        for (var i = 0; i < a.Count; i++)
        {
            farthest = MathF.Max(farthest, Vector2.Distance(a[i].Position, b[i].Position));
        }

        return farthest;
    }

    private static List<AetherBody> Dynamic(AetherWorld world)
    {
        var bodies = new List<AetherBody>();
        foreach (var body in world.BodyList)
        {
            if (body.BodyType == AetherBodyType.Dynamic)
            {
                bodies.Add(body);
            }
        }

        return bodies;
    }
}

/*
 * Builds a pile of joined balls, destroys it and checks through weak references that the garbage
 * collector can reclaim it. The twenty steps before the destroy let contacts and joints pass
 * through the solver, and the three after it run the world without the pile.
 */
using System.Runtime.CompilerServices;

namespace Engine.Tests.PhysicsTests;

public sealed class ReleaseTests
{
    // Aether keeps its island buffers of bodies, contacts and joints from earlier steps: a destroyed pile must still be
    // collectable, or each level played keeps the one before it alive.
    [Fact]
    public void A_destroyed_pile_of_touching_joined_bodies_is_collectable_after_the_world_let_go_of_it()
    {
        using var physics = new PhysicsFixture();
        physics.Floor();
        var pile = BuildPile(physics);
        physics.Steps(20);
        DestroyAll(pile);
        physics.Steps(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(pile, weak => Assert.False(weak.TryGetTarget(out _), "a destroyed object is still reachable"));
    }

    /// <summary>
    /// Not inlined, so the strong references in its locals end with its own stack frame; inlined,
    /// they could keep a ball alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> BuildPile(PhysicsFixture physics)
    {
        var pile = new List<WeakReference<GameObject>>();
        GameObject? previous = null;
        for (var i = 0; i < 12; i++)
        {
            // Rows of four spaced at twice the radius, so neighbours touch: ball 5 goes to x 0.9,
            // y 1.4.
            var ball = physics.Ball("Ball" + i, new Vector2(i % 4 * 0.9f, 0.5f + i / 4 * 0.9f), 0.45f);
            if (previous is not null)
            {
                var joint = ball.AddComponent<DistanceJoint2D>();
                joint.ConnectedBody = previous.GetComponent<Rigidbody2D>();
            }

            previous = ball;
            pile.Add(new WeakReference<GameObject>(ball));
        }

        return pile;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyAll(List<WeakReference<GameObject>> pile)
    {
        foreach (var weak in pile)
        {
            if (weak.TryGetTarget(out var go))
            {
                Object.Destroy(go);
            }
        }
    }
}

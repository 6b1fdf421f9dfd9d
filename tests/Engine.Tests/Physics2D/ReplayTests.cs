/*
 * Runs one seeded scene twice, each time in its own fixture, and demands exactly equal results.
 * Any state carried from the first run into the second would show up as a difference.
 */
namespace Engine.Tests.PhysicsTests;

public sealed class ReplayTests
{
    [Fact]
    public void The_same_scene_gives_the_same_positions_after_600_steps()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);

        Assert.Equal(first.Length, second.Length);
        for (var i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i], second[i]);
        }

        // The pile did settle into the box, so the replay compares real contact work.
        Assert.All(first, p => Assert.InRange(p.Y, -5f, 0f));
    }

    private static Vector3[] Run(int seed)
    {
        using var f = new PhysicsFixture(seed);
        f.Box("Floor", new Vector2(0f, -5.25f), new Vector2(10f, 0.5f));
        f.Box("Left", new Vector2(-5.25f, 0f), new Vector2(0.5f, 10f));
        f.Box("Right", new Vector2(5.25f, 0f), new Vector2(0.5f, 10f));
        var balls = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            // The order of the draws is part of the scene: x, y, then radius. At most 4.5 + 0.45 =
            // 4.95, a ball starts clear of the walls at 5.
            var position = new Vector2(Random.Range(-4.5f, 4.5f), Random.Range(-2f, 4.5f));
            var ball = f.Ball("B" + i, position, Random.Range(0.2f, 0.45f));
            ball.AddComponent<ContactRecorder>();
            balls.Add(ball);
        }

        var spring = balls[0].AddComponent<SpringJoint2D>();
        spring.ConnectedBody = balls[1].GetComponent<Rigidbody2D>();
        spring.Frequency = 2f;
        f.Steps(600);
        // Positions come first, then angles as vectors with Y 0, which still pass the caller's
        // height range. ToArray reads them before the fixture is disposed.
        return balls.Select(b => b.Transform.Position).Concat(balls.Select(b => new Vector3(b.Transform.EulerAngles.Z, 0f, 0f))).ToArray();
    }
}

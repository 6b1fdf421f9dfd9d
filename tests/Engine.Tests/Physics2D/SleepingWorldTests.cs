/*
 * Lets a ball fall asleep on a floor, makes one change per theory case, and checks that the ball
 * has moved five steps later. The case text is both the test's label and the key of the switch, so
 * the two lists must match word for word. The floor case checks by point queries instead and
 * returns early.
 */
namespace Engine.Tests.PhysicsTests;

/// <summary>
/// A step looks only at what changed since the last one and at the bodies awake in it, so each kind of change made
/// while the whole world sleeps must still reach Aether at the next step.
/// </summary>
public sealed class SleepingWorldTests
{
    public static TheoryData<string> Changes => new()
    {
        "move the resting ball's transform",
        "move the floor's transform (its shape follows; Aether wakes nothing for it)",
        "grow the resting ball",
        "put the ball on a layer that ignores the floor",
        "move the ball's parent",
        "push the ball",
        "move a kinematic body into the ball",
        "tie the ball to a point above it",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_while_every_body_sleeps_takes_effect_at_the_next_step(string change)
    {
        using var f = new PhysicsFixture();
        // Set before the ball rests, so the layer case changes nothing but the ball's layer while
        // the world sleeps.
        Physics2D.IgnoreLayerCollision(0, 5);
        var floor = f.Floor();
        var holder = new GameObject("Holder");
        var ball = f.Ball("Ball", new Vector2(0f, 0.5f));
        // The ball keeps its world position under the holder, so moving the holder later carries
        // it along.
        ball.Transform.SetParent(holder.Transform, true);
        var body = ball.GetComponent<Rigidbody2D>()!;
        var pusher = f.Ball("Pusher", new Vector2(-3f, 0.5f), 0.5f, RigidbodyType2D.Kinematic);
        f.Steps(200);
        // The cases prove nothing about waking unless the ball really is asleep here.
        Assert.True(body.IsSleeping());
        var restY = body.Position.Y;

        switch (change)
        {
            case "move the resting ball's transform":
                ball.Transform.Position = new Vector3(2f, 3f, 0f);
                break;
            case "move the floor's transform (its shape follows; Aether wakes nothing for it)":
                floor.Transform.Position = new Vector3(0f, -3f, 0f);
                f.Steps(1);
                Assert.Same(floor.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(0f, -3f)));
                Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, -0.5f)));
                return;
            case "grow the resting ball":
                ball.GetComponent<CircleCollider2D>()!.Radius = 1f;
                break;
            case "put the ball on a layer that ignores the floor":
                ball.Layer = 5;
                break;
            case "move the ball's parent":
                holder.Transform.Position = new Vector3(0f, 2f, 0f);
                break;
            case "push the ball":
                body.AddForce(new Vector2(0f, 400f), ForceMode2D.Impulse);
                break;
            case "move a kinematic body into the ball":
                // The pusher's radius of 0.5 brings its edge to x -0.1, well into the ball around
                // x 0.
                pusher.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(-0.6f, 0.5f));
                break;
            case "tie the ball to a point above it":
                var spring = ball.AddComponent<SpringJoint2D>();
                // With automatic setup off, the ball starts about 5.5 below the anchor against a
                // rest length of 0.5, so the spring pulls hard at once.
                spring.AutoConfigureConnectedAnchor = false;
                spring.AutoConfigureDistance = false;
                spring.ConnectedAnchor = new Vector2(0f, 6f);
                spring.Distance = 0.5f;
                spring.Frequency = 4f;
                break;
        }

        f.Steps(5);
        // The limit is tight for the layer case: free fall over five steps is 9.81 · 0.02² · 15 =
        // 0.059, but over four only 0.039, so a wake one step late fails.
        Assert.True(Vector2.Distance(body.Position, new Vector2(0f, restY)) > 0.05f, $"{change}: the ball stayed at {body.Position}");
        Assert.Equal(new Vector2(body.Position.X, body.Position.Y), new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
    }
}

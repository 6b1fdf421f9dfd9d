/*
 * Checks that layer numbers and the ignore matrix decide which objects collide, and that changing
 * either one takes effect in a running scene. The names, the matrix and gravity are reached
 * through the static LayerMask and Physics2D, but belong to the current runtime. A test therefore
 * creates its PhysicsFixture before it sets any of them, and the last test shows that nothing
 * carries over to the next fixture.
 */
namespace Engine.Tests.PhysicsTests;

public sealed class LayerTests
{
    [Fact]
    public void Ignored_layer_pairs_pass_through_while_others_collide()
    {
        using var f = new PhysicsFixture();
        LayerMask.SetLayerName(8, "Bubble");
        LayerMask.SetLayerName(9, "Ghost");
        Physics2D.IgnoreLayerCollision(8, 9);
        var floor = f.Floor();
        floor.Layer = 9;
        var ghostFloor = floor.AddComponent<ContactRecorder>();
        var bubble = f.Ball("Bubble", new Vector2(0f, 1f));
        bubble.Layer = 8;
        var other = f.Ball("Other", new Vector2(3f, 1f));

        f.Steps(60);

        Assert.True(bubble.Transform.Position.Y < -1f, "layer 8 falls through layer 9");
        Assert.Equal(0.5f, other.Transform.Position.Y, 1);
        Assert.DoesNotContain("enter Bubble", ghostFloor.Lines);
        Assert.Contains("enter Other", ghostFloor.Lines);
        // Asked in the opposite order to the call that set it: the pair counts both ways.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 8));
        // Every bit is set but bit 9, since layer 8 ignores only that layer.
        Assert.Equal(~(1 << 9), Physics2D.GetLayerCollisionMask(8));
    }

    [Fact]
    public void Changing_an_objects_layer_refilters_its_live_contacts()
    {
        using var f = new PhysicsFixture();
        Physics2D.IgnoreLayerCollision(3, 0);
        f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 1f));
        var log = ball.AddComponent<ContactRecorder>();
        f.Steps(60);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // The ball is already resting on the floor, so the new layer has to end a live contact:
        // one exit, then a fall.
        ball.Layer = 3;
        f.Steps(30);

        Assert.Equal(1, log.Count("exit Floor"));
        Assert.True(ball.Transform.Position.Y < 0f, "no longer held by the floor");
    }

    [Fact]
    public void Restoring_a_layer_pair_makes_them_collide_again()
    {
        using var f = new PhysicsFixture();
        Physics2D.IgnoreLayerCollision(4, 0);
        f.Floor();
        var ball = f.Ball("Ball", new Vector2(0f, 0.6f));
        ball.Layer = 4;
        // After two steps the ball has dropped only about 0.01 m from a gap of 0.1 m, so the pair
        // is restored before the two meet.
        f.Steps(2);
        Physics2D.IgnoreLayerCollision(4, 0, false);
        f.Steps(60);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void Names_and_masks()
    {
        using var f = new PhysicsFixture();
        LayerMask.SetLayerName(8, "ItemContainer");
        LayerMask.SetLayerName(10, "Item");

        Assert.Equal(8, LayerMask.NameToLayer("ItemContainer"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Item", LayerMask.LayerToName(10));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        // An unknown name adds no bit: 256 + 1024 = 1280.
        Assert.Equal((1 << 8) | (1 << 10), LayerMask.GetMask("ItemContainer", "Item", "Nope"));
        LayerMask mask = (1 << 8) | (1 << 10);
        Assert.True(mask.Contains(10));
        Assert.False(mask.Contains(9));

        LayerMask.SetLayerName(40, "Bad");
        Assert.True(f.Test.Logged(LogType.Error, "outside 0..31"));
    }

    [Fact]
    public void Each_runtime_starts_with_its_own_layers_and_matrix()
    {
        // The block disposes the first runtime before the second one is created.
        using (var first = new PhysicsFixture())
        {
            LayerMask.SetLayerName(12, "Temp");
            Physics2D.IgnoreLayerCollision(12, 0);
            Physics2D.Gravity = new Vector2(0f, -1f);
        }

        using var second = new PhysicsFixture();
        Assert.Equal(-1, LayerMask.NameToLayer("Temp"));
        Assert.False(Physics2D.GetIgnoreLayerCollision(12, 0));
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.Gravity);
    }
}

/*
 * Tests a collectible coin in a 3D physics scene: touching it raises an earned event, then it
 * flies to a target while shrinking and is destroyed. Each test places a sphere on a chosen layer,
 * steps physics once to make the touch, and then steps time through the 0.5 s flight. Events are
 * caught by a recorder, which needs an EventManager in the scene; one test leaves both out.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework.Toolbox;

public sealed class Coin3DTests
{
    private const int PlayerLayer = 8;
    private const int EnemyLayer = 9;
    /// <summary>
    /// This layer is in both masks, so one sphere can count as player and enemy in the same touch.
    /// </summary>
    private const int BothLayer = 10;

    private static Coin3D Coin(Transform target)
    {
        var coin = Shapes3D.Box("Coin", Vector3.Zero).AddComponent<Coin3D>();
        coin.coinValue = 5;
        // Each mask has one bit per layer: layers 8 and 10 give 256 + 1024 = 1280.
        coin.playerCollisionMask = (1 << PlayerLayer) | (1 << BothLayer);
        coin.enemyCollisionMask = (1 << EnemyLayer) | (1 << BothLayer);
        coin.targetObject = target;
        coin.duration = 0.5f;
        return coin;
    }

    private static Transform Target() => new GameObject("Target") { Transform = { Position = new Vector3(4f, 2f, 0f) } }.Transform;

    [Fact]
    public void APlayerTouchReportsTheCoinAndItShrinksOnTheWayToItsTargetWhereItsEffectLands()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var recorder = EventRecorder.Add(GameConstants.LEVEL_EVENTS.COLLECTIBLE_EARNED);
        var target = Target();
        var coin = Coin(target);
        coin.endParticle = new GameObject("Sparkle").AddComponent<ParticleSystem>();
        Assert.True(coin.GetComponent<BoxCollider>()!.IsTrigger);
        // Starts 3 units above the coin, so the first step passes without a touch and the event
        // can be tied to the move below.
        var player = Shapes3D.Sphere("Player", new Vector3(0f, 3f, 0f), layer: PlayerLayer);
        t.Frames(1, Shapes3D.Step);

        player.Transform.Position = Vector3.Zero;
        t.Frames(1, Shapes3D.Step);
        var earned = Assert.Single(recorder.Of(GameConstants.LEVEL_EVENTS.COLLECTIBLE_EARNED));
        Assert.Same(player, earned.paramObj);
        Assert.Equal(5, earned.paramInt);

        t.Seconds(0.25f);
        Assert.True(Object.IsAlive(coin));
        // Halfway through the 0.5 s flight, so both size and position must lie strictly between
        // start and end.
        Assert.InRange(coin.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.InRange(coin.Transform.Position.X, 0.2f, 3.8f);
        // Brings the flight to 0.55 s, just past its duration.
        t.Seconds(0.3f);

        Assert.False(Object.IsAlive(coin));
        // The effect has to end up under the target, where it outlives the coin.
        Assert.Single(target.GetComponentsInChildren<ParticleSystem>());
        Assert.Single(recorder.Heard);
    }

    [Fact]
    public void ATouchOfBothMasksReportsTwiceAndTheCoinGoesAtOnce()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var recorder = EventRecorder.Add(GameConstants.LEVEL_EVENTS.COLLECTIBLE_EARNED);
        var coin = Coin(Target());
        Shapes3D.Sphere("Both", Vector3.Zero, layer: BothLayer);

        t.Frames(1, Shapes3D.Step);

        // One report comes from each mask, both within a single step.
        Assert.Equal(2, recorder.Count(GameConstants.LEVEL_EVENTS.COLLECTIBLE_EARNED));
        // No time has been stepped for a flight, so an enemy touch must remove the coin at once
        // even when the player mask matches too.
        Assert.False(Object.IsAlive(coin));
    }

    [Fact]
    public void WithoutABusTheCoinStillFliesAndGoesAndNothingIsRaised()
    {
        using var t = new TestRuntime();
        var target = Target();
        var coin = Coin(target);
        Shapes3D.Sphere("Player", Vector3.Zero, layer: PlayerLayer);

        t.Frames(1, Shapes3D.Step);
        t.Seconds(0.25f);
        // Checks that the flight does not depend on the event having been delivered.
        Assert.True(coin.Transform.Position.X > 0.5f);
        t.Seconds(0.3f);

        Assert.False(Object.IsAlive(coin));
        Assert.DoesNotContain(t.Logs, l => l.Type == LogType.Error);
    }
}

/*
 * Checks a controller that makes a fixed number of effect copies up front and sends them out one
 * after another from a start point. Build sets up the controller and runs a frame; PlayTrailEffect
 * then flies the copy at effectIndex to a target in the given time and moves the index on,
 * wrapping after the last copy.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.ParticleEffects;

public sealed class EffectControllerTests
{
    /// <summary>
    /// Loops, so the system is still playing when a test looks at it in mid-flight.
    /// </summary>
    private static readonly Template Spark = new("spark", root =>
    {
        root.AddComponent<ParticleSystem>().Main.Loop = true;
        root.AddComponent<BaseEffect>();
    });

    private static EffectController Build(TestRuntime t, int count, Template? effect = null)
    {
        var start = new GameObject("moves");
        start.Transform.Position = new Vector3(0f, 4f, 0f);
        var controller = new GameObject("controller").AddComponent<EffectController>();
        // The fields are filled before the frame below runs, so the copies a test finds afterwards
        // were made from them.
        controller.moveCountContainer = start.Transform;
        controller.effect = effect ?? Spark;
        controller.effectCount = count;
        t.Frames();
        return controller;
    }

    [Fact]
    public void CopiesWaitStoppedAtTheStartPointAndAreUsedInTurn()
    {
        using var t = new TestRuntime();
        var controller = Build(t, 3);
        Assert.Equal(3, controller.effects.Count);
        Assert.All(controller.effects, e =>
        {
            Assert.False(e.GameObject.ActiveSelf);
            Assert.Same(controller.Transform, e.Transform.Parent);
            Assert.Equal(new Vector3(0f, 4f, 0f), e.Transform.Position);
        });

        var used = new List<BaseEffect>();
        for (var i = 0; i < 4; i++)
        {
            // Read before the call, which moves the index on. Four flights over three copies use
            // 0, 1, 2 and 0, leaving 1 as the next.
            used.Add(controller.effects[controller.effectIndex]);
            controller.PlayTrailEffect(new Vector3(i, -2f, 0f), 1f);
        }

        Assert.Equal(new[] { 0, 1, 2, 0 }, used.Select(e => controller.effects.IndexOf(e)));
        Assert.Equal(1, controller.effectIndex);
    }

    [Fact]
    public void AFlightMovesAtAnEvenSpeedAndACopyTakenAgainRestartsFromTheStartPoint()
    {
        using var t = new TestRuntime();
        var controller = Build(t, 1);
        var copy = controller.effects[0];

        controller.PlayTrailEffect(new Vector3(4f, 4f, 0f), 1f);
        t.Seconds(0.5f);
        Assert.True(copy.system[0].IsPlaying);
        Assert.InRange(copy.Transform.Position.X, 1.9f, 2.1f);

        // The only copy is still under way near x = 2, so it must be taken back to the start point
        // before it flies again.
        controller.PlayTrailEffect(new Vector3(0f, 0f, 0f), 1f);
        Assert.Equal(new Vector3(0f, 4f, 0f), copy.Transform.Position);
        t.Seconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), copy.Transform.Position) < 0.1f, $"{copy.Transform.Position}");
        // Brings the second flight to 1.1 seconds, past its one-second length, so the end position
        // can be compared exactly.
        t.Seconds(0.6f);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
    }

    [Fact]
    public void WithoutCopiesAFlightWarnsAndDoesNothing()
    {
        using var t = new TestRuntime();
        var controller = Build(t, 0);

        controller.PlayTrailEffect(Vector3.Zero, 1f);

        Assert.True(t.Logged(LogType.Warning, "[EffectController] controller has no effect copies to play"));
        Assert.Equal(0, controller.effectIndex);
    }
}

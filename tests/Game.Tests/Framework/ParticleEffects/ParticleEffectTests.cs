/*
 * Checks two effect components: BaseEffect, which plays, pauses, stops and colours a group of
 * particle systems, and ParticleEffect, which also flies a physics body towards a target and
 * reports what it touches. Flyer builds the moving effect and Post the obstacles. The flight tests
 * call move and then let physics time pass, so their waiting times depend on the speed of 8 and on
 * the distance to the obstacle.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.ParticleEffects;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The child gives the group a second system, so a test can tell calls that reach every system
    /// from those that reach only the first.
    /// </summary>
    private static GameObject Effect(string name, bool withChild = true)
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleSystem>().Main.Loop = true;
        if (withChild)
        {
            var child = new GameObject("sparks");
            child.Transform.SetParent(go.Transform, false);
            child.AddComponent<ParticleSystem>().Main.Loop = true;
        }

        return go;
    }

    /// <summary>A flying effect on a weightless body, switched off by its own first frame.</summary>
    private static ParticleEffect Flyer(TestRuntime t)
    {
        var go = Effect("flyer", withChild: false);
        // Gravity would pull the body down during the half second in which the same-place test
        // expects it to stay at rest.
        go.AddComponent<Rigidbody2D>().GravityScale = 0f;
        go.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var effect = go.AddComponent<ParticleEffect>();
        t.Frames();
        return effect;
    }

    private static GameObject Post(string name, float x, float y, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        // One unit wide and centred on x, so the side facing an approaching effect is at x − 0.5.
        box.Size = new Vector2(1f, 4f);
        box.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void PlayStopAndPauseActOnEverySystemAndColoursGoToTheFirst()
    {
        using var t = new TestRuntime();
        var effect = Effect("group").AddComponent<BaseEffect>();
        // Holds the root's system first and the child's second; the colour checks below rely on
        // that order.
        var systems = effect.system;
        Assert.Equal(2, systems.Length);

        effect.play();
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.All(systems, s => Assert.True(s.IsPlaying));
        effect.pause();
        Assert.All(systems, s => Assert.True(s.IsPaused));
        effect.stop();
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.All(systems, s => Assert.True(s.IsStopped));

        effect.setColor(Color.Red);
        Assert.Equal(Color.Red, systems[0].Main.StartColor.Color);
        effect.setColors(Color.Red, Color.Blue);
        Assert.Equal((MinMaxGradientMode.TwoColors, Color.Red, Color.Blue), (systems[0].Main.StartColor.Mode, systems[0].Main.StartColor.ColorMin, systems[0].Main.StartColor.ColorMax));
        // The child keeps its white, since colours are applied to the first system only.
        Assert.Equal(Color.White, systems[1].Main.StartColor.Color);
    }

    [Fact]
    public void ColouringAnEffectWithoutParticlesWarnsAndDoesNothing()
    {
        using var t = new TestRuntime();
        var effect = new GameObject("bare").AddComponent<BaseEffect>();

        effect.setColor(Color.Red);

        Assert.True(t.Logged(LogType.Warning, "[BaseEffect] bare has no particle system to colour"));
    }

    [Fact]
    public void MoveSendsItFromTheStartObjectTowardsTheEndAtItsSpeedAndReportsTheHit()
    {
        using var t = new TestRuntime();
        var effect = Flyer(t);
        Assert.False(effect.GameObject.ActiveSelf);
        var hits = new List<GameObject>();
        // Set before the move, so the collision during the flight finds its listener.
        effect.hitListener = hits.Add;
        var start = new GameObject("start");
        start.Transform.Position = new Vector3(-3f, 0f, 0f);
        var end = Post("end", 3f, 0f);

        effect.move(start, end);

        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(effect.system[0].IsPlaying);
        Assert.Equal(new Vector3(-3f, 0f, 0f), effect.Transform.Position);
        // The speed is 8 whatever the distance: the 6 units between the objects give only the
        // direction.
        Assert.Equal(new Vector2(8f, 0f), effect.rb!.Velocity);
        Assert.True(Vector3.Distance(Vector3.UnitX, effect.Transform.Forward) < 1e-4f);

        // Enough time to arrive: the post's near side is at 2.5 and the effect's radius is 0.2, so
        // contact comes after 5.3 units, or about 0.66 seconds.
        t.Seconds(1f);

        Assert.Equal(new[] { end }, hits);
        Assert.True(t.Logged(LogType.Log, "hittttend"));
    }

    [Fact]
    public void MoveBetweenTwoObjectsAtTheSamePlaceLeavesTheBodyAtRest()
    {
        using var t = new TestRuntime();
        var effect = Flyer(t);
        var here = new GameObject("here");
        here.Transform.Position = new Vector3(1f, 1f, 0f);
        var there = new GameObject("there");
        there.Transform.Position = new Vector3(1f, 1f, 0f);

        // The direction has no length here, so it cannot give a heading; the velocity must come
        // out as zero rather than as an invalid number.
        effect.move(here, there);
        t.Seconds(0.5f);

        Assert.Equal(Vector2.Zero, effect.rb!.Velocity);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), effect.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void EnteringATriggerIsLogged()
    {
        using var t = new TestRuntime();
        var effect = Flyer(t);
        var start = new GameObject("start");
        Post("gate", 2f, 0f, trigger: true);

        effect.move(start.Transform, Post("far", 6f, 0f).Transform);
        // Long enough to enter the gate, whose near side at 1.5 is met after about 0.16 seconds,
        // but too short for the far post, which would take about 0.66.
        t.Seconds(0.5f);

        Assert.True(t.Logged(LogType.Log, "hitt222"));
    }

    [Fact]
    public void SetPositionToPlacesItAtTheTargetUnderTheTargetsParent()
    {
        using var t = new TestRuntime();
        var effect = Flyer(t);
        var holder = new GameObject("holder");
        var target = new GameObject("target");
        target.Transform.SetParent(holder.Transform, false);
        target.Transform.LocalPosition = new Vector3(2f, -1f, 0f);

        // The holder sits at the origin, so the target's local position is also the world position
        // expected below.
        effect.setPositionTo(target);

        Assert.True(effect.GameObject.ActiveSelf);
        Assert.Same(holder.Transform, effect.Transform.Parent);
        Assert.Equal(new Vector3(2f, -1f, 0f), effect.Transform.Position);
    }
}

/*
 * Runs bombs, flammable crates and a flame tester in a simulated scene and checks the events,
 * effects and objects they leave behind. World builds the runtime, event manager, recorder and
 * camera; PlaceBomb, Crate and Flame then add the actors, with colliders from Shapes3D. Contacts
 * arise from overlapping colliders while frames of Shapes3D.Step run, so a contact test sets
 * positions, runs frames and only then reads the results. The recorder hears just the event names
 * handed to World, and each test disposes its own runtime.
 */
using Corvane;
using Corvane.Flammability;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework.Toolbox;

public sealed class FlammabilityTests
{
    /// <summary>
    /// These are layer indexes. PlaceBomb shifts them into bit masks, so a collider matches a mask
    /// only when its layer's bit is set: layer 8 gives 256 and layer 9 gives 512.
    /// </summary>
    private const int DetonatorLayer = 8;
    private const int TargetLayer = 9;

    private static readonly string[] BombEvents = { Bomb.BOMB_EVENTS.BOMB_EXPLODED, Bomb.BOMB_EVENTS.BOMB_EXPLODED_NEARBY };

    /// <summary>
    /// Creates the runtime before any scene object and the event manager before the recorder.
    /// Ownership of the runtime passes to the caller, which has to dispose it; every caller does so
    /// with a using declaration right after the call.
    /// </summary>
    private static (TestRuntime T, EventRecorder Recorder, Camera Camera) World(params string[] events)
    {
        var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return (t, EventRecorder.Add(events), camera.AddComponent<Camera>());
    }

    /// <summary>
    /// The bomb is a sphere of radius 0.5 on layer 0, so it is in neither of its own masks. The
    /// radius argument sets only the reach of the blast, not the collider. Force 7 and damage 12
    /// are distinct values, so a mix-up between event parameters would show in the assertions.
    /// </summary>
    private static Bomb PlaceBomb(Vector3 at, float radius = 3f)
    {
        var bomb = Shapes3D.Sphere("Bomb", at).AddComponent<Bomb>();
        bomb.detonateMask = 1 << DetonatorLayer;
        bomb.damageTriggerMask = 1 << TargetLayer;
        bomb.explosionRadius = radius;
        bomb.explosionForce = 7f;
        bomb.damage = 12f;
        return bomb;
    }

    [Fact]
    public void ABlastReportsEachTargetInsideItsRadiusInOverlapOrderEachWithItsOwnShake()
    {
        var (t, recorder, camera) = World(BombEvents);
        using var _ = t;
        var bomb = PlaceBomb(Vector3.Zero);
        var effect = new GameObject("Boom");
        var effectSystem = effect.AddComponent<ParticleSystem>();
        effect.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        bomb.explosionParticleTemplate = effect;
        bomb.explosionScaleMultiplier = 0.5f;
        // Far is created before Near although it is farther from the bomb (2.5 against 1). The
        // later check for [far, near] therefore rules out sorting by distance.
        var far = Shapes3D.Box("Far", new Vector3(0f, 2.5f, 0f), layer: TargetLayer);
        Shapes3D.Box("AtTheEdge", new Vector3(3f, 0f, 0f), layer: TargetLayer); // its box reaches in, its position does not
        var near = Shapes3D.Sphere("Near", new Vector3(-1f, 0f, 0f), layer: TargetLayer);
        // Bystander lies within the radius but on layer 0, outside damageTriggerMask, so it must
        // not be reported.
        Shapes3D.Sphere("Bystander", new Vector3(1f, 1f, 0f));
        // Two spheres of radius 0.5 touch at distance 1. At 3 the detonator is clear of the bomb,
        // so the first frame passes without a blast; at 0.9 it overlaps and sets the bomb off.
        var detonator = Shapes3D.Sphere("Detonator", new Vector3(0f, -3f, 0f), layer: DetonatorLayer);
        t.Frames(1, Shapes3D.Step);

        detonator.Transform.Position = new Vector3(0f, -0.9f, 0f);
        t.Frames(1, Shapes3D.Step);

        // Each target brings its own pair of events, so two targets give four names. A blast that
        // announced itself once and then listed its targets would fail here.
        Assert.Equal(
            [Bomb.BOMB_EVENTS.BOMB_EXPLODED, Bomb.BOMB_EVENTS.BOMB_EXPLODED_NEARBY, Bomb.BOMB_EVENTS.BOMB_EXPLODED, Bomb.BOMB_EVENTS.BOMB_EXPLODED_NEARBY],
            recorder.Names());
        var nearby = recorder.Of(Bomb.BOMB_EVENTS.BOMB_EXPLODED_NEARBY);
        Assert.Equal([far, near], nearby.Select(p => p.paramObj));
        Assert.Equal(12f, nearby[0].paramDictionary![Bomb.BOMB_PARAMETERS.DAMAGE]);
        Assert.Equal(7f, nearby[0].paramDictionary![Bomb.BOMB_PARAMETERS.EXPLOSION_FORCE]);
        Assert.Equal(3f, nearby[0].paramDictionary![Bomb.BOMB_PARAMETERS.EXPLOSION_RADIUS]);
        Assert.Null(recorder.Of(Bomb.BOMB_EVENTS.BOMB_EXPLODED)[0].paramDictionary);
        // The kill count doubles as the check on the shakes: two tweens on the camera, one for
        // each reported target.
        Assert.Equal(2, Tweens.Kill(camera));
        Assert.False(Object.IsAlive(bomb));
        // Excluding the template's own system leaves the copies. Single throws unless there is
        // exactly one, so the effect must appear once for the blast and not once per target.
        var copy = Object.FindObjectsOfType<ParticleSystem>().Single(p => p != effectSystem);
        Assert.Equal(new Vector3(3f, 3f, 3f), copy.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
    }

    [Fact]
    public void ABombTouchedOutsideItsDetonateMaskDoesNothing()
    {
        var (t, recorder, _) = World(BombEvents);
        using var _t = t;
        var bomb = PlaceBomb(Vector3.Zero);
        Shapes3D.Sphere("Target", new Vector3(1f, 0f, 0f), layer: TargetLayer);
        // Stranger overlaps the bomb at distance 0.5 but sits on layer 0. Target is within the
        // blast radius, so a wrongly triggered explosion would be recorded.
        Shapes3D.Sphere("Stranger", new Vector3(0f, 0.5f, 0f));

        t.Frames(2, Shapes3D.Step);

        Assert.Empty(recorder.Heard);
        Assert.True(Object.IsAlive(bomb));
    }

    [Fact]
    public void TwoDetonatorsInOneStepExplodeTheBombOnce()
    {
        var (t, recorder, _) = World(BombEvents);
        using var _t = t;
        PlaceBomb(Vector3.Zero);
        Shapes3D.Sphere("Target", new Vector3(1f, 0f, 0f), layer: TargetLayer);
        // Both detonators overlap the bomb from the first step, at 0.5 above and below. With a
        // single target, one explosion gives one nearby event and a second explosion would give
        // two.
        Shapes3D.Sphere("First", new Vector3(0f, 0.5f, 0f), layer: DetonatorLayer);
        Shapes3D.Sphere("Second", new Vector3(0f, -0.5f, 0f), layer: DetonatorLayer);

        t.Frames(2, Shapes3D.Step);

        Assert.Equal(1, recorder.Count(Bomb.BOMB_EVENTS.BOMB_EXPLODED_NEARBY));
    }

    /// <summary>
    /// Builds a box of side 1 centred on x, so it spans x - 0.5 to x + 0.5. The child that serves
    /// as heat source origin sits on the right face, which makes fire travel towards larger x. It
    /// is parented before its local position is set, so the offset counts from the crate.
    /// </summary>
    private static Flammable Crate(string name, float x, float requiredHeat = 5f)
    {
        var crate = Shapes3D.Box(name, new Vector3(x, 0f, 0f)).AddComponent<Flammable>();
        crate.requiredHeat = requiredHeat;
        var origin = new GameObject(name + "Top");
        origin.Transform.SetParent(crate.Transform);
        origin.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        crate.heatSourceOrigin = origin.Transform;
        return crate;
    }

    /// <summary>
    /// The flame is a trigger sphere. At x = -0.6 with radius 0.4 it reaches to -0.2, which is 0.3
    /// inside the left face of a crate at 0.
    /// </summary>
    private static HeatSource Flame(Vector3 at, float heat, float radius = 0.4f)
    {
        var flame = Shapes3D.Sphere("Flame", at, radius, trigger: true).AddComponent<HeatSource>();
        flame.heat = heat;
        return flame;
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(4.99f, false)]
    public void HeatAtTheIgnitionValueSetsAFlammableAlightAndLessDoesNot(float heat, bool ignites)
    {
        var (t, recorder, _) = World(Flammable.ON_BURNING);
        using var _t = t;
        var crate = Crate("Crate", 0f);
        Flame(new Vector3(-0.6f, 0f, 0f), heat);

        t.Frames(2, Shapes3D.Step);

        Assert.Equal(ignites, crate.Burning);
        Assert.Equal(ignites ? [crate.GameObject] : Array.Empty<GameObject>(), recorder.Of(Flammable.ON_BURNING).Select(p => p.paramObj));
        // Only heat sources at or below the crate are counted. The flame that lit it is a separate
        // object, so the one found is the crate's own new flame.
        Assert.Equal(ignites ? 1 : 0, crate.GetComponentsInChildren<HeatSource>().Length);
    }

    [Fact]
    public void FireSpreadsAlongARowOneCrateAfterAnotherAndABurningCrateIsNotLitAgain()
    {
        var (t, recorder, _) = World(Flammable.ON_BURNING);
        using var _t = t;
        // With a spacing of 1.2 the crates stand 0.2 apart: A ends at 0.5 and B starts at 0.7.
        // Cold needs 50 where the others need 5, so the fire stops before it.
        var row = new[] { Crate("A", 0f), Crate("B", 1.2f), Crate("C", 2.4f), Crate("Cold", 3.6f, requiredHeat: 50f) };
        // The flame starts at -3, reaching only -2.6, so nothing is lit during the first frame and
        // the spread is counted from the move.
        var flame = Flame(new Vector3(-3f, 0f, 0f), 10f);
        t.Frames(1, Shapes3D.Step);

        flame.Transform.Position = new Vector3(-0.6f, 0f, 0f);
        t.Frames(3, Shapes3D.Step);

        // Each crate's new flame, at its right edge, reaches the next crate a pass later.
        Assert.Equal(["A", "B", "C"], recorder.Of(Flammable.ON_BURNING).Select(p => p.paramObj!.Name));
        Assert.All(row.Take(3), c => Assert.Single(c.GetComponentsInChildren<HeatSource>()));
        Assert.False(row[3].Burning);

        // The first flame touching A again lights nothing and leaves no second flame.
        flame.Transform.Position = new Vector3(-3f, 0f, 0f);
        t.Frames(1, Shapes3D.Step);
        flame.Transform.Position = new Vector3(-0.6f, 0f, 0f);
        t.Frames(1, Shapes3D.Step);
        Assert.Equal(3, recorder.Count(Flammable.ON_BURNING));
        Assert.Single(row[0].GetComponentsInChildren<HeatSource>());
    }

    [Fact]
    public void SettingBurningOffDoesNothingAndAnImpactLeavesItsEffectAtTheContact()
    {
        var (t, _, _) = World();
        using var _t = t;
        var crate = Crate("Crate", 0f);
        var impact = new GameObject("Impact");
        impact.AddComponent<ParticleSystem>();
        crate.impactParticleTemplate = impact;
        crate.impactScaleMultiplier = 0.5f;
        crate.Burning = true;
        // Writing false after true must have no effect: Burning is still true at the end of the
        // test.
        crate.Burning = false;
        var rock = Shapes3D.Sphere("Rock", new Vector3(-3f, 0f, 0f));
        t.Frames(1, Shapes3D.Step);

        // At -0.8 the rock reaches to -0.3 and so into the crate, whose left face is at -0.5. The
        // copy is expected on that face, as a child of the crate, with the template's scale of 1
        // halved by the multiplier.
        rock.Transform.Position = new Vector3(-0.8f, 0f, 0f);
        t.Frames(1, Shapes3D.Step);

        Assert.True(crate.Burning);
        var copy = Assert.Single(crate.GetComponentsInChildren<ParticleSystem>()).Transform;
        Assert.Equal(-0.5f, copy.Position.X, 3);
        Assert.Equal(0.5f, copy.LocalScale.X, 3);
    }

    [Fact]
    public void TheFlameTesterPlacesCopiesAndRemovingFromAnEmptyListDoesNothing()
    {
        using var t = new TestRuntime();
        var tester = new GameObject("Tester").AddComponent<FlameTester>();
        tester.instance = new GameObject("Log");
        tester.instance.AddComponent<SpriteRenderer>();
        tester.point = new Vector3(1f, 2f, 3f);

        // The list is still empty here, so this call must pass without throwing. Two creations and
        // one removal then leave one entry.
        tester.Remove();
        tester.Create();
        tester.Create();
        tester.Remove();

        var kept = Assert.Single(tester.objs);
        Assert.Equal(new Vector3(1f, 2f, 3f), kept.Transform.Position);
        // The three renderers are the template and both copies. The removed copy has left the list
        // but is still found at this point, as no frame has run since.
        Assert.Equal(3, Object.FindObjectsOfType<SpriteRenderer>().Count);
    }
}

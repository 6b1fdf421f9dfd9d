using BenchmarkDotNet.Attributes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Bench;

/// <summary>
/// 100 circles settled in a box, stepped side by side: raw Aether, and the engine's step with every contact reported to a
/// component (transform sync before, pose write-back after, enter/stay/exit delivery). Bodies never sleep, so every step
/// solves the whole pile and every touching pair gets a stay callback. Target: 0 B of its own; the ratio target is on the settled scenes of SettledPhysicsBenchmark.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Circles = 100;
    private const float Radius = 0.35f;
    private const float Dt = 0.02f;
    private static readonly Vector2 Gravity = new(0f, -20f);

    private AetherWorld raw = null!;
    private Runtime runtime = null!;
    private BenchRuntime bench = null!;
    private StayCounter[] counters = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchRuntime();
        runtime = bench.Runtime;
        Physics2D.Gravity = Gravity;
        BuildEngineScene();
        BuildRawScene();

        // Settle both piles; contacts, pools and buffers reach their steady sizes.
        for (var i = 0; i < 600; i++)
        {
            EngineStep();
            RawAether();
        }

        // Show that both scenes hold the same pile and contacts, and that the engine reports every one of them.
        var staysBefore = TotalStays();
        EngineStep();
        RawAether();
        Console.WriteLine(
            $"// scene: {SceneComparison.Describe(runtime.Physics.World, raw)}; engine {runtime.Physics.Contacts.TouchingPairCount} touching pairs, {TotalStays() - staysBefore} stay callbacks per step");
    }

    [Benchmark(Baseline = true)]
    public void RawAether()
    {
        // The engine runs Aether with continuous collision off unless a body asks for it, and with its fixtures' default friction; the baseline matches.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        raw.Step(Dt);
    }

    [Benchmark]
    public void EngineStep()
    {
        var physics = runtime.Physics;
        physics.Step(Dt);
        physics.DeliverContacts();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bench.Dispose();
    }

    private int TotalStays()
    {
        var stays = 0;
        foreach (var counter in counters)
        {
            stays += counter.Stays;
        }

        return stays;
    }

    /// <summary>Rows shifted against each other with a little fixed jitter, so the circles tumble into a pile instead of stacking in columns.</summary>
    private static Vector2 Slot(int i) => new(-4.2f + (i % 10) * 0.85f + (i / 10 % 2) * 0.4f + (i * 37 % 11) * 0.01f, -3f + (i / 10) * 0.85f);

    private void BuildEngineScene()
    {
        Wall(new Vector2(0f, -5f), new Vector2(10f, 0.5f));
        Wall(new Vector2(-5f, 0f), new Vector2(0.5f, 10f));
        Wall(new Vector2(5f, 0f), new Vector2(0.5f, 10f));
        counters = new StayCounter[Circles];
        for (var i = 0; i < Circles; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = new Vector3(Slot(i), 0f);
            go.AddComponent<CircleCollider2D>().Radius = Radius;
            var body = go.AddComponent<Rigidbody2D>();
            body.SleepMode = RigidbodySleepMode2D.NeverSleep;
            body.UseAutoMass = true;
            body.AngularDrag = 0f;
            counters[i] = go.AddComponent<StayCounter>();
        }
    }

    private static void Wall(Vector2 position, Vector2 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    private void BuildRawScene()
    {
        raw = new AetherWorld(Gravity);
        foreach (var (position, size) in new[] { (new Vector2(0f, -5f), new Vector2(10f, 0.5f)), (new Vector2(-5f, 0f), new Vector2(0.5f, 10f)), (new Vector2(5f, 0f), new Vector2(0.5f, 10f)) })
        {
            var wall = raw.CreateBody(position, 0f, AetherBodyType.Static);
            wall.CreateRectangle(size.X, size.Y, 1f, Vector2.Zero).Friction = 0.4f;
        }

        for (var i = 0; i < Circles; i++)
        {
            AetherBody body = raw.CreateBody(Slot(i), 0f, AetherBodyType.Dynamic);
            body.CreateCircle(Radius, 1f).Friction = 0.4f;
            body.SleepingAllowed = false;
            body.IgnoreCCD = true;
        }
    }

    public sealed class StayCounter : Behaviour
    {
        public int Enters { get; private set; }

        public int Stays { get; private set; }

        public int Exits { get; private set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Enters++;

        protected internal override void OnCollisionStay2D(Collision2D collision) => Stays++;

        protected internal override void OnCollisionExit2D(Collision2D collision) => Exits++;
    }
}

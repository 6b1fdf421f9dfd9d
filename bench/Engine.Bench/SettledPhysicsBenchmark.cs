using BenchmarkDotNet.Attributes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Bench;

/// <summary>
/// A pile of circles left to settle in a box until it sleeps, stepped side by side: raw Aether, and the engine's step
/// with every contact reported to a component. A settled board is most of a level's life; the engine's own work there
/// must stay close to Aether's (target: within 1.05×, 0 B). Both scenes are built from the same slots and settings.
/// A pile of 500 small circles takes about 2,450 steps (49 s) to come to rest, so the pile settles for 3,000 steps; the
/// set-up line says how many bodies are still awake (0 for both, or the scene is not the settled one it claims to be) and
/// how far apart the two piles lie.
/// </summary>
[MemoryDiagnoser]
public class SettledPhysicsBenchmark
{
    private const float Dt = 0.02f;
    private const int SettleSteps = 3000;
    private static readonly Vector2 Gravity = new(0f, -20f);

    private AetherWorld raw = null!;
    private Runtime runtime = null!;
    private string dataDirectory = null!;
    private CirclePile pile;

    [Params(100, 500)]
    public int Circles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("bd-bench").FullName;
        runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, LogToFile = false, LogToStandardError = false });
        Physics2D.Gravity = Gravity;
        pile = new CirclePile(Circles);
        BuildEngineScene();
        BuildRawScene();
        for (var i = 0; i < SettleSteps; i++)
        {
            EngineStep();
            RawAether();
        }

        Console.WriteLine($"// scene: {Circles} circles; {SceneComparison.Describe(runtime.Physics.World, raw)}; engine {runtime.Physics.Contacts.TouchingPairCount} touching pairs");
    }

    [Benchmark(Baseline = true)]
    public void RawAether()
    {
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
        runtime.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    private void BuildEngineScene()
    {
        foreach (var (position, size) in pile.Walls)
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(position, 0f);
            wall.AddComponent<BoxCollider2D>().Size = size;
        }

        for (var i = 0; i < pile.Count; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = new Vector3(pile.Slot(i), 0f);
            go.AddComponent<CircleCollider2D>().Radius = pile.Radius;
            var body = go.AddComponent<Rigidbody2D>();
            body.UseAutoMass = true;
            body.AngularDrag = 0f;
            go.AddComponent<PhysicsStepBenchmark.StayCounter>();
        }
    }

    private void BuildRawScene()
    {
        raw = new AetherWorld(Gravity);
        foreach (var (position, size) in pile.Walls)
        {
            var wall = raw.CreateBody(position, 0f, AetherBodyType.Static);
            wall.CreateRectangle(size.X, size.Y, 1f, Vector2.Zero).Friction = 0.4f;
        }

        for (var i = 0; i < pile.Count; i++)
        {
            AetherBody body = raw.CreateBody(pile.Slot(i), 0f, AetherBodyType.Dynamic);
            body.CreateCircle(pile.Radius, 1f).Friction = 0.4f;
            body.IgnoreCCD = true;
        }
    }

    /// <summary>Rows of ten circles 0.35 m across the 10 m box for 100; more circles are smaller, in more columns, so the pile stays as tall.</summary>
    private readonly struct CirclePile
    {
        private readonly int columns;
        private readonly float scale;

        public CirclePile(int count)
        {
            Count = count;
            scale = MathF.Sqrt(100f / count);
            columns = (int)MathF.Round(10f / scale);
            Radius = 0.35f * scale;
        }

        public int Count { get; }

        public float Radius { get; }

        public (Vector2 Position, Vector2 Size)[] Walls => new[]
        {
            (new Vector2(0f, -5f), new Vector2(10f, 0.5f)), (new Vector2(-5f, 3f), new Vector2(0.5f, 16f)), (new Vector2(5f, 3f), new Vector2(0.5f, 16f)),
        };

        /// <summary>Rows shifted against each other with a little fixed jitter, so the circles tumble into a pile instead of stacking in columns.</summary>
        public Vector2 Slot(int i)
        {
            var column = i % columns;
            var row = i / columns;
            return new Vector2(-4.2f + (column * 0.85f + (row % 2) * 0.4f + (i * 37 % 11) * 0.01f) * scale, -3f + row * 0.85f * scale);
        }
    }
}

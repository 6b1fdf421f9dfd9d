using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A bubble with three jellyfish (a body and a circle each, the jellyfish tied to the bubble by distance joints) switched
/// off and on again, as the board's pool hands it out, and the physics world brought up to date: its bodies come back
/// into the world, their circles onto them and the joints are made again. The Aether objects are taken back rather than
/// made anew, so this allocates nothing (a new body alone was about 560 B).
/// </summary>
[MemoryDiagnoser]
public class BodyReentryBenchmark
{
    private Runtime runtime = null!;
    private string dataDirectory = null!;
    private GameObject bubble = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("bd-bench").FullName;
        runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, LogToFile = false, LogToStandardError = false });
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);

        bubble = new GameObject("bubble");
        bubble.Transform.Position = new Vector3(0f, 3f, 0f);
        var bubbleBody = bubble.AddComponent<Rigidbody2D>();
        bubble.AddComponent<CircleCollider2D>().Radius = 0.6f;
        for (var i = 0; i < 3; i++)
        {
            var jelly = new GameObject("jelly" + i);
            jelly.Transform.SetParent(bubble.Transform, false);
            jelly.Transform.LocalPosition = new Vector3(0.1f * (i - 1), 0.1f, 0f);
            var body = jelly.AddComponent<Rigidbody2D>();
            body.Mass = 0.02f;
            body.GravityScale = 0f;
            jelly.AddComponent<CircleCollider2D>().Radius = 0.2f;
            var joint = jelly.AddComponent<DistanceJoint2D>();
            joint.AutoConfigureDistance = false;
            joint.AutoConfigureConnectedAnchor = false;
            joint.Distance = 0.25f;
            joint.ConnectedBody = bubbleBody;
        }

        runtime.Physics.Flush();
        for (var i = 0; i < 10; i++)
        {
            OutAndBackIn();
        }
    }

    [Benchmark]
    public int OutAndBackIn()
    {
        bubble.SetActive(false);
        bubble.SetActive(true);
        var physics = runtime.Physics;
        physics.Flush();
        physics.DeliverContacts();
        return physics.BodyCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDirectory, true);
    }
}

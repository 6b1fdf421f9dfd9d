using Engine.Tests.Support;

namespace Engine.Tests.PhysicsTests;

/// <summary>Builds small physics scenes on a fresh runtime; one frame of 0.02 s is exactly one physics step.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsFixture(int seed = 1)
    {
        Test = new TestRuntime(seed);
    }

    public TestRuntime Test { get; }

    public void Steps(int count = 1) => Test.Frames(count, Step);

    public GameObject Ball(string name, Vector2 position, float radius = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        go.AddComponent<Rigidbody2D>().BodyType = type;
        return go;
    }

    /// <summary>A static box with no body of its own.</summary>
    public GameObject Box(string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public GameObject Floor(float y = 0f, float width = 20f) => Box("Floor", new Vector2(0f, y - 0.5f), new Vector2(width, 1f));

    public void Dispose() => Test.Dispose();
}

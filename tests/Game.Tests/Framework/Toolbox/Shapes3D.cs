namespace Game.Tests.Framework.Toolbox;

/// <summary>Objects with one 3D collider, for the toolbox's contact tests; a fixed step is one 1/50 s frame.</summary>
internal static class Shapes3D
{
    public const float Step = 0.02f;

    public static GameObject Sphere(string name, Vector3 at, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return go;
    }

    public static GameObject Box(string name, Vector3 at, float size = 1f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, size, size);
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>Moves <paramref name="go"/> by <paramref name="perStep"/> each fixed step for <paramref name="steps"/> steps.</summary>
    public static void Glide(Engine.Tests.Support.TestRuntime t, GameObject go, Vector3 perStep, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            go.Transform.Position += perStep;
            t.Frames(1, Step);
        }
    }
}

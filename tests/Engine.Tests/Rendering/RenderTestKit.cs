using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>Helpers for reading what a frame put into the draw list.</summary>
internal static class RenderTestKit
{
    /// <summary>A camera at the origin looking at z = 0 with half-height 5: on the 540×960 headless screen, 96 pixels per unit, centre (270, 480).</summary>
    public static Camera AddCamera(float size = 5f, Vector3? position = null)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position ?? new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    public static SpriteRenderer AddSprite(string name, Vector3 position, Sprite? sprite = null, int order = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? Sprites.Circle;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>Items in draw order.</summary>
    public static List<DrawItem> Items(DrawList list)
    {
        var result = new List<DrawItem>();
        for (var i = 0; i < list.ItemCount; i++)
        {
            result.Add(list[i]);
        }

        return result;
    }

    /// <summary>
    /// A board of drawables is built and drawn as <paramref name="before"/>; after <paramref name="change"/> the next frame
    /// must draw <paramref name="expected"/> (a board names what a list draws).
    /// </summary>
    public static void AssertTheNextFrameDraws<TBoard>(Func<TBoard> build, Func<TBoard, DrawList, string> drawn, string before, string change, Action<TBoard> apply, string expected)
    {
        using var t = new TestRuntime();
        var board = build();
        t.Frames();
        Assert.Equal(before, drawn(board, t.Runtime.DrawList));

        apply(board);
        t.Frames();
        var after = drawn(board, t.Runtime.DrawList);
        Assert.True(expected == after, $"{change}: expected {expected}, drawn {after}");
    }

    /// <summary>
    /// The names of the objects whose items the list draws, in draw order, for boards whose n-th drawable (from 1) is told
    /// apart by a red channel of n / 100.
    /// </summary>
    public static string NamesByRedChannel(DrawList list, IReadOnlyList<Component> board) =>
        string.Join(' ', Items(list).Select(item => board[(int)MathF.Round(VerticesOf(list, item)[0].Color.R * 100f) - 1].GameObject.Name));

    /// <summary>The distinct vertices an item's triangles use, in index order of first use.</summary>
    public static List<DrawVertex> VerticesOf(DrawList list, DrawItem item)
    {
        var seen = new HashSet<int>();
        var result = new List<DrawVertex>();
        foreach (var index in list.Indices.Slice(item.FirstIndex, item.IndexCount))
        {
            if (seen.Add(index))
            {
                result.Add(list.Vertices[index]);
            }
        }

        return result;
    }

    public static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<DrawVertex> vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        return (min, max);
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void AssertNear(float expected, float actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Runs frames and returns the bytes the test thread allocated over the last <paramref name="measured"/> of them.</summary>
    public static long AllocatedOverFrames(TestRuntime t, int warmUp, int measured)
    {
        t.Frames(warmUp);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(measured);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

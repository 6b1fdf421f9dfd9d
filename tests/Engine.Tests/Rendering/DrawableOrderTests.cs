using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.Rendering;

/// <summary>
/// The frame's drawables are kept in scene order as objects change rather than found by walking the tree each frame:
/// every kind of change shows in the very next frame's list.
/// </summary>
public sealed class DrawableOrderTests
{
    public static TheoryData<string, Action<Board>, string> Changes => new()
    {
        { "nothing changes", _ => { }, "A A1 B C" },
        { "an inactive object is activated", b => b.Hidden.GameObject.SetActive(true), "A A1 B C H" },
        { "an object is deactivated", b => b.B.GameObject.SetActive(false), "A A1 C" },
        { "a parent is deactivated", b => b.A.GameObject.SetActive(false), "B C" },
        { "a renderer is disabled", b => b.B.Enabled = false, "A A1 C" },
        { "a renderer is disabled and enabled again", b => { b.B.Enabled = false; b.B.Enabled = true; }, "A A1 B C" },
        { "an object moves under another parent", b => b.A1.Transform.SetParent(b.C.Transform, false), "A B C A1" },
        { "a child becomes a root", b => b.A1.Transform.SetParent(null, false), "A B C A1" },
        { "a root is made the first sibling", b => b.C.Transform.SetAsFirstSibling(), "C A A1 B" },
        { "a child is reordered", b => { b.Extra(b.A.Transform); b.A1.Transform.SetAsLastSibling(); }, "A X A1 B C" },
        { "a renderer fades to nothing", b => b.B.Color = b.B.Color.WithAlpha(0f), "A A1 C" },
        { "an object is destroyed", b => Object.Destroy(b.B.GameObject), "A A1 C" },
        { "a parent is destroyed", b => Object.Destroy(b.A.GameObject), "B C" },
        { "a renderer is added", b => b.Extra(b.B.Transform), "A A1 B X C" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frames_list(string change, Action<Board> apply, string expected) =>
        AssertTheNextFrameDraws(() => new Board(), (board, list) => board.Drawn(list), "A A1 B C", change, apply, expected);

    [Fact]
    public void Thousands_of_renderers_join_and_leave_in_scene_order()
    {
        using var t = new TestRuntime();
        AddCamera();
        var parent = new GameObject("parent").Transform;
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < 3000; i++)
        {
            renderers.Add(AddSprite("s" + i, new Vector3(0f, 0f, 0f), parent: parent));
        }

        t.Frames();
        Assert.Equal(3000, t.Runtime.Renderer.DrawableCount);
        for (var i = 0; i < renderers.Count; i += 2)
        {
            Object.Destroy(renderers[i].GameObject);
        }

        t.Frames();
        Assert.Equal(1500, t.Runtime.Renderer.DrawableCount);
        Assert.Equal(Enumerable.Range(0, 1500).Select(i => "s" + (2 * i + 1)), t.Runtime.Renderer.Ordered.Select(d => d.GameObject.Name));
    }

    /// <summary>A camera and four sprites at the same sorting order, so the list follows the scene's order: A with its child A1, B, C, and an inactive H.</summary>
    public sealed class Board
    {
        private readonly List<SpriteRenderer> all = new();

        public Board()
        {
            AddCamera();
            A = Add("A", null);
            A1 = Add("A1", A.Transform);
            B = Add("B", null);
            C = Add("C", null);
            Hidden = Add("H", null);
            Hidden.GameObject.SetActive(false);
        }

        public SpriteRenderer A { get; }

        public SpriteRenderer A1 { get; }

        public SpriteRenderer B { get; }

        public SpriteRenderer C { get; }

        public SpriteRenderer Hidden { get; }

        /// <summary>Adds a sprite named X under <paramref name="parent"/>.</summary>
        public void Extra(Transform parent) => Add("X", parent);

        /// <summary>The names of the sprites the list draws, in draw order (each is told apart by its red channel).</summary>
        public string Drawn(DrawList list) => NamesByRedChannel(list, all);

        private SpriteRenderer Add(string name, Transform? parent)
        {
            var renderer = AddSprite(name, Vector3.Zero, parent: parent);
            all.Add(renderer);
            renderer.Color = new Color(all.Count / 100f, 0f, 0f, 1f);
            return renderer;
        }
    }
}

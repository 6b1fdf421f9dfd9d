using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas keeps what it draws as its tree changes rather than walking the tree each frame: every kind of change shows
/// in the very next frame's list, and a frame in which the tree kept its shape walks nothing.
/// </summary>
public sealed class CanvasDrawPlanTests
{
    public static TheoryData<string, Action<Board>, string> Changes => new()
    {
        { "nothing changes", _ => { }, "A A1 G1 B C N1 O" },
        { "an inactive object is activated", b => b.Hidden.GameObject.SetActive(true), "A A1 G1 B C H N1 O" },
        { "an object is deactivated", b => b.B.GameObject.SetActive(false), "A A1 G1 C N1 O" },
        { "a parent is deactivated", b => b.A.GameObject.SetActive(false), "G1 B C N1 O" },
        { "a parent is deactivated and activated again", b => { b.A.GameObject.SetActive(false); b.A.GameObject.SetActive(true); }, "A A1 G1 B C N1 O" },
        { "an image is disabled", b => b.B.Enabled = false, "A A1 G1 C N1 O" },
        { "an image is disabled and enabled again", b => { b.B.Enabled = false; b.B.Enabled = true; }, "A A1 G1 B C N1 O" },
        { "an image moves under another parent", b => b.A1.Transform.SetParent(b.C.Transform, false), "A G1 B C A1 N1 O" },
        { "an image moves to another canvas", b => b.A1.Transform.SetParent(b.O.Transform, false), "A G1 B C N1 O A1" },
        { "a sibling is reordered", b => b.C.Transform.SetAsFirstSibling(), "C A A1 G1 B N1 O" },
        { "a child is reordered among its siblings", b => { b.Extra(b.A.Transform); b.A1.Transform.SetAsLastSibling(); }, "A X A1 G1 B C N1 O" },
        { "a group fades to nothing", b => b.Group.Alpha = 0f, "A A1 B C N1 O" },
        { "a group that faded to nothing is switched off", b => { b.Group.Alpha = 0f; b.Group.Enabled = false; }, "A A1 G1 B C N1 O" },
        { "an image fades to nothing", b => b.B.CrossFadeAlpha(0f, 0f, true), "A A1 G1 C N1 O" },
        { "an image is destroyed", b => Object.Destroy(b.B.GameObject), "A A1 G1 C N1 O" },
        { "a parent is destroyed", b => Object.Destroy(b.A.GameObject), "G1 B C N1 O" },
        { "an image is added", b => b.Extra(b.B.Transform), "A A1 G1 B X C N1 O" },
        { "a group is added at nothing", b => b.A.GameObject.AddComponent<CanvasGroup>().Alpha = 0f, "G1 B C N1 O" },
        { "a nested canvas takes its own sorting", b => { b.Nested.OverrideSorting = true; b.Nested.SortingOrder = 5; }, "A A1 G1 B C O N1" },
        { "a canvas is switched off", b => b.Other.Enabled = false, "A A1 G1 B C N1" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frames_list(string change, Action<Board> apply, string expected) =>
        AssertTheNextFrameDraws(() => new Board(), (board, list) => board.Drawn(list), "A A1 G1 B C N1 O", change, apply, expected);

    [Fact]
    public void Frames_that_keep_the_trees_shape_walk_nothing_and_a_join_walks_once()
    {
        using var t = new TestRuntime();
        var board = new Board();
        t.Frames();
        var walks = board.Main.DrawPlan.Walks;

        // Fading, moving, recolouring and an image leaving keep the shape.
        board.Group.Alpha = 0.5f;
        board.B.RectTransform.AnchoredPosition += new Vector2(30f, 0f);
        board.C.Color = board.C.Color.WithAlpha(0.8f);
        board.A1.Enabled = false;
        t.Frames(5);
        Assert.Equal(walks, board.Main.DrawPlan.Walks);
        Assert.Equal("A G1 B C N1 O", board.Drawn(t.Runtime.DrawList));

        board.A1.Enabled = true;
        t.Frames(3);
        Assert.Equal(walks + 1, board.Main.DrawPlan.Walks);
        Assert.Equal("A A1 G1 B C N1 O", board.Drawn(t.Runtime.DrawList));
    }

    /// <summary>
    /// Two overlay canvases of images at known places: "main" holds A with its child A1, a group node with G1, B, C, an
    /// inactive H and a nested canvas with N1; "other", drawn after it, holds O.
    /// </summary>
    public sealed class Board
    {
        private readonly List<Image> all = new();

        public Board()
        {
            Main = UIBuild.OverlayCanvas("main", 0);
            Other = UIBuild.OverlayCanvas("other", 1);
            A = Add("A", Main.Transform);
            A1 = Add("A1", A.Transform);
            var groupNode = UIBuild.Stretched<RectTransform>(Main.Transform, "group");
            Group = groupNode.GameObject.AddComponent<CanvasGroup>();
            Add("G1", groupNode);
            B = Add("B", Main.Transform);
            C = Add("C", Main.Transform);
            Hidden = Add("H", Main.Transform);
            Hidden.GameObject.SetActive(false);
            var nestedNode = UIBuild.Stretched<RectTransform>(Main.Transform, "nested");
            Nested = nestedNode.GameObject.AddComponent<Canvas>();
            Add("N1", nestedNode);
            O = Add("O", Other.Transform);
        }

        public Canvas Main { get; }

        public Canvas Other { get; }

        public Canvas Nested { get; }

        public CanvasGroup Group { get; }

        public Image A { get; }

        public Image A1 { get; }

        public Image B { get; }

        public Image C { get; }

        public Image Hidden { get; }

        public Image O { get; }

        /// <summary>Adds an image named X under <paramref name="parent"/>.</summary>
        public void Extra(Transform parent) => Add("X", parent);

        /// <summary>The names of the images the list draws, in draw order (each is told apart by its red channel).</summary>
        public string Drawn(DrawList list) => NamesByRedChannel(list, all);

        private Image Add(string name, Transform parent)
        {
            var image = UIBuild.Image(parent, name, new Vector2(all.Count * 10f, 0f), new Vector2(40f, 40f), Color.White);
            all.Add(image);
            image.Color = new Color(all.Count / 100f, 0.5f, 0.5f, 1f);
            return image;
        }
    }
}

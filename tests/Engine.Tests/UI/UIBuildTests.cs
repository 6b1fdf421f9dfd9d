/*
 * Lays out small canvases through UIBuild inside a TestRuntime and checks the resulting rects,
 * text settings and clicks. Tests that read world corners or send a tap run frames first, while
 * the others assert straight after the build. Look and Corners reduce a text or a rect to plain
 * values, so one Assert.Equal compares them whole. ParentProbe records what a component can see of
 * its parent during Awake.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class UIBuildTests
{
    [Fact]
    public void A_child_is_in_its_place_before_its_component_wakes()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        // Position and size are deliberately unequal, so swapped arguments or axes would show up
        // in the asserts below.
        var probe = UIBuild.Child<ParentProbe>(canvas.Transform, "probe", new Vector2(100, -50), new Vector2(300, 200));

        Assert.Same(canvas.Transform, probe.ParentAtAwake);
        Assert.Same(canvas, probe.CanvasAtAwake);
        var rect = (RectTransform)probe.Transform;
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
        // Rect is local to the pivot, so the anchored position plays no part: a centred 300 by 200
        // box starts at -300/2 = -150 and -200/2 = -100.
        Assert.Equal(new Rect(-150, -100, 300, 200), rect.Rect);
    }

    [Fact]
    public void A_stretched_child_covers_its_parent_exactly()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var panel = UIBuild.Child<RectTransform>(canvas.Transform, "panel", new Vector2(40, 60), new Vector2(500, 300));
        var fill = UIBuild.Stretched<Image>(panel, "fill");
        t.Frames();

        Assert.Equal(Corners(panel), Corners(fill.RectTransform));
    }

    [Fact]
    public void What_a_style_leaves_out_is_as_a_new_text_has_it()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var fresh = UIBuild.Child<Text>(canvas.Transform, "fresh", Vector2.Zero, new Vector2(100, 100));
        // TextStyle is given only a size, taken from the fresh text itself, so a difference
        // between the two looks must come from a setting the style left out.
        var styled = UIBuild.Label(canvas.Transform, "styled", string.Empty, Vector2.Zero, new Vector2(100, 100), new TextStyle(fresh.FontSize));

        Assert.Equal(Look(fresh), Look(styled));
    }

    [Fact]
    public void A_label_takes_every_part_of_its_style_and_a_width_only_label_is_one_line_tall()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var style = new TextStyle(50)
        {
            Color = Color.Red, Alignment = TextAnchor.LowerRight, Bold = true, HorizontalOverflow = HorizontalWrapMode.Overflow,
            RichText = false, RaycastTarget = false, LineHeight = 1.6f,
        };
        var label = UIBuild.Label(canvas.Transform, "label", "<b>as typed</b>", new Vector2(0, 300), 700f, style);

        // The values follow the order of the tuple in Look; the two false entries are rich text
        // and raycast target.
        Assert.Equal((50, FontStyle.Bold, TextAnchor.LowerRight, HorizontalWrapMode.Overflow, false, Color.Red, false), Look(label));
        Assert.Equal("<b>as typed</b>", label.Value);
        // Only the width is passed in, so the height comes from the style: font size 50 times line
        // height 1.6 is 80.
        Assert.Equal(new Vector2(700f, 80f), label.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(0, 300), label.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_button_made_on_an_image_aims_at_it_and_is_clicked_through_a_label_that_lets_taps_through()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var face = UIBuild.RoundedBox(canvas.Transform, "face", Vector2.Zero, new Vector2(400, 160), Color.White);
        var button = UIBuild.Button(face);
        // The label covers the whole face and lies on top of it, so with RaycastTarget left on it
        // could take the tap in place of the button's image.
        UIBuild.Label(button.Transform, "label", "Go", Vector2.Zero, new Vector2(400, 160), new TextStyle(60) { RaycastTarget = false });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Frames();

        // Canvas centre (0, 0) maps to screen pixel (270, 480), the middle of the face.
        var p = Ui.Screen(Vector2.Zero);
        t.Input.Tap(p.X, p.Y);
        t.Frames(2);

        Assert.Same(face, button.TargetGraphic);
        Assert.Equal(Image.ImageType.Sliced, face.Type);
        Assert.Equal(1, clicks);
    }

    private static (int, FontStyle, TextAnchor, HorizontalWrapMode, bool, Color, bool) Look(Text text) =>
        (text.FontSize, text.FontStyle, text.Alignment, text.HorizontalOverflow, text.SupportRichText, text.Color, text.RaycastTarget);

    private static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Awake runs while the component is being added, so these properties stay null if the object
    /// is parented only afterwards.
    /// </summary>
    private sealed class ParentProbe : Behaviour
    {
        public Transform? ParentAtAwake { get; private set; }

        public Canvas? CanvasAtAwake { get; private set; }

        protected internal override void Awake()
        {
            ParentAtAwake = Transform.Parent;
            CanvasAtAwake = Transform.Parent?.GameObject.GetComponent<Canvas>();
        }
    }
}

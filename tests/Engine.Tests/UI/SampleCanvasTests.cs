/*
 * Builds one screen with a title, status label, button, slider and scrolling list, then taps and
 * drags on it to see that the controls work side by side. Build creates the objects when the scene
 * loads, and the test finds them again by name or type. Input positions are written in canvas
 * units and converted by Ui.Screen, and frames are run after each gesture before anything is
 * checked. DrawnTexts reads back the text that was drawn.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>A whole sample screen driven by scripted pointer input through the real event system and drawn into the draw list.</summary>
public sealed class SampleCanvasTests
{
    [Fact]
    public void A_tap_on_the_button_changes_the_label_while_the_slider_list_and_rich_text_keep_working()
    {
        using var t = new TestRuntime();
        t.LoadScene("sample", () => Build());
        var status = GameObject.Find("status")!.GetComponent<Text>()!;
        var slider = Object.FindObjectOfType<Slider>()!;
        var list = Object.FindObjectOfType<ScrollRect>()!;
        t.Frames();
        // Text is looked up in the draw list, so this proves that the label was rendered and not
        // merely assigned.
        Assert.Contains("Not pressed yet", DrawnTexts(t));
        Assert.Contains("rich", DrawnTexts(t));

        // The button is centred at (0, 420) on the canvas, so the tap lands in its middle.
        var button = Ui.Screen(new Vector2(0, 420));
        t.Input.Tap(button.X, button.Y);
        t.Frames(2);
        Assert.Equal("Pressed <b>once</b>", status.Value);
        var drawn = DrawnTexts(t);
        // The bold tag splits the label into two runs, which is why the two parts are looked for
        // separately.
        Assert.Contains("Pressed ", drawn);
        Assert.Contains("once", drawn);

        // The track is 800 units wide and centred on 0, so it starts at -400. A tap at x = 200 is
        // (200 + 400) / 800 = 0.75 of the way along, which is 75 with a maximum of 100.
        var track = Ui.Screen(new Vector2(200, 200));
        t.Input.Tap(track.X, track.Y);
        t.Frames(2);
        Assert.Equal(75f, slider.Value);

        // The list spans y from -780 to 20, so a drag starting at -500 begins inside it. Moving up
        // scrolls away from the top, where the normalized position is 1.
        var rows = Ui.Screen(new Vector2(0, -500));
        t.Input.Drag(rows, rows + new Vector2(0, 100), 5);
        t.Frames(8);
        Assert.True(list.VerticalNormalizedPosition < 1f);
        // The unchanged text shows that neither the slider tap nor the list drag pressed the
        // button again.
        Assert.Equal("Pressed <b>once</b>", status.Value);
    }

    /// <summary>
    /// Collects the text of the draw items in draw order; Kind is checked first because the list
    /// holds other items as well.
    /// </summary>
    private static List<string> DrawnTexts(TestRuntime t)
    {
        var texts = new List<string>();
        for (var i = 0; i < t.Runtime.DrawList.ItemCount; i++)
        {
            if (t.Runtime.DrawList[i].Kind == DrawItemKind.Text)
            {
                texts.Add(t.Runtime.DrawList[i].Text.Text);
            }
        }

        return texts;
    }

    private static void Build()
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        UIBuild.Label(canvas.Transform, "title", "<b>UI</b> sample: <color=#FFBF25>rich</color> <size=84>text</size>", new Vector2(0, 800),
            new Vector2(1000, 160), new TextStyle(64));
        var status = UIBuild.Label(canvas.Transform, "status", "Not pressed yet", new Vector2(0, 620), new Vector2(1000, 120),
            new TextStyle(56) { RaycastTarget = false });

        var button = UIBuild.Button(UIBuild.Image(canvas.Transform, "button", new Vector2(0, 420), new Vector2(560, 180), Color.White));
        UIBuild.Label(button.Transform, "label", "Press me", Vector2.Zero, new Vector2(560, 180), new TextStyle(64));
        // The listener captures this counter, so a second press would show up as a different label
        // text.
        var presses = 0;
        button.OnClick.AddListener(() =>
        {
            presses++;
            status.Value = presses == 1 ? "Pressed <b>once</b>" : $"Pressed <b>{presses}</b> times";
        });

        var sliderRect = UIBuild.Child<RectTransform>(canvas.Transform, "slider", new Vector2(0, 200), new Vector2(800, 60));
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        UIBuild.Stretched<RectTransform>(sliderRect, "background").GameObject.AddComponent<Image>();
        // The fill sits inside a stretched fill area, and it is the inner rectangle that the
        // slider is given.
        var fill = UIBuild.Stretched<RectTransform>(UIBuild.Stretched<RectTransform>(sliderRect, "fill area"), "fill");
        fill.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;

        var view = UIBuild.Image(canvas.Transform, "list", new Vector2(0, -380), new Vector2(900, 800), Color.White).RectTransform;
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child<RectTransform>(view, "content", Vector2.Zero, Vector2.Zero);
        // Anchoring to the view's top edge with the pivot at the top makes the content match the
        // view's width and grow downwards as rows are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // The fitter takes the content height from the rows' preferred heights, so it has to be
        // neither set nor updated by hand.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Twenty rows of 110 units need at least 2200 units of height against a view of 800, which
        // leaves plenty to scroll.
        for (var i = 1; i <= 20; i++)
        {
            var row = UIBuild.Image(content, "row" + i, Vector2.Zero, new Vector2(0, 110), Color.White);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110;
            UIBuild.Label(row.Transform, "label", $"Row {i}", Vector2.Zero, new Vector2(800, 100), new TextStyle(48) { RaycastTarget = false });
        }
    }
}

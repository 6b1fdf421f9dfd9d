/*
 * Build makes the canvas, background, title, status line and button itself, then leaves the
 * slider, the scroll list and the text field to one method each. The parts share only the canvas
 * root; each keeps its behaviour in listeners added here, with no component class of its own. What
 * is added later to the same parent draws over what came before, so the background has to come
 * first.
 */
using Engine;

namespace App.TestScenes;

/// <summary>
/// The "ui-sample" test scene: a canvas with a button that counts its presses in a label, a slider with its value, a scroll
/// list, a text field and rich text. Each press is also logged, so a run driven by real pointer events can be checked.
/// </summary>
internal static class UiSampleSceneBuilder
{
    public const string Name = "ui-sample";

    /// <summary>
    /// Labels ignore the pointer, so a press on the button's text reaches the button beneath; the
    /// styles copied from this one keep that.
    /// </summary>
    private static readonly TextStyle Sample = new(48) { RaycastTarget = false };
    private static readonly TextStyle Centred = Sample with { Alignment = TextAnchor.MiddleCenter };
    private static readonly TextStyle Left = Sample with { Alignment = TextAnchor.MiddleLeft };

    public static void Build()
    {
        var root = UIBuild.OverlayCanvas("Canvas").Transform;

        UIBuild.Stretched<Image>(root, "background").Color = new Color(0.09f, 0.13f, 0.26f);

        UIBuild.Label(root, "title", "<b>UI</b> sample: <color=#FFBF25>rich</color> <size=84>text</size>", new Vector2(0, 800),
            new Vector2(1000, 160), Centred with { FontSize = 64 });
        var status = UIBuild.Label(root, "status", "Not pressed yet", new Vector2(0, 620), new Vector2(1000, 120), Centred with { FontSize = 56 });

        var press = UIBuild.Button(UIBuild.Image(root, "button", new Vector2(0, 420), new Vector2(560, 180), new Color(0.2f, 0.7f, 0.35f)));
        press.PressedScale = 0.94f;
        var buttonLabel = UIBuild.Label(press.Transform, "label", "Press me", Vector2.Zero, new Vector2(560, 180), Centred with { FontSize = 64 });
        buttonLabel.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0.25f, 0.1f);
        // Captured by the listener, so the count lives as long as the button's listener and starts
        // from zero with each Build.
        var presses = 0;
        press.OnClick.AddListener(() =>
        {
            presses++;
            status.Value = presses == 1 ? "Pressed <b>once</b>" : $"Pressed <b>{presses}</b> times";
            Debug.Log($"[UiSample] Button pressed ({presses})");
        });

        BuildSlider(root);
        BuildList(root);
        BuildField(root);
    }

    private static void BuildSlider(Transform root)
    {
        var slider = UIBuild.Child<Slider>(root, "slider", new Vector2(0, 200), new Vector2(800, 60));
        UIBuild.Stretched<Image>(slider.Transform, "background").Color = new Color(0.3f, 0.3f, 0.35f);
        // The fill and the handle each get a stretched parent area, because the slider places them
        // by moving their anchors within that parent.
        var fill = UIBuild.Stretched<Image>(UIBuild.Stretched<RectTransform>(slider.Transform, "fill area"), "fill");
        fill.Color = new Color(1f, 0.75f, 0.15f);
        var handleArea = UIBuild.Stretched<RectTransform>(slider.Transform, "handle area");
        var handle = UIBuild.Image(handleArea, "handle", Vector2.Zero, new Vector2(70, 90), Color.White);
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range is set before the value, so that 40 is not clamped to a smaller maximum.
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var value = UIBuild.Label(root, "value", string.Empty, new Vector2(0, 110), new Vector2(800, 80), Centred with { FontSize = 44 });
        // Added before the value is set below, so that the change to 40 also writes the label,
        // which starts without text.
        slider.OnValueChanged.AddListener(v => value.Value = $"Volume {v:0}");
        slider.Value = 40;
    }

    private static void BuildList(Transform root)
    {
        var view = UIBuild.Image(root, "list", new Vector2(0, -380), new Vector2(900, 800), new Color(0.05f, 0.07f, 0.15f));
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child<RectTransform>(view.Transform, "content", Vector2.Zero, Vector2.Zero);
        // Anchored across the view's top edge with the pivot at the top, so the content takes the
        // view's width and grows downwards from the first row.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 12;
        group.Padding = new RectOffset(16, 16, 16, 16);
        group.ChildForceExpandHeight = false;
        // Sets the content's height from its rows: 20 of 110, 19 gaps of 12 and padding of 32 make
        // 2460, against a view of 800, so there is something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        for (var i = 1; i <= 20; i++)
        {
            var row = UIBuild.Child<LayoutElement>(content, "row" + i, Vector2.Zero, new Vector2(0, 110));
            // The layout group asks for this height, not the rectangle's own, when the content's
            // size is worked out.
            row.PreferredHeight = 110;
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.2f, 0.24f, 0.4f) : new Color(0.25f, 0.3f, 0.48f);
            UIBuild.Label(row.Transform, "label", $"Row {i}", Vector2.Zero, new Vector2(800, 100), Left);
        }
    }

    private static void BuildField(Transform root)
    {
        var box = UIBuild.Image(root, "field", new Vector2(0, -880), new Vector2(800, 110), Color.White);
        var text = UIBuild.Label(box.Transform, "text", string.Empty, Vector2.Zero, new Vector2(760, 100), Left with { Color = Color.Black });
        // Has the same place and size as the typed text, so the hint stands where the name will
        // appear; the field shows it only while it is empty.
        var placeholder = UIBuild.Label(box.Transform, "placeholder", "Type your name", Vector2.Zero, new Vector2(760, 100),
            Left with { Color = new Color(0.5f, 0.5f, 0.5f) });
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        field.OnSubmit.AddListener(name => Debug.Log($"[UiSample] Name entered: {name}"));
    }
}

using Engine;

namespace App.TestScenes;

/// <summary>
/// The "ui-sample" test scene: a canvas with a button that counts its presses in a label, a slider with its value, a scroll
/// list, a text field and rich text. Each press is also logged, so a run driven by real pointer events can be checked.
/// </summary>
internal static class UiSampleSceneBuilder
{
    public const string Name = "ui-sample";

    public static void Build()
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.Transform;

        Stretch("background", root).GameObject.AddComponent<Image>().Color = new Color(0.09f, 0.13f, 0.26f);

        var title = Label("title", root, new Vector2(0, 800), new Vector2(1000, 160), 64);
        title.Value = "<b>UI</b> sample: <color=#FFBF25>rich</color> <size=84>text</size>";
        title.Alignment = TextAnchor.MiddleCenter;

        var status = Label("status", root, new Vector2(0, 620), new Vector2(1000, 120), 56);
        status.Value = "Not pressed yet";
        status.Alignment = TextAnchor.MiddleCenter;

        var button = Rect("button", root, new Vector2(0, 420), new Vector2(560, 180));
        button.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.7f, 0.35f);
        var press = button.GameObject.AddComponent<Button>();
        press.PressedScale = 0.94f;
        var buttonLabel = Label("label", button, Vector2.Zero, new Vector2(560, 180), 64);
        buttonLabel.Value = "Press me";
        buttonLabel.Alignment = TextAnchor.MiddleCenter;
        buttonLabel.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0.25f, 0.1f);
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
        var sliderRect = Rect("slider", root, new Vector2(0, 200), new Vector2(800, 60));
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        Stretch("background", sliderRect).GameObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.35f);
        var fill = Stretch("fill", Stretch("fill area", sliderRect));
        fill.GameObject.AddComponent<Image>().Color = new Color(1f, 0.75f, 0.15f);
        var handle = Rect("handle", Stretch("handle area", sliderRect), Vector2.Zero, new Vector2(70, 90));
        handle.GameObject.AddComponent<Image>().Color = Color.White;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var value = Label("value", root, new Vector2(0, 110), new Vector2(800, 80), 44);
        value.Alignment = TextAnchor.MiddleCenter;
        slider.OnValueChanged.AddListener(v => value.Value = $"Volume {v:0}");
        slider.Value = 40;
    }

    private static void BuildList(Transform root)
    {
        var view = Rect("list", root, new Vector2(0, -380), new Vector2(900, 800));
        view.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.07f, 0.15f);
        view.GameObject.AddComponent<RectMask2D>();
        var content = Rect("content", view, Vector2.Zero, Vector2.Zero);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 12;
        group.Padding = new RectOffset(16, 16, 16, 16);
        group.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        for (var i = 1; i <= 20; i++)
        {
            var row = Rect("row" + i, content, Vector2.Zero, new Vector2(0, 110));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 110;
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.2f, 0.24f, 0.4f) : new Color(0.25f, 0.3f, 0.48f);
            var label = Label("label", row, Vector2.Zero, new Vector2(800, 100), 48);
            label.Value = $"Row {i}";
            label.Alignment = TextAnchor.MiddleLeft;
        }
    }

    private static void BuildField(Transform root)
    {
        var box = Rect("field", root, new Vector2(0, -880), new Vector2(800, 110));
        box.GameObject.AddComponent<Image>().Color = Color.White;
        var text = Label("text", box, Vector2.Zero, new Vector2(760, 100), 48);
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleLeft;
        var placeholder = Label("placeholder", box, Vector2.Zero, new Vector2(760, 100), 48);
        placeholder.Value = "Type your name";
        placeholder.Color = new Color(0.5f, 0.5f, 0.5f);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        field.OnSubmit.AddListener(name => Debug.Log($"[UiSample] Name entered: {name}"));
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, int fontSize)
    {
        var text = Rect(name, parent, position, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}

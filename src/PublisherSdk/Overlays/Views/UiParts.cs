/*
 * Builds widgets in layers: Rect makes and places a bare object, Stretch, Box and Label build on
 * it, and Button and Input combine a Box with a Label. Each builder parents its object at once, so
 * later siblings draw over earlier ones and call order sets the stacking. Show and Set are for
 * repeated calls after building, and write only when something differs.
 */
namespace PublisherSdk;

/// <summary>Builders for the SDK's screens, in the 1080×1920 reference units of its canvas, positions from the centre.</summary>
internal static class UiParts
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.78f);
    public static readonly Color Card = new(0.13f, 0.15f, 0.22f, 1f);
    public static readonly Color Accent = new(0.25f, 0.62f, 0.95f, 1f);
    public static readonly Color Confirm = new(0.22f, 0.7f, 0.36f, 1f);
    public static readonly Color Neutral = new(0.38f, 0.4f, 0.46f, 1f);
    public static readonly Color Danger = new(0.86f, 0.3f, 0.3f, 1f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.82f, 1f);

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        // False keeps the local values instead of preserving the world placement, so the size and
        // position set next are measured in the parent's units.
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // With the anchors on the parent's opposite corners, SizeDelta is the difference from the
        // parent's size: zero under a 1080×1920 parent gives 1080×1920, and the rectangle follows
        // if the parent is resized.
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>A full-screen tinted layer that takes every pointer event, so nothing under the screen is touched.</summary>
    public static Image Cover(string name, Transform parent, Color color)
    {
        var image = Stretch(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string value, Vector2 position, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var text = Rect(name, parent, position, size).GameObject.AddComponent<Text>();
        text.SupportRichText = false;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Color = color ?? Color.White;
        // Lets a tap on a caption reach the image behind it, which is what a button or field
        // reacts to.
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    public static Button Button(string name, Transform parent, string label, Vector2 position, Vector2 size, Color color, Action onClick, out Text text)
    {
        var image = Box(name, parent, position, size, color);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        // The font takes 45% of the button's height, capped at 40 and cut to a whole number: a
        // height of 120 gives 54, so 40 is used, while 50 gives 22.5, so 22.
        text = Label("Label", image.Transform, label, Vector2.Zero, size, (int)Math.Min(40f, size.Y * 0.45f), bold: true);
        return button;
    }

    public static Button Button(string name, Transform parent, string label, Vector2 position, Vector2 size, Color color, Action onClick) =>
        Button(name, parent, label, position, size, color, onClick, out _);

    public static InputField Input(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var box = Box(name, parent, position, size, new Color(0.93f, 0.94f, 0.97f, 1f));
        // The text is centred in the box and 24 units narrower, which leaves 12 free on each side.
        // Its font size has no cap, unlike a button's: a height of 120 gives about 54.
        var text = Label("Text", box.Transform, string.Empty, Vector2.Zero, new Vector2(size.X - 24f, size.Y), (int)(size.Y * 0.45f),
            TextAnchor.MiddleLeft, color: new Color(0.1f, 0.1f, 0.14f, 1f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = text;
        return field;
    }

    /// <summary>Shows or hides a screen's root, touching it only when that changes.</summary>
    public static void Show(GameObject root, bool visible)
    {
        if (root.ActiveSelf != visible)
        {
            root.SetActive(visible);
        }
    }

    public static void Set(Text text, string value)
    {
        // The ordinal comparison treats any difference in characters, even in case alone, as a
        // change, and skips the write when the text is the same, so this can be called every
        // frame.
        if (!string.Equals(text.Value, value, StringComparison.Ordinal))
        {
            text.Value = value;
        }
    }
}

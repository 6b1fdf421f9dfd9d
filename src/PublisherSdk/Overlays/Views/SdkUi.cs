namespace PublisherSdk;

/// <summary>
/// The look the SDK's screens share, in the 1080×1920 reference units of its canvas, positions from the centre: the
/// palette, plain labels (tags drawn as written), buttons with their label, and the input field.
/// </summary>
internal static class SdkUi
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.78f);
    public static readonly Color Card = new(0.13f, 0.15f, 0.22f, 1f);
    public static readonly Color Accent = new(0.25f, 0.62f, 0.95f, 1f);
    public static readonly Color Confirm = new(0.22f, 0.7f, 0.36f, 1f);
    public static readonly Color Neutral = new(0.38f, 0.4f, 0.46f, 1f);
    public static readonly Color Danger = new(0.86f, 0.3f, 0.3f, 1f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.82f, 1f);

    private static readonly Color FieldColor = new(0.93f, 0.94f, 0.97f, 1f);
    private static readonly Color FieldInk = new(0.1f, 0.1f, 0.14f, 1f);

    /// <summary>Every SDK label: centred, never read as tags, letting taps through.</summary>
    public static readonly TextStyle Plain = new(40) { Alignment = TextAnchor.MiddleCenter, RichText = false, RaycastTarget = false };

    /// <summary>The title of a screen's card.</summary>
    public static readonly TextStyle Title = Plain with { FontSize = 56, Bold = true };

    /// <summary>A full-screen tinted layer that takes every pointer event, so nothing under the screen is touched.</summary>
    public static Image Cover(Transform parent, string name, Color color)
    {
        var image = UIBuild.Stretched<Image>(parent, name);
        image.Color = color;
        return image;
    }

    public static Button Button(
        Transform parent, string name, string label, Vector2 position, Vector2 size, Color color, Action onClick, out Text text)
    {
        var button = UIBuild.Button(UIBuild.Image(parent, name, position, size, color));
        button.OnClick.AddListener(onClick);
        text = UIBuild.Label(button.Transform, "Label", label, Vector2.Zero, size,
            Plain with { FontSize = (int)Math.Min(40f, size.Y * 0.45f), Bold = true });
        return button;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color, Action onClick) =>
        Button(parent, name, label, position, size, color, onClick, out _);

    public static InputField Input(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var box = UIBuild.Image(parent, name, position, size, FieldColor);
        var text = UIBuild.Label(box.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(size.X - 24f, size.Y),
            Plain with { FontSize = (int)(size.Y * 0.45f), Alignment = TextAnchor.MiddleLeft, Color = FieldInk });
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
        if (!string.Equals(text.Value, value, StringComparison.Ordinal))
        {
            text.Value = value;
        }
    }
}

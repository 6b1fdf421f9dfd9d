namespace Engine;

/// <summary>
/// Builds UI trees in code, for scene builders, templates, test scenes and tests alike. Positions and sizes are in the
/// parent's units (the 1080×1920 reference on a scaled canvas), a child's position measured from its parent's centre.
/// </summary>
public static class UIBuild
{
    /// <summary>A root overlay canvas scaled to the 1080×1920 reference.</summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// A child of <paramref name="parent"/> centred at <paramref name="position"/> with <paramref name="size"/>, carrying
    /// <typeparamref name="T"/>; the child is in its place before the component is added, so the component wakes there.
    /// </summary>
    public static T Child<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A child that fills its parent's rectangle.</summary>
    public static T Stretched<T>(Transform parent, string name) where T : Component, new()
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A plain image; with a sprite, the sprite drawn whole across the rectangle.</summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color, IUISprite? sprite = null)
    {
        var image = Child<Image>(parent, name, position, size);
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>The built-in rounded rectangle, nine-sliced so its corners keep their size: the look of panels and buttons.</summary>
    public static Image RoundedBox(Transform parent, string name, Vector2 position, Vector2 size, Color color) =>
        Sliced(parent, name, position, size, color, Sprites.RoundedRect, takesPointer: true);

    /// <summary>
    /// <paramref name="sprite"/> nine-sliced across the rectangle, so its border keeps its size; it lets the pointer through
    /// unless it <paramref name="takesPointer"/>.
    /// </summary>
    public static Image Sliced(Transform parent, string name, Vector2 position, Vector2 size, Color color, IUISprite sprite, bool takesPointer = false)
    {
        var image = Image(parent, name, position, size, color, sprite);
        image.Type = Engine.Image.ImageType.Sliced;
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, TextStyle style)
    {
        var text = Child<Text>(parent, name, position, size);
        style.ApplyTo(text);
        text.Value = value;
        return text;
    }

    /// <summary>A one-line label <paramref name="width"/> wide and as tall as the style's line height.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, float width, TextStyle style) =>
        Label(parent, name, value, position, new Vector2(width, style.FontSize * style.LineHeight), style);

    /// <summary>Makes <paramref name="face"/> a button, its transitions acting on the face.</summary>
    public static Button Button(Image face)
    {
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>The object's rectangle, put in place of a plain transform (the root of a template starts with one).</summary>
    public static RectTransform Rect(GameObject go) =>
        go.Transform as RectTransform ?? go.AddComponent<RectTransform>();
}

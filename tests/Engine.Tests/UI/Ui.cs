namespace Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests: an overlay canvas scaled to the 1080×1920 reference, rectangles and controls.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, bool scaler = true)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (scaler)
        {
            go.AddComponent<CanvasScaler>();
        }

        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Color? color = null)
    {
        var image = Rect(name, parent, anchoredPosition, size).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var image = Image(name, parent, anchoredPosition, size);
        return image.GameObject.AddComponent<Button>();
    }

    public static Text Text(string name, Transform parent, string value, Vector2 size, int fontSize = 40)
    {
        var text = Rect(name, parent, Vector2.Zero, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }

    /// <summary>Screen pixels of a canvas point, for the 540×960 test screen under a 1080×1920 reference (scale 0.5).</summary>
    public static Vector2 Screen(Vector2 canvasPointFromCentre) => new(270f + canvasPointFromCentre.X * 0.5f, 480f + canvasPointFromCentre.Y * 0.5f);
}

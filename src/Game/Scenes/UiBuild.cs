namespace Corvane;

/// <summary>Small helpers for building UI trees in scene builders and templates.</summary>
public static class UiBuild
{
    /// <summary>An overlay canvas scaled to the 1080×1920 reference.</summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A child of <paramref name="parent"/> with component <typeparamref name="T"/>, centred at <paramref name="position"/> with <paramref name="size"/>.</summary>
    public static T Child<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        var component = go.AddComponent<T>();
        var rect = Rect(go);
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return component;
    }

    /// <summary>A child that fills its parent's rectangle.</summary>
    public static T Stretched<T>(Transform parent, string name) where T : Component, new()
    {
        var component = Child<T>(parent, name, Vector2.Zero, Vector2.Zero);
        var rect = Rect(component.GameObject);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return component;
    }

    public static RectTransform Rect(GameObject go) =>
        go.Transform as RectTransform ?? go.AddComponent<RectTransform>();
}

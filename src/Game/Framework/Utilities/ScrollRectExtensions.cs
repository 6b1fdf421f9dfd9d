public static class ScrollRectExtensions
{
    /// <summary>The content position at which <paramref name="child"/> shows in the scroll view, after the layout is brought up to date.</summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollRect scrollRect, RectTransform child)
    {
        if (scrollRect.Content != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(scrollRect.Content);
        }

        var viewport = scrollRect.Viewport != null ? scrollRect.Viewport : (RectTransform)scrollRect.Transform;
        var viewportLocal = viewport.LocalPosition;
        var childLocal = child.LocalPosition;
        return new Vector2(-(viewportLocal.X + childLocal.X), -(viewportLocal.Y + childLocal.Y));
    }
}

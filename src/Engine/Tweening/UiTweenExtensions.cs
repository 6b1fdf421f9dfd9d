/*
 * Starts tweens on UI elements by handing Tweens a target, a getter, a setter, an end value and a
 * duration. The accessors are static lambdas that receive the target as an object and cast it
 * back, so starting a tween needs no closure over the element. Position and size tweens pass
 * through Snapped, which sets the snapping flag on the tween's core before the caller receives the
 * tweener.
 */
namespace Engine;

/// <summary>Tweens of UI elements: a rectangle's anchored position and size, a graphic's colour and alpha, a group's alpha.</summary>
public static class UiTweenExtensions
{
    /// <summary>
    /// Each accessor must be passed with a target of the type it casts to, since a mismatch
    /// compiles and only throws once the delegate runs.
    /// </summary>
    private static readonly Func<object, Vector2> GetAnchored = static o => ((RectTransform)o).AnchoredPosition;
    private static readonly Action<object, Vector2> SetAnchored = static (o, v) => ((RectTransform)o).AnchoredPosition = v;
    private static readonly Func<object, Vector2> GetSize = static o => ((RectTransform)o).SizeDelta;
    private static readonly Action<object, Vector2> SetSize = static (o, v) => ((RectTransform)o).SizeDelta = v;
    private static readonly Func<object, Color> GetGraphicColor = static o => ((Graphic)o).Color;
    private static readonly Action<object, Color> SetGraphicColor = static (o, c) => ((Graphic)o).Color = c;
    private static readonly Func<object, float> GetGroupAlpha = static o => ((CanvasGroup)o).Alpha;
    private static readonly Action<object, float> SetGroupAlpha = static (o, a) => ((CanvasGroup)o).Alpha = a;

    public static Tweener TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        Snapped(Tweens.To(rect, GetAnchored, SetAnchored, endValue, duration), snapping);

    /// <summary>
    /// The end value sits in the first slot and goes with the final argument 1; the Y version uses
    /// the second slot and 2. Change slot and number together.
    /// </summary>
    public static Tweener TweenAnchorPosX(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweens.Create(TweenValueKind.Vector2, true, rect, GetAnchored, SetAnchored, new Vector4(endValue, 0f, 0f, 0f), duration, 1), snapping);

    public static Tweener TweenAnchorPosY(this RectTransform rect, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweens.Create(TweenValueKind.Vector2, true, rect, GetAnchored, SetAnchored, new Vector4(0f, endValue, 0f, 0f), duration, 2), snapping);

    public static Tweener TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false) =>
        Snapped(Tweens.To(rect, GetSize, SetSize, endValue, duration), snapping);

    public static Tweener TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(graphic, GetGraphicColor, SetGraphicColor, endValue, duration);

    /// <summary>Tweens the alpha of the graphic's colour, leaving red, green and blue as they are.</summary>
    public static Tweener TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.ToAlpha(graphic, GetGraphicColor, SetGraphicColor, endAlpha, duration);

    public static Tweener TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, GetGroupAlpha, SetGroupAlpha, endAlpha, duration);

    private static Tweener Snapped(Tweener tweener, bool snapping)
    {
        if (tweener.Value is { } core)
        {
            // Written for false as well, so the core holds this call's choice; a tweener without a
            // core is returned as it is.
            core.Snapping = snapping;
        }

        return tweener;
    }
}

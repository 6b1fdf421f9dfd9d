/*
 * Answers what size an object wants by scanning its components for active layout elements. The
 * getters hand GetLayoutProperty a small delegate that picks one value, and the axis versions
 * choose width for 0 and height otherwise. Nothing is calculated here: the values are those the
 * elements hold now, so computed ones are current only after the calculate pass for that axis.
 */
namespace Engine;

/// <summary>Reads the sizes the layout elements on an object report, the highest priority winning.</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.MinWidth, 0f);

    /// <summary>
    /// Never below the minimum: min 80 with preferred 50 gives 80. The two searches are separate,
    /// so the values may come from different components.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.MinWidth, 0f), GetLayoutProperty(rect, static e => e.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.MinHeight, 0f), GetLayoutProperty(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.FlexibleHeight, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>The value of the highest-priority element that gives one (negative means none); equal priorities take the largest.</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        // A null rect gives 0, whatever defaultValue is.
        if (rect is null)
        {
            return 0f;
        }

        var best = defaultValue;
        var bestPriority = int.MinValue;
        var list = rect.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement element || list[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            var value = property(element);
            // Skipped before priorities are compared, so a high-priority element holding −1 does
            // not hide a lower one.
            if (value < 0f)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            // A higher priority replaces the value even with a smaller one. Elements giving 80 at
            // priority 0, then 50 and 60 at priority 1, end at 60.
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }
}

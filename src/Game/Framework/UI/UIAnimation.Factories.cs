/*
 * Finds, groups and configures the UIAnimation components on an object. The group calls look
 * components up by id and play or stop each match. The float factories all pass through Make,
 * which takes a component from Reuse and fills in its values; the Color pair does the same with
 * colour fields. Factories return the configured component without calling Play, so a caller can
 * adjust it first.
 */
namespace Corvane;

// Class-wide operations: group play and stop by id, lookups, and factories that configure (and reuse) one component per property.
public sealed partial class UIAnimation
{
    public static void PlayAllById(GameObject element, string animationId)
    {
        foreach (var animation in GetAnimationsById(element, animationId))
        {
            animation.Play();
        }
    }

    public static void StopAllById(GameObject element, string animationId)
    {
        foreach (var animation in GetAnimationsById(element, animationId))
        {
            animation.Stop();
        }
    }

    /// <summary>
    /// Returns the first component of this type, or null. Unlike Reuse, it does not look at
    /// isDestroyed.
    /// </summary>
    public static UIAnimation? GetAnimation(GameObject element, Type type)
    {
        foreach (var animation in element.GetComponents<UIAnimation>())
        {
            if (animation.type == type)
            {
                return animation;
            }
        }

        return null;
    }

    /// <summary>
    /// Ids must match exactly, including case. The result is a new list, empty when nothing
    /// matches, so playing or stopping an unknown id does nothing.
    /// </summary>
    public static List<UIAnimation> GetAnimationsById(GameObject element, string id)
    {
        var result = new List<UIAnimation>();
        foreach (var animation in element.GetComponents<UIAnimation>())
        {
            if (animation.id == id)
            {
                result.Add(animation);
            }
        }

        return result;
    }

    public static void DestroyAllAnimations(GameObject element)
    {
        foreach (var animation in element.GetComponents<UIAnimation>())
        {
            animation.DestroyAnimation();
        }
    }

    /// <summary>
    /// Only the component's GameObject is used, so calls made through different components of one
    /// object reach the same animation. The overloads without a start value pass null, which makes
    /// the animation begin from the current value.
    /// </summary>
    public static UIAnimation PositionX(Component rectangle, float to, float duration) => Make(rectangle, Type.PositionX, null, to, duration);

    public static UIAnimation PositionX(Component rectangle, float from, float to, float duration) => Make(rectangle, Type.PositionX, from, to, duration);

    public static UIAnimation PositionY(Component rectangle, float to, float duration) => Make(rectangle, Type.PositionY, null, to, duration);

    public static UIAnimation PositionY(Component rectangle, float from, float to, float duration) => Make(rectangle, Type.PositionY, from, to, duration);

    public static UIAnimation ScaleX(Component rectangle, float to, float duration) => Make(rectangle, Type.ScaleX, null, to, duration);

    public static UIAnimation ScaleX(Component rectangle, float from, float to, float duration) => Make(rectangle, Type.ScaleX, from, to, duration);

    public static UIAnimation ScaleY(Component rectangle, float to, float duration) => Make(rectangle, Type.ScaleY, null, to, duration);

    public static UIAnimation ScaleY(Component rectangle, float from, float to, float duration) => Make(rectangle, Type.ScaleY, from, to, duration);

    public static UIAnimation RotationZ(Component rectangle, float to, float duration) => Make(rectangle, Type.RotationZ, null, to, duration);

    public static UIAnimation RotationZ(Component rectangle, float from, float to, float duration) => Make(rectangle, Type.RotationZ, from, to, duration);

    public static UIAnimation Width(Component rectangle, float to, float duration) => Make(rectangle, Type.Width, null, to, duration);

    public static UIAnimation Width(Component rectangle, float from, float to, float duration) => Make(rectangle, Type.Width, from, to, duration);

    public static UIAnimation Height(Component rectangle, float to, float duration) => Make(rectangle, Type.Height, null, to, duration);

    public static UIAnimation Height(Component rectangle, float from, float to, float duration) => Make(rectangle, Type.Height, from, to, duration);

    public static UIAnimation Alpha(Component element, float to, float duration) => Make(element, Type.Alpha, null, to, duration);

    public static UIAnimation Alpha(Component element, float from, float to, float duration) => Make(element, Type.Alpha, from, to, duration);

    /// <summary>
    /// Stands apart from Make because the target goes into toColor, not the float toValue. The
    /// fromColor of a reused component is left as it was, with useCurrentFrom turned on.
    /// </summary>
    public static UIAnimation Color(Graphic graphic, Engine.Color to, float duration)
    {
        var animation = Reuse(graphic.GameObject, Type.Color);
        animation.destroyOnFinish = true;
        animation.duration = duration;
        animation.useCurrentFrom = true;
        animation.toColor = to;
        return animation;
    }

    public static UIAnimation Color(Graphic graphic, Engine.Color from, Engine.Color to, float duration)
    {
        var animation = Color(graphic, to, duration);
        // Has to follow the call above, which turns useCurrentFrom on.
        animation.useCurrentFrom = false;
        animation.fromColor = from;
        return animation;
    }

    /// <summary>
    /// Null and zero differ for the start value: Alpha(element, 0f, 1f, 0.3f) stores fromValue 0
    /// and turns useCurrentFrom off, while Alpha(element, 1f, 0.3f) turns it on and leaves
    /// fromValue alone.
    /// </summary>
    private static UIAnimation Make(Component element, Type type, float? from, float to, float duration)
    {
        var animation = Reuse(element.GameObject, type);
        // Set on every call, so a reused component that had this off gets it back on; a caller
        // that wants to keep the component must clear it after the factory returns. Fields not
        // assigned here, such as id, keep their earlier values.
        animation.destroyOnFinish = true;
        animation.duration = duration;
        animation.useCurrentFrom = from is null;
        if (from is { } start)
        {
            animation.fromValue = start;
        }

        animation.toValue = to;
        return animation;
    }

    /// <summary>
    /// Keeps one usable component per type on an object: a second PositionX call reconfigures the
    /// first one's component, while PositionY gets its own.
    /// </summary>
    private static UIAnimation Reuse(GameObject element, Type type)
    {
        foreach (var animation in element.GetComponents<UIAnimation>())
        {
            // A component already marked isDestroyed is passed over, so new settings do not land
            // on one that is on its way out; a fresh component is added instead.
            if (animation && !animation.isDestroyed && animation.type == type)
            {
                return animation;
            }
        }

        var added = element.AddComponent<UIAnimation>();
        added.type = type;
        return added;
    }
}

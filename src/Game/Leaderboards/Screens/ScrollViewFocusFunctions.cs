/*
 * Turns a row or point of a scroll view's content into the normalised scroll position that centres
 * it, then applies that position at once or over several frames. The item overloads convert the
 * row's centre to content space and pass it to the point overload, which leaves the arithmetic of
 * each axis to ScrollFocus. The routines fix their target when called, so the content's layout
 * must be up to date by then.
 */
using System.Collections;

/// <summary>
/// Puts a scroll view on a row or a point of its content: at once, or eased there over frames of unscaled time (speed 1
/// takes a second, speed 2 half a second).
/// </summary>
public static class ScrollViewFocusFunctions
{
    /// <summary>The normalised position that centres <paramref name="item"/> in the viewport.</summary>
    public static Vector2 CalculateFocusedScrollPosition(this ScrollRect scrollView, RectTransform item)
    {
        var content = scrollView.Content;
        if (content is null)
        {
            return scrollView.NormalizedPosition;
        }

        var centre = item.Rect.Center;
        var world = item.TransformPoint(new Vector3(centre, 0f));
        var local = content.InverseTransformPoint(world);
        // Local coordinates count from the content's pivot; adding size times pivot moves the
        // origin to the lower-left corner. In content 200 high with its pivot at the top, a local
        // Y of -50 becomes 150.
        var fromLowerLeft = new Vector2(local.X, local.Y) + content.Rect.Size * content.Pivot;
        return scrollView.CalculateFocusedScrollPosition(fromLowerLeft);
    }

    /// <summary>The normalised position that centres <paramref name="point"/> (content space, from its lower-left corner).</summary>
    public static Vector2 CalculateFocusedScrollPosition(this ScrollRect scrollView, Vector2 point)
    {
        var content = scrollView.Content;
        var current = scrollView.NormalizedPosition;
        if (content is null)
        {
            return current;
        }

        var size = content.Rect.Size;
        var scale = content.LocalScale;
        // A scroll view with no viewport of its own is measured by its own rectangle.
        var viewport = (scrollView.Viewport ?? (RectTransform)scrollView.Transform).Rect.Size;
        // For content 1000 high in a viewport of 400, point 700 gives (700 - 200) / 600, about
        // 0.83; point 100 would give a negative value and is clamped to 0.
        return new Vector2(
            ScrollFocus.Normalized(point.X, size.X, scale.X, viewport.X, scrollView.Horizontal, current.X),
            ScrollFocus.Normalized(point.Y, size.Y, scale.Y, viewport.Y, scrollView.Vertical, current.Y));
    }

    public static void FocusAtPoint(this ScrollRect scrollView, Vector2 point) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(point);

    public static void FocusOnItem(this ScrollRect scrollView, RectTransform item) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(item);

    public static IEnumerator FocusAtPointRoutine(this ScrollRect scrollView, Vector2 point, float speed) =>
        scrollView.LerpToScrollPositionRoutine(scrollView.CalculateFocusedScrollPosition(point), speed);

    public static IEnumerator FocusOnItemRoutine(this ScrollRect scrollView, RectTransform item, float speed) =>
        scrollView.LerpToScrollPositionRoutine(scrollView.CalculateFocusedScrollPosition(item), speed);

    public static IEnumerator LerpToScrollPositionRoutine(this ScrollRect scrollView, Vector2 target, float speed)
    {
        // Read at the first step, not at the call, so a position set in between becomes the start.
        var start = scrollView.NormalizedPosition;
        // A speed of zero or less would never finish, so it skips the loop and jumps straight to
        // the target.
        var t = speed > 0f ? 0f : 1f;
        while (t < 1f)
        {
            // The view can be destroyed between frames, so it is checked before each write.
            if (!Object.IsAlive(scrollView))
            {
                yield break;
            }

            // Fast at first, then slowing: at t = 0.5 the view has covered 1 - 0.25 = 0.75 of the
            // way.
            scrollView.NormalizedPosition = ScrollFocus.Ease(start, target, t);
            yield return null;
            t += speed * Time.UnscaledDeltaTime;
        }

        if (Object.IsAlive(scrollView))
        {
            // The loop ends without drawing t = 1, so the exact target is set here.
            scrollView.NormalizedPosition = target;
        }
    }
}

/// <summary>The scroll-focus arithmetic of <see cref="ScrollViewFocusFunctions"/>, one axis at a time.</summary>
public static class ScrollFocus
{
    /// <summary>
    /// The normalised position that centres <paramref name="point"/> (measured from the content's low edge) in the
    /// viewport; an axis that does not scroll or whose content fits keeps <paramref name="current"/>.
    /// </summary>
    public static float Normalized(float point, float contentLength, float scale, float viewportLength, bool scrolls, float current)
    {
        var scaled = contentLength * scale;
        if (!scrolls || scaled <= viewportLength)
        {
            return current;
        }

        return Math.Clamp((point * scale - viewportLength * 0.5f) / (scaled - viewportLength), 0f, 1f);
    }

    /// <summary>The eased position at progress <paramref name="t"/> (0 to 1) from <paramref name="start"/> to <paramref name="target"/>.</summary>
    public static Vector2 Ease(Vector2 start, Vector2 target, float t)
    {
        var u = 1f - Math.Clamp(t, 0f, 1f);
        return start + (target - start) * (1f - u * u);
    }
}

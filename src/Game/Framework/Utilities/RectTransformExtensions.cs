/// <summary>
/// Insets one edge of a rect by rewriting a single offset component and keeping its partner, so
/// calls for different edges combine.
/// </summary>
public static class RectTransformExtensions
{
    public static void SetLeft(this RectTransform rect, float left) => rect.OffsetMin = new Vector2(left, rect.OffsetMin.Y);

    /// <summary>
    /// Positive values inset: 10 is stored as X = -10, and SetTop negates Y likewise.
    /// </summary>
    public static void SetRight(this RectTransform rect, float right) => rect.OffsetMax = new Vector2(-right, rect.OffsetMax.Y);

    public static void SetTop(this RectTransform rect, float top) => rect.OffsetMax = new Vector2(rect.OffsetMax.X, -top);

    public static void SetBottom(this RectTransform rect, float bottom) => rect.OffsetMin = new Vector2(rect.OffsetMin.X, bottom);
}

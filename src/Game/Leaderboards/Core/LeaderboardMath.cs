/// <summary>The number rules every board shares: point values rounded halves to even, and curve values that are never NaN.</summary>
public static class LeaderboardMath
{
    /// <summary>Rounds to the nearest integer, halves to the even neighbour (2.5 gives 2, 3.5 gives 4); NaN counts as 0 and the ends saturate.</summary>
    public static int Round(float value)
    {
        double wide = value;
        if (double.IsNaN(wide))
        {
            return 0;
        }

        var rounded = Math.Round(wide, MidpointRounding.ToEven);
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }

    /// <summary>The curve's value at <paramref name="time"/>, or 0 when the curve has no keys or gives no number.</summary>
    public static float Evaluate(AnimationCurve? curve, float time)
    {
        if (curve is null || curve.Length == 0)
        {
            return 0f;
        }

        var value = curve.Evaluate(time);
        return float.IsFinite(value) ? value : 0f;
    }
}

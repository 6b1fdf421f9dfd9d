/*
 * Compares Easing.Evaluate and AnimationCurve.Evaluate with values worked out from their formulas.
 * Both are called directly with a time, so no runtime or frame is involved.
 */
namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    // Each ease at its start, middle and end; the middle values come from the closed forms of the equations.
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.29289321881)]
    [InlineData(Ease.OutSine, 0.70710678118)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.13397459622)]
    [InlineData(Ease.OutCirc, 0.86602540378)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    public void Each_ease_starts_at_0_ends_at_1_and_passes_its_known_middle(Ease ease, double middle)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        // The middle may lie outside 0 to 1. With the usual overshoot of 1.70158, InBack gives
        // 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0876975.
        Assert.Equal((float)middle, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// The points fall on both sides of a joint between pieces. InOutQuad is 2 * 0.25² = 0.125 in
    /// its first half and 1 - 2 * 0.25² = 0.875 in its second. OutBounce at 0.2 is 7.5625 * 0.04 =
    /// 0.3025; at 0.9 it is in the third arc, 7.5625 * (0.9 - 2.25 / 2.75)² + 0.9375 = 0.988125.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.2, 0.04)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.OutBounce, 0.2, 0.3025)]
    [InlineData(Ease.OutBounce, 0.9, 0.988125)]
    public void In_out_halves_and_bounce_pieces_meet_their_formulas(Ease ease, double t, double expected) =>
        Assert.Equal((float)expected, Easing.Evaluate(ease, (float)t), 1e-5f);

    [Fact]
    public void Overshoot_and_period_change_the_back_and_elastic_shapes()
    {
        // Back with overshoot s at 0.5: 1 + (s + 1)(-0.125) + s * 0.25.
        Assert.Equal(1f + 4f * -0.125f + 3f * 0.25f, Easing.Evaluate(Ease.OutBack, 0.5f, 3f), 1e-5f);
        // Without overshoot the back ease is a plain cubic, hence 0.875, the same as OutCubic.
        Assert.Equal(1f - 0.125f, Easing.Evaluate(Ease.OutBack, 0.5f, 0f), 1e-5f);

        // Out-elastic at 0.5 with period 0.2 and amplitude 1: 2^-5 * sin((0.5 - 0.05) * 2π / 0.2) + 1.
        var expected = (float)(Math.Pow(2, -5) * Math.Sin((0.5 - 0.05) * 2 * Math.PI / 0.2) + 1);
        // The shift of 0.05 is a quarter of the period. The sine is then at its peak of 1, so the
        // result is 1 + 1/32 = 1.03125.
        Assert.Equal(expected, Easing.Evaluate(Ease.OutElastic, 0.5f, 1f, 0.2f), 1e-5f);
        Assert.NotEqual(Easing.Evaluate(Ease.OutElastic, 0.3f), Easing.Evaluate(Ease.OutElastic, 0.3f, 2f, 0.3f));
    }

    [Fact]
    public void A_keyframed_curve_interpolates_with_its_tangents_and_holds_its_ends()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        Assert.Equal(1f, linear.Evaluate(0.5f), 1e-5f);
        // Before the first key and after the last, the curve keeps that key's value and does not
        // extend the slope.
        Assert.Equal(0f, linear.Evaluate(-1f), 1e-5f);
        Assert.Equal(2f, linear.Evaluate(3f), 1e-5f);

        var flat = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 1e-5f);
        Assert.Equal(0.104f, flat.Evaluate(0.2f), 1e-5f); // 3s² - 2s³

        // An infinite outgoing tangent turns the segment into a step: the value stays at 1 until
        // the next key.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.9f));

        // Given out of order on purpose; the curve sorts its keys by time.
        var keyed = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(0f, keyed[0].Time);
        Assert.Equal(1, keyed.AddKey(0.5f, 3f));
        // That time is already taken, so -1 comes back and the earlier value of 3 stays.
        Assert.Equal(-1, keyed.AddKey(0.5f, 4f));
        Assert.Equal(3f, keyed.Evaluate(0.5f), 1e-5f);
    }
}

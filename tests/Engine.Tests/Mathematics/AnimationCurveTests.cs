/*
 * Checks curve evaluation between keys, outside the key range and with no keys at all, by
 * comparing single samples with known values.
 */
namespace Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, 2f)]
    public void A_linear_curve_interpolates_and_holds_its_ends(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Ease_in_out_is_flat_at_both_ends_and_half_way_at_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        // A straight line would give 0.05 here, so a lower value shows the flat start; the next
        // check mirrors it at the end.
        Assert.True(curve.Evaluate(0.05f) < 0.05f);
        Assert.True(curve.Evaluate(0.95f) > 0.95f);
    }

    [Fact]
    public void Keys_are_sorted_by_time_and_an_empty_curve_reads_zero()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f, 10f, 10f), new Keyframe(2f, 10f));
        Assert.Equal(0f, curve.Keys[0].Time);
        // 1.5 lies between the keys at 1 and 2, both worth 10. The steep tangents belong to the
        // key at 0 and must not bend this stretch, which would happen if the keys kept their
        // argument order.
        Assert.Equal(10f, curve.Evaluate(1.5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}

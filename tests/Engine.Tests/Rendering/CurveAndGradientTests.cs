/*
 * Checks the values that animation curves and colour gradients give at, between and beyond their
 * keys. Both are plain objects evaluated directly, so no TestRuntime is needed.
 */
namespace Engine.Tests.Rendering;

public sealed class CurveAndGradientTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void A_linear_curve_is_straight_between_its_keys_and_flat_outside(float time, float value)
    {
        Assert.Equal(value, AnimationCurve.Linear(0f, 0f, 1f, 10f).Evaluate(time), 3);
    }

    [Fact]
    public void An_ease_curve_starts_and_ends_flat_and_passes_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(1f), 3);
        // A straight line from 0 to 1 over 2 s would give exactly 0.05 here and 0.95 at 1.9, so
        // the strict comparisons prove the flat ends.
        Assert.True(curve.Evaluate(0.1f) < 0.05f);
        Assert.True(curve.Evaluate(1.9f) > 0.95f);
        Assert.Equal(0f, new AnimationCurve().Evaluate(5f));
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 1f));
        curve.AddKey(0.5f, 3f);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.Evaluate(-1f));
    }

    [Fact]
    public void A_gradient_blends_colour_and_alpha_keys_separately_or_holds_them_when_fixed()
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f) }, new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f) });
        // Time 0.5 is halfway between the colour keys but already on the last alpha key, so the
        // colour is mixed while alpha is 0.
        var mid = g.Evaluate(0.5f);
        Assert.Equal(0.5f, mid.R, 3);
        Assert.Equal(0.5f, mid.B, 3);
        Assert.Equal(0f, mid.A, 3);
        Assert.Equal(0f, g.Evaluate(2f).A);
        g.Mode = GradientMode.Fixed;
        // Fixed mode takes the next key's value: at 0.25 that is blue from time 1 and alpha 0 from
        // time 0.5.
        Assert.Equal(Color.Blue.WithAlpha(0f), g.Evaluate(0.25f));
    }
}

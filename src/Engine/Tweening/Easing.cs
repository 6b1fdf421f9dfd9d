/*
 * Turns linear progress into eased progress with pure functions that share no state. Evaluate is
 * the way in: it picks a formula by ease, computes the simple curves in place and passes the
 * elastic and bounce ones to private helpers. The in-out curves squeeze an accelerating half and
 * its mirror image into the two halves of the range, meeting at 0.5. Progress is not clamped on
 * entry, so a caller that passes values outside 0..1 gets whatever the chosen formula yields
 * there.
 */
namespace Engine;

/// <summary>The standard easing equations, each mapping progress 0..1 to eased progress with f(0) = 0 and f(1) = 1.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eases <paramref name="t"/>. <paramref name="overshoot"/> is the back eases' overshoot and the elastic eases' amplitude
    /// (NaN for the defaults: 1.70158 and 1); <paramref name="period"/> is the elastic period (0 for the defaults: 0.3, or 0.45 in-out).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = 0f)
    {
        switch (ease)
        {
            // Tweens.DefaultEase is not consulted here: an ease still unset at this point plays as
            // linear.
            case Ease.Unset:
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                // Equals 1 - (1 - t)², the mirror of InQuad: 0.5 gives 0.75.
                return -t * (t - 2f);
            case Ease.InOutQuad:
                // Both halves reach 0.5 at the middle: 0.25 gives 0.125 and 0.75 gives 0.875. The
                // higher powers below do the same with factors 4, 8 and 16, since 4 · 0.5³ = 8 ·
                // 0.5⁴ = 16 · 0.5⁵ = 0.5.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow3(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow3(1f - t);
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return 1f - Pow4(1f - t);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Pow4(t) : 1f - 8f * Pow4(1f - t);
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                return 1f - Pow4(1f - t) * (1f - t);
            case Ease.InOutQuint:
                return t < 0.5f ? 16f * Pow4(t) * t : 1f - 16f * Pow4(1f - t) * (1f - t);
            case Ease.InExpo:
                // The power is still 2^-10, about 0.001, at t = 0, so the start is set to exactly
                // 0. OutExpo has the same gap at its end and sets 1 there.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }

                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc:
                // Max keeps the root real when t strays past 1: 1.01 would otherwise take the root
                // of a negative number and give NaN.
                return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);
            case Ease.InElastic:
                // A period of zero or less takes the default, so the helpers never divide by zero.
                return InElastic(t, Amplitude(overshoot), period > 0f ? period : 0.3f);
            case Ease.OutElastic:
                return OutElastic(t, Amplitude(overshoot), period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
                return InOutElastic(t, Amplitude(overshoot), period > 0f ? period : 0.45f);
            case Ease.InBack:
            {
                var s = Overshoot(overshoot);
                // Negative while t is below s / (s + 1), about 0.63 with the default: 0.5 gives
                // about -0.088. OutBack mirrors this and rises to about 1.088 at 0.5.
                return t * t * ((s + 1f) * t - s);
            }

            case Ease.OutBack:
            {
                var s = Overshoot(overshoot);
                var u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }

            case Ease.InOutBack:
            {
                // The factor enlarges the overshoot, 1.70158 becoming about 2.595, before each
                // half is scaled down by 0.5. At t = 0.25 the result is about -0.1.
                var s = Overshoot(overshoot) * 1.525f;
                if (t < 0.5f)
                {
                    var u = 2f * t;
                    return 0.5f * u * u * ((s + 1f) * u - s);
                }

                var v = 2f * t - 2f;
                return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
            }

            case Ease.InBounce:
                // The out curve turned round in both time and value: OutBounce(0.5) is 0.765625,
                // so InBounce(0.5) is 0.234375.
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default:
                return t;
        }
    }

    /// <summary>
    /// NaN marks "not given", which leaves 0 usable as a real overshoot: InBack then becomes plain
    /// t³.
    /// </summary>
    private static float Overshoot(float overshoot) => float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;

    private static float Amplitude(float overshoot) => float.IsNaN(overshoot) ? 1f : overshoot;

    private static float Pow3(float x) => x * x * x;

    private static float Pow4(float x) => x * x * x * x;

    /// <summary>
    /// Returns the time shift s for which a · sin(s · 2π / period) = 1, so the wave meets the
    /// curve's end where the decay factor is 1. An amplitude below 1 cannot reach that (Asin of
    /// more than 1 is NaN), so it is raised to 1, where the shift is a quarter period. With period
    /// 0.3, amplitude 1 gives 0.075 and amplitude 2 gives 0.025.
    /// </summary>
    private static float ElasticPhase(float amplitude, float period, out float a)
    {
        if (amplitude < 1f)
        {
            a = 1f;
            return period / 4f;
        }

        a = amplitude;
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // The decayed wave is not quite zero at t = 0, about -0.0005 with the defaults, so both
        // ends are returned exactly.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        var s = ElasticPhase(amplitude, period, out var a);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        // Without this the defaults would end at about 1.0005 instead of 1.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        var s = ElasticPhase(amplitude, period, out var a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        var s = ElasticPhase(amplitude, period, out var a);
        var u = 2f * t - 1f;
        // u runs from -1 to 1. The wave grows up to the middle and fades after it; at u = 0 the
        // sine term is -1 / a, so both branches give 0.5 and join without a jump.
        return u < 0f
            ? -0.5f * a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period)
            : 0.5f * a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / period) + 1f;
    }

    /// <summary>
    /// Four parabolas of the same steepness, each moved so that it starts where the last one ended.
    /// As k = d², the first reaches 1 at t = 1 / d; the later ones dip to 0.75, 0.9375 and 0.984375
    /// and come back to 1. For t = 0.5 the second applies: 0.5 - 1.5 / 2.75 is about -0.045, giving
    /// 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return k * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }

        // The last arc is centred so that t = 1 gives 0.015625 + 0.984375 = 1, which is why the
        // end needs no special case.
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}

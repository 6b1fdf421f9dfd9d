namespace Engine;

public enum MinMaxCurveMode
{
    Constant,

    /// <summary>A random value between <see cref="MinMaxCurve.Min"/> and <see cref="MinMaxCurve.Max"/>, drawn per particle.</summary>
    TwoConstants,

    /// <summary><see cref="MinMaxCurve.Curve"/> over 0 to 1, times <see cref="MinMaxCurve.Multiplier"/>.</summary>
    Curve,
}

/// <summary>A particle setting: one number, a random number between two, or a curve.</summary>
public struct MinMaxCurve
{
    public MinMaxCurveMode Mode;
    public float Min;
    public float Max;
    public AnimationCurve? Curve;
    public float Multiplier;

    public MinMaxCurve(float constant)
    {
        Mode = MinMaxCurveMode.Constant;
        Min = constant;
        Max = constant;
        Curve = null;
        Multiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = MinMaxCurveMode.TwoConstants;
        Min = min;
        Max = max;
        Curve = null;
        Multiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        Mode = MinMaxCurveMode.Curve;
        Min = 0f;
        Max = 0f;
        Curve = curve;
        Multiplier = multiplier;
    }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The constant (or the upper bound).</summary>
    public readonly float Constant => Max;

    /// <summary>The value at <paramref name="time"/> (0 to 1, for curves) with a per-particle random <paramref name="random01"/>.</summary>
    public readonly float Evaluate(float time, float random01 = 0.5f) => Mode switch
    {
        MinMaxCurveMode.Constant => Max,
        MinMaxCurveMode.TwoConstants => Min + (Max - Min) * random01,
        _ => (Curve?.Evaluate(time) ?? 1f) * Multiplier,
    };
}

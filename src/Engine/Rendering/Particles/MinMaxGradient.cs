namespace Engine;

public enum MinMaxGradientMode
{
    Color,

    /// <summary>A random colour between <see cref="MinMaxGradient.ColorMin"/> and <see cref="MinMaxGradient.ColorMax"/>, drawn per particle.</summary>
    TwoColors,

    Gradient,
}

/// <summary>A particle colour setting: one colour, a random colour between two, or a gradient.</summary>
public struct MinMaxGradient
{
    public MinMaxGradientMode Mode;
    public Color ColorMin;
    public Color ColorMax;
    public Gradient? Gradient;

    public MinMaxGradient(Color color)
    {
        Mode = MinMaxGradientMode.Color;
        ColorMin = color;
        ColorMax = color;
        Gradient = null;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Mode = MinMaxGradientMode.TwoColors;
        ColorMin = min;
        ColorMax = max;
        Gradient = null;
    }

    public MinMaxGradient(Gradient gradient)
    {
        Mode = MinMaxGradientMode.Gradient;
        ColorMin = Color.White;
        ColorMax = Color.White;
        Gradient = gradient;
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    /// <summary>The single colour (or the upper one).</summary>
    public readonly Color Color => ColorMax;

    public readonly Color Evaluate(float time, float random01 = 0.5f) => Mode switch
    {
        MinMaxGradientMode.Color => ColorMax,
        MinMaxGradientMode.TwoColors => Engine.Color.LerpUnclamped(ColorMin, ColorMax, random01),
        _ => Gradient?.Evaluate(time) ?? Engine.Color.White,
    };
}

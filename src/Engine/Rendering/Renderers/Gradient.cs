/*
 * Looks up a colour at a time from 0 to 1 using two separate key lists. SetKeys sorts the lists
 * and fills in for empty ones, and both property setters go through it. Evaluate takes the colour
 * from one list and replaces its alpha with the other's, so their key times needn't match. Both
 * lookups rely on sorted order and at least one key.
 */
namespace Engine;

public struct GradientColorKey
{
    public Color Color;
    public float Time;

    public GradientColorKey(Color color, float time)
    {
        Color = color;
        Time = time;
    }
}

public struct GradientAlphaKey
{
    public float Alpha;
    public float Time;

    public GradientAlphaKey(float alpha, float time)
    {
        Alpha = alpha;
        Time = time;
    }
}

public enum GradientMode
{
    Blend,
    Fixed,
}

/// <summary>Colours along 0 to 1: colour keys and alpha keys, blended between keys or held until the next one.</summary>
public sealed class Gradient
{
    [SerializeField] private GradientColorKey[] colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    [SerializeField] private GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    [field: SerializeField]
    public GradientMode Mode { get; set; }

    public GradientColorKey[] ColorKeys
    {
        // A copy, so changing an element has no effect until the array is assigned back, which
        // sorts it again.
        get => (GradientColorKey[])colorKeys.Clone();
        set => SetKeys(value, alphaKeys);
    }

    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])alphaKeys.Clone();
        set => SetKeys(colorKeys, value);
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color start, Color end)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) }, new[] { new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f) });
        return g;
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        // OrderBy leaves the caller's array as it was and keeps equal times in their given order,
        // which makes a hard step. A null or empty list becomes one key: white here, full alpha
        // below.
        colorKeys = colors is { Length: > 0 } ? colors.OrderBy(k => k.Time).ToArray() : new[] { new GradientColorKey(Color.White, 0f) };
        alphaKeys = alphas is { Length: > 0 } ? alphas.OrderBy(k => k.Time).ToArray() : new[] { new GradientAlphaKey(1f, 0f) };
    }

    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var c = EvaluateColor(time);
        c.A = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float time)
    {
        var k = colorKeys;
        if (time <= k[0].Time)
        {
            return k[0].Color;
        }

        for (var i = 1; i < k.Length; i++)
        {
            if (time <= k[i].Time)
            {
                // Each key's colour covers the stretch that ends at it: with keys at 0.5 and 1,
                // times up to 0.5 give the first and 0.6 gives the second.
                if (Mode == GradientMode.Fixed)
                {
                    return k[i].Color;
                }

                var span = k[i].Time - k[i - 1].Time;
                return Color.LerpUnclamped(k[i - 1].Color, k[i].Color, span <= 0f ? 1f : (time - k[i - 1].Time) / span);
            }
        }

        return k[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        var k = alphaKeys;
        if (time <= k[0].Time)
        {
            return k[0].Alpha;
        }

        for (var i = 1; i < k.Length; i++)
        {
            if (time <= k[i].Time)
            {
                if (Mode == GradientMode.Fixed)
                {
                    return k[i].Alpha;
                }

                // With keys at 0.2 and 0.6, time 0.3 is 0.1 into a span of 0.4, a blend of 0.25.
                var span = k[i].Time - k[i - 1].Time;
                return Mathf.LerpUnclamped(k[i - 1].Alpha, k[i].Alpha, span <= 0f ? 1f : (time - k[i - 1].Time) / span);
            }
        }

        return k[^1].Alpha;
    }
}

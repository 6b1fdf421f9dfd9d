namespace Engine;

/// <summary>Pitch as the game speaks of it (a speed multiplier) and as sound libraries take it (octaves).</summary>
public static class AudioPitch
{
    public const float MinMultiplier = 0.5f;
    public const float MaxMultiplier = 2f;

    /// <summary>The multiplier actually played: within one octave either way.</summary>
    public static float Playable(float multiplier) => float.IsNaN(multiplier) ? 1f : Mathf.Clamp(multiplier, MinMultiplier, MaxMultiplier);

    /// <summary>Octaves up (positive) or down, −1 to 1.</summary>
    public static float ToOctaves(float multiplier) => MathF.Log2(Playable(multiplier));
}

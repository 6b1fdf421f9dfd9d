namespace Engine;

/// <summary>One haptics request as the stand-in recorded it. <see cref="Played"/> is false when the global switch was off.</summary>
public readonly record struct HapticCall(HapticCallKind Kind, HapticPreset Preset, float Amplitude, float Frequency, float Duration, bool Played, int Frame)
{
    public static HapticCall ForPreset(HapticPreset preset, bool played, int frame) => new(HapticCallKind.Preset, preset, 0f, 0f, 0f, played, frame);

    public static HapticCall ForConstant(float amplitude, float frequency, float duration, bool played, int frame) =>
        new(HapticCallKind.Constant, default, amplitude, frequency, duration, played, frame);
}

public enum HapticCallKind
{
    Preset,
    Constant,
}

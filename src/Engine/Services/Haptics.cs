namespace Engine;

/// <summary>
/// The haptics stand-in: impact presets, a constant vibration and a global on/off switch. It plays nothing on a desktop;
/// every call is recorded (with whether the switch let it through) for tests to read.
/// </summary>
public static class Haptics
{
    private static readonly RuntimeLocal<HapticsRecorder> recorder = new(static () => new HapticsRecorder());

    private static HapticsRecorder Recorder => recorder.Value;

    /// <summary>The global switch; while off, calls are recorded as not played.</summary>
    public static bool HapticsEnabled
    {
        get => Recorder.Enabled;
        set => Recorder.Enabled = value;
    }

    public static int PlayedCount => Recorder.PlayedCount;

    public static int SuppressedCount => Recorder.SuppressedCount;

    public static void PlayPreset(HapticPreset preset)
    {
        var recorder = Recorder;
        recorder.Record(HapticCall.ForPreset(preset, recorder.Enabled, Time.FrameCount));
    }

    /// <summary>A constant vibration. Amplitude and frequency are 0 to 1, duration in seconds; out-of-range values are clamped.</summary>
    public static void PlayConstant(float amplitude, float frequency, float duration)
    {
        var recorder = Recorder;
        recorder.Record(HapticCall.ForConstant(Unit(amplitude), Unit(frequency), NonNegative(duration), recorder.Enabled, Time.FrameCount));
    }

    public static void LightImpact() => PlayPreset(HapticPreset.LightImpact);

    public static void MediumImpact() => PlayPreset(HapticPreset.MediumImpact);

    public static void Selection() => PlayPreset(HapticPreset.Selection);

    public static void Success() => PlayPreset(HapticPreset.Success);

    /// <summary>Same as <see cref="PlayConstant"/>.</summary>
    public static void Constant(float amplitude, float frequency, float duration) => PlayConstant(amplitude, frequency, duration);

    /// <summary>The most recent calls (up to <see cref="HapticsRecorder.Capacity"/>), oldest first.</summary>
    public static IReadOnlyList<HapticCall> RecordedCalls => Recorder.Snapshot();

    public static void ClearRecord() => Recorder.Clear();

    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private static float NonNegative(float value) => float.IsNaN(value) || value < 0f ? 0f : value;
}

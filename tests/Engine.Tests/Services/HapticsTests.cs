/*
 * Checks the record kept by the static Haptics service: which calls are stored, with which values,
 * and how they are counted. Calls made while HapticsEnabled is false are stored too, but marked as
 * not played and counted as suppressed. The switch and the record belong to the current runtime,
 * so a test creates its TestRuntime before making calls.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Services;

public sealed class HapticsTests
{
    [Fact]
    public void Calls_are_recorded_in_order_and_those_made_while_switched_off_are_marked_not_played()
    {
        using var t = new TestRuntime();
        Haptics.LightImpact();
        Haptics.Constant(0.025f, 1f, 0.02f);
        Haptics.HapticsEnabled = false;
        Haptics.PlayPreset(HapticPreset.Success);
        Haptics.HapticsEnabled = true;
        Haptics.PlayPreset(HapticPreset.Selection);

        var calls = Haptics.RecordedCalls;
        Assert.Equal(4, calls.Count);
        // The expected value borrows the recorded frame number, so the comparison covers the other
        // fields and leaves the frame open.
        Assert.Equal(HapticCall.ForPreset(HapticPreset.LightImpact, true, calls[0].Frame), calls[0]);
        Assert.Equal(HapticCall.ForConstant(0.025f, 1f, 0.02f, true, calls[1].Frame), calls[1]);
        Assert.False(calls[2].Played);
        Assert.Equal(HapticPreset.Selection, calls[3].Preset);
        Assert.Equal(3, Haptics.PlayedCount);
        Assert.Equal(1, Haptics.SuppressedCount);
    }

    /// <summary>
    /// Amplitude and frequency are limited to 0 to 1, so 2 becomes 1 and -1 becomes 0. Duration has
    /// a lower limit of 0, and 10 passes unchanged. NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(2f, -1f, -0.5f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 0.5f, float.NaN, 0f, 0.5f, 0f)]
    [InlineData(0.3f, 0.4f, 10f, 0.3f, 0.4f, 10f)]
    public void A_constant_vibration_is_recorded_with_its_values_clamped(float amplitude, float frequency, float duration, float a, float f, float d)
    {
        using var t = new TestRuntime();
        Haptics.PlayConstant(amplitude, frequency, duration);
        var call = Assert.Single(Haptics.RecordedCalls);
        Assert.Equal((a, f, d), (call.Amplitude, call.Frequency, call.Duration));
    }

    [Fact]
    public void The_record_keeps_only_the_newest_calls_while_the_counts_keep_all()
    {
        using var t = new TestRuntime();
        for (var i = 0; i < HapticsRecorder.Capacity + 10; i++)
        {
            Haptics.PlayConstant(i / 10000f, 1f, 0.01f);
        }

        var calls = Haptics.RecordedCalls;
        Assert.Equal(HapticsRecorder.Capacity, calls.Count);
        // With ten calls more than fit, those for i = 0 to 9 drop out, and the oldest one left is
        // i = 10. The amplitude acts as a serial number, and repeating the same division allows an
        // exact comparison.
        Assert.Equal(10 / 10000f, calls[0].Amplitude);
        Assert.Equal(HapticsRecorder.Capacity + 10, Haptics.PlayedCount);
    }

    /// <summary>
    /// The first runtime is disposed before the second starts, so a switch or record carried over
    /// in static state would show here.
    /// </summary>
    [Fact]
    public void A_new_runtime_starts_with_the_switch_on_and_an_empty_record()
    {
        using (new TestRuntime())
        {
            Haptics.HapticsEnabled = false;
            Haptics.PlayPreset(HapticPreset.MediumImpact);
        }

        using var t = new TestRuntime();
        Assert.True(Haptics.HapticsEnabled);
        Assert.Empty(Haptics.RecordedCalls);
    }
}

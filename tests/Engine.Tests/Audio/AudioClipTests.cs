/*
 * Checks the path from raw samples to a clip: WavWriter builds WAV bytes in memory, and WavInfo
 * parses them directly or AudioClip.FromWav loads them. The parser tests read the error text from
 * an out parameter. The clip tests open a TestRuntime first, because a refused or missing file
 * shows up there as a null clip plus a logged error.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 22050, 11025, 0.5f)]
    [InlineData(2, 44100, 88200, 1f)]
    public void A_written_wav_reads_back_with_its_length(int channels, int rate, int samples, float seconds)
    {
        using var t = new TestRuntime();
        // The array holds the samples of both channels together, so 88200 shorts in stereo at
        // 44100 Hz are 44100 per channel, or one second.
        var clip = AudioClip.FromWav("tone", WavWriter.Pcm16(new short[samples], channels, rate))!;
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(samples / channels, clip.Samples);
    }

    [Fact]
    public void Float_samples_are_clamped_and_rounded_to_16_bits_like_short_ones()
    {
        // Values outside -1 to 1 clamp first, then scale by 32767: -2 becomes -32767, and 0.25
        // gives 8191.75, which rounds to 8192.
        var fromFloats = WavWriter.Pcm16(new[] { -2f, -1f, 0f, 0.25f, 1f, 3f }, 1, 8000);
        var fromShorts = WavWriter.Pcm16(new short[] { -32767, -32767, 0, 8192, 32767, 32767 }, 1, 8000);
        Assert.Equal(fromShorts, fromFloats);
        // Four samples cannot be shared evenly among three channels.
        Assert.Throws<ArgumentException>(() => WavWriter.Pcm16(new float[4], 3, 8000));
    }

    [Fact]
    public void Chunks_before_the_data_and_odd_sizes_are_skipped()
    {
        var plain = WavWriter.Pcm16(new short[800], 1, 8000);
        // A LIST chunk of size 3 carries a fourth, padding byte, since RIFF chunks start at even
        // offsets. A parser that skipped only 3 bytes would miss the data chunk.
        var extra = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        // Offset 36 is where the 12-byte RIFF header and the 24-byte format chunk end.
        var wav = plain[..36].Concat(extra).Concat(plain[36..]).ToArray();
        Assert.True(WavInfo.TryParse(wav, out var info, out var error), error);
        Assert.Equal(0.1f, info.LengthSeconds, 4);
    }

    [Theory]
    [InlineData("RIFF....WAVX", "not a RIFF WAVE file")]
    [InlineData("", "not a RIFF WAVE file")]
    public void Broken_files_are_refused_with_a_reason(string text, string reason)
    {
        using var t = new TestRuntime();
        Assert.Null(AudioClip.FromWav("bad", System.Text.Encoding.ASCII.GetBytes(text)));
        Assert.True(t.Logged(LogType.Error, reason));
    }

    [Fact]
    public void Unsupported_sample_formats_and_missing_data_are_named()
    {
        var wav = WavWriter.Pcm16(new short[8], 1, 8000);
        // Byte 34 is the low byte of the bits-per-sample field; the format code stays 1.
        wav[34] = 24;
        Assert.False(WavInfo.TryParse(wav, out _, out var error));
        Assert.Contains("unsupported sample format 1 with 24 bits", error);
        Assert.False(WavInfo.TryParse(WavWriter.Pcm16(new short[8], 1, 8000)[..36], out _, out error));
        Assert.Equal("no data chunk", error);
    }

    [Fact]
    public void A_missing_sound_file_logs_and_gives_no_clip()
    {
        using var t = new TestRuntime();
        Assert.Null(AudioClip.Load("sounds/nothing-here.wav"));
        Assert.True(t.Logged(LogType.Error, "Cannot read sounds/nothing-here.wav: no such file"));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(8f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-2f, -1f)]
    public void Pitch_multipliers_become_octaves_within_one_either_way(float multiplier, float octaves)
    {
        // The result is the base-2 logarithm held to -1 to 1: 1.5 gives 0.585, 8 gives 3 and is
        // cut to 1. Zero and negative multipliers have no logarithm and must give -1.
        Assert.Equal(octaves, AudioPitch.ToOctaves(multiplier), 3);
    }
}

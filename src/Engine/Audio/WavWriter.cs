/*
 * Builds a complete WAV in a new byte array. Each Pcm16 overload has WithHeader check the
 * arguments, allocate the array and fill the header, then writes its samples behind it, two bytes
 * each. Samples keep their given order, so stereo input must already be interleaved.
 */
namespace Engine;

/// <summary>Writes samples as a 16-bit PCM WAV file: the engine's generated clips and the sound generator's files.</summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header; samples start here.
    /// </summary>
    private const int HeaderBytes = 44;

    public static byte[] Pcm16(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        var bytes = WithHeader(samples.Length, channels, frequency);
        var data = bytes.AsSpan(HeaderBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BitConverter.TryWriteBytes(data[(i * 2)..], samples[i]);
        }

        return bytes;
    }

    /// <summary>Float samples from −1 to 1, clamped and rounded to 16 bits.</summary>
    public static byte[] Pcm16(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        var bytes = WithHeader(samples.Length, channels, frequency);
        var data = bytes.AsSpan(HeaderBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast keeps the value within a short: 2 becomes 32767 and -1
            // becomes -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BitConverter.TryWriteBytes(data[(i * 2)..], value);
        }

        return bytes;
    }

    /// <summary>A file of the right length for <paramref name="sampleCount"/> samples, its header written.</summary>
    private static byte[] WithHeader(int sampleCount, int channels, int frequency)
    {
        if (channels is < 1 or > 2 || frequency <= 0)
        {
            throw new ArgumentException("a WAV needs 1 or 2 channels and a positive rate");
        }

        // The count covers both channels together, so it is not multiplied by channels.
        var dataBytes = sampleCount * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data.
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)channels);
        BitConverter.TryWriteBytes(span[24..], frequency);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BitConverter.TryWriteBytes(span[28..], frequency * channels * 2);
        // Block size, 4 for stereo; WavInfo.TryParse refuses a file where it disagrees with
        // channels and bits.
        BitConverter.TryWriteBytes(span[32..], (short)(channels * 2));
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        return bytes;
    }
}

namespace Engine;

/// <summary>Writes 16-bit PCM samples as a WAV file.</summary>
public static class WavWriter
{
    public static byte[] Pcm16(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2 || frequency <= 0)
        {
            throw new ArgumentException("a WAV needs 1 or 2 channels and a positive rate");
        }

        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)channels);
        BitConverter.TryWriteBytes(span[24..], frequency);
        BitConverter.TryWriteBytes(span[28..], frequency * channels * 2);
        BitConverter.TryWriteBytes(span[32..], (short)(channels * 2));
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BitConverter.TryWriteBytes(span[(44 + i * 2)..], samples[i]);
        }

        return bytes;
    }
}

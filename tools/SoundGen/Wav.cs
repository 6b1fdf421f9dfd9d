/*
 * Builds the whole file in memory, a 44-byte header followed by two bytes per sample, and leaves
 * saving it to the caller.
 */
namespace SoundGen;

/// <summary>Writes float samples (−1 to 1) as a 16-bit PCM mono WAV file.</summary>
public static class Wav
{
    public static byte[] Mono16(float[] samples, int rate)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, hence 36 rather than 44.
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], rate);
        BitConverter.TryWriteBytes(span[28..], rate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first stops loud samples from wrapping in the cast: 1.5 becomes 32767, and
            // -1 becomes -32767, so -32768 is not used.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BitConverter.TryWriteBytes(span[(44 + i * 2)..], value);
        }

        return bytes;
    }
}

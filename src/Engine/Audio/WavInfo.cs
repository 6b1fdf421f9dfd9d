/*
 * Walks the chunks of a WAV held in memory and yields its layout without decoding samples.
 * TryParse checks the outer tags, remembers the format chunk, and finishes at the first data
 * chunk, whose size it combines with that format. Length and sample count are then derived from
 * the stored fields. Refusals come back as false with a reason in the error text.
 */
namespace Engine;

/// <summary>The format and length of a WAV file, read from its header.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, int DataBytes, int BlockAlign)
{
    /// <summary>
    /// Bytes to blocks to seconds: 176400 bytes in blocks of 4 at 44100 Hz give 1 second. A default
    /// value gives 0 instead of dividing by zero.
    /// </summary>
    public float LengthSeconds => BlockAlign > 0 && SampleRate > 0 ? (float)((double)DataBytes / BlockAlign / SampleRate) : 0f;

    /// <summary>
    /// Counted per channel: 1000 bytes of 16-bit stereo are 250.
    /// </summary>
    public int Samples => BlockAlign > 0 ? DataBytes / BlockAlign : 0;

    /// <summary>Reads PCM (8 or 16 bits) or 32-bit float WAV data, mono or stereo, 8 to 48 kHz.</summary>
    public static bool TryParse(ReadOnlySpan<byte> file, out WavInfo info, out string error)
    {
        info = default;
        if (file.Length < 12 || !Is(file, 0, "RIFF") || !Is(file, 8, "WAVE"))
        {
            error = "not a RIFF WAVE file";
            return false;
        }

        var position = 12;
        int format = 0, channels = 0, rate = 0, bits = 0, align = 0;
        var haveFormat = false;
        while (position + 8 <= file.Length)
        {
            var size = BitConverter.ToInt32(file.Slice(position + 4, 4));
            if (size < 0)
            {
                error = "a chunk has a negative size";
                return false;
            }

            var body = position + 8;
            if (Is(file, position, "fmt "))
            {
                if (size < 16 || body + 16 > file.Length)
                {
                    error = "the format chunk is too short";
                    return false;
                }

                format = BitConverter.ToUInt16(file.Slice(body, 2));
                channels = BitConverter.ToUInt16(file.Slice(body + 2, 2));
                rate = BitConverter.ToInt32(file.Slice(body + 4, 4));
                align = BitConverter.ToUInt16(file.Slice(body + 12, 2));
                bits = BitConverter.ToUInt16(file.Slice(body + 14, 2));
                // The extensible format keeps its real code in the first two bytes of the
                // sub-format, 24 bytes into the chunk.
                if (format == 0xFFFE && size >= 26 && body + 26 <= file.Length)
                {
                    format = BitConverter.ToUInt16(file.Slice(body + 24, 2));
                }

                haveFormat = true;
            }
            else if (Is(file, position, "data"))
            {
                if (!haveFormat)
                {
                    error = "the data comes before the format";
                    return false;
                }

                // A data size larger than what the file holds is cut to the bytes present.
                var available = Math.Min(size, file.Length - body);
                var pcm = format == 1 && (bits == 8 || bits == 16);
                var floating = format == 3 && bits == 32;
                if (!pcm && !floating)
                {
                    error = $"unsupported sample format {format} with {bits} bits";
                    return false;
                }

                if (channels is < 1 or > 2 || rate is < 8000 or > 48000 || align != channels * bits / 8)
                {
                    error = $"unsupported layout: {channels} channels at {rate} Hz";
                    return false;
                }

                // Drops a partial last block: 1003 bytes with blocks of 4 become 1000.
                info = new WavInfo(channels, rate, bits, available - available % align, align);
                error = string.Empty;
                return true;
            }

            // Chunks are padded to an even length, so a size of 5 advances 6 past the body.
            position = body + size + (size & 1);
        }

        error = "no data chunk";
        return false;
    }

    /// <summary>
    /// The bounds test comes first, so a short file gives false, not an exception.
    /// </summary>
    private static bool Is(ReadOnlySpan<byte> file, int at, string tag) =>
        at + 4 <= file.Length && file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}

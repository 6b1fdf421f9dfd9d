using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Engine.Desktop;

/// <summary>
/// Writes a frame's RGBA pixels (rows top to bottom) as an opaque 8-bit RGB PNG: each row filtered against the one above
/// and deflated at the fastest level by the system's zlib. A 540×960 frame takes a few milliseconds, where the C# port
/// of stb's writer took about 150 ms, most of the window's first frame when a screenshot is asked for.
/// </summary>
internal static class PngEncoder
{
    private const byte FilterUp = 2;
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering, one filter byte per row
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(rgba, width, height));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static ReadOnlySpan<byte> Compress(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var rowBytes = width * 3;
        var previous = new byte[rowBytes];
        var current = new byte[rowBytes];
        var filtered = new byte[rowBytes + 1];
        filtered[0] = FilterUp;
        var compressed = new MemoryStream(rowBytes * height / 4 + 64);
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                for (int x = 0, o = 0; x < source.Length; x += 4, o += 3)
                {
                    current[o] = source[x];
                    current[o + 1] = source[x + 1];
                    current[o + 2] = source[x + 2];
                }

                for (var i = 0; i < rowBytes; i++)
                {
                    filtered[i + 1] = (byte)(current[i] - previous[i]);
                }

                zlib.Write(filtered);
                (previous, current) = (current, previous);
            }
        }

        return compressed.GetBuffer().AsSpan(0, (int)compressed.Length);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        var crc = ChunkCrc(type, data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    // A chunk's checksum covers its type and its data.
    private static uint ChunkCrc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        return crc.GetCurrentHashAsUInt32();
    }
}

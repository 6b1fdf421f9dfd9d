/*
 * Encodes a picture by writing the PNG signature and then three chunks in order: the header, the
 * compressed rows and an empty end mark. Write lays out the pixel data, and Chunk frames each part
 * with its big-endian length and checksum.
 */
using System.IO.Compression;
using System.IO.Hashing;

namespace EndToEnd.Support;

/// <summary>Writes straight (not premultiplied) RGBA pixels as a PNG, for pictures the game must load.</summary>
internal static class PngWriter
{

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        // Eight bits a channel, then colour type 6, which is RGBA; the bytes left at zero mean
        // standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // PNG wants a filter byte before each row; 0 means the row's bytes stand
                // unfiltered.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }

        // Read only after the ZLibStream is disposed, which writes out its last bytes.
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream stream, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        stream.Write(length);
        // The checksum covers type and data but not the length.
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        stream.Write(body);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc(body));
        stream.Write(crc);
    }

    private static uint Crc(byte[] bytes) => Crc32.HashToUInt32(bytes);

    private static void WriteBigEndian(byte[] target, int at, uint value)
    {
        target[at] = (byte)(value >> 24);
        target[at + 1] = (byte)(value >> 16);
        target[at + 2] = (byte)(value >> 8);
        target[at + 3] = (byte)value;
    }
}

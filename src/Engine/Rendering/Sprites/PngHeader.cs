/*
 * Gets a picture's width and height from the first 24 bytes of a PNG. TryRead loads those bytes
 * from disk and hands them to TryParse, which also works on bytes already in memory. Both report
 * bad input as false with an error text.
 */
namespace Engine;

/// <summary>Reads a PNG's size from its header, without decoding it.</summary>
internal static class PngHeader
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static bool TryRead(string path, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        // 8 signature bytes, 4 of chunk length, 4 of chunk type, then 4 each for width and height.
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            // Loops until 24 bytes arrive, as a single read may return fewer.
            if (stream.ReadAtLeast(header, 24, throwOnEndOfStream: false) < 24)
            {
                error = "the file is too short for a PNG";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : e.Message;
            return false;
        }

        return TryParse(header, out width, out height, out error);
    }

    public static bool TryParse(ReadOnlySpan<byte> header, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return false;
        }

        if (header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R')
        {
            error = "the PNG has no IHDR chunk first";
            return false;
        }

        width = ReadBigEndian(header[16..20]);
        height = ReadBigEndian(header[20..24]);
        // A first byte of 0x80 or more makes the int negative, so the lower bound rejects it too;
        // the out values keep the rejected size.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            error = $"the PNG's size {width}x{height} is out of range";
            return false;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Bytes 00 00 01 2C give 256 + 44 = 300.
    /// </summary>
    private static int ReadBigEndian(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}

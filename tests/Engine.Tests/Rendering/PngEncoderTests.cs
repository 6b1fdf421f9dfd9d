/*
 * Encodes generated RGBA frames with PngEncoder and decodes them with StbImageSharp, so a separate
 * reader judges the result. Frame makes the input, Encode writes it to memory and ReadBack turns
 * the bytes into pixels again. The remaining tests look at the raw bytes of the file and at the
 * refusal of a short buffer.
 */
using Engine.Desktop;
using StbImageSharp;

namespace Engine.Tests.Rendering;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(540, 960)]
    public void A_frame_reads_back_pixel_for_pixel_and_opaque(int width, int height)
    {
        var rgba = Frame(width, height, seed: width * 31 + height);

        var image = ReadBack(Encode(rgba, width, height));

        Assert.Equal((width, height), (image.Width, image.Height));
        for (var i = 0; i < width * height; i++)
        {
            // The input alpha is random, yet 255 is expected: the encoder drops alpha and must
            // leave the colours unscaled by it.
            var expected = (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], (byte)255);
            var actual = (image.Data[i * 4], image.Data[i * 4 + 1], image.Data[i * 4 + 2], image.Data[i * 4 + 3]);
            if (expected != actual)
            {
                Assert.Fail($"pixel ({i % width}, {i / width}): {actual}, expected {expected}");
            }
        }
    }

    [Fact]
    public void The_file_is_a_png_whose_chunks_carry_their_checksums()
    {
        var png = Encode(Frame(4, 4, seed: 1), 4, 4);

        // The 8 signature bytes open the file; the last 12 are the closing chunk's zero length,
        // type and checksum.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // An empty IEND chunk's checksum is fixed by the format: it checks the checksum over a chunk's type.
        Assert.Equal(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }

    [Fact]
    public void Too_few_pixels_for_the_size_is_refused()
    {
        // A 3 × 2 frame needs 24 bytes and gets 20, one pixel short.
        Assert.Throws<ArgumentException>(() => Encode(new byte[4 * 5], 3, 2));
    }

    private static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        PngEncoder.Write(stream, rgba, width, height);
        return stream.ToArray();
    }

    /// <summary>
    /// Four channels are requested whatever the file stores, so the comparison can step by four
    /// bytes.
    /// </summary>
    private static ImageResult ReadBack(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

    /// <summary>A gradient with noise over it and translucent alpha: rows that differ, and runs a filter can mistake.</summary>
    private static byte[] Frame(int width, int height, int seed)
    {
        var random = new System.Random(seed);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // Integer division keeps the ramp below 255: a width of 3 gives 0, 85 and 170.
                rgba[i] = (byte)(x * 255 / width);
                rgba[i + 1] = (byte)(y * 255 / height);
                rgba[i + 2] = (byte)random.Next(256);
                rgba[i + 3] = (byte)random.Next(256);
            }
        }

        return rgba;
    }
}

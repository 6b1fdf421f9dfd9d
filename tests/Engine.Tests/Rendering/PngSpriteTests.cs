/*
 * Checks how Sprites.Load turns a PNG on disk into a sprite, and what it gives back when the file
 * is missing or unusable. Each loading test points a TestRuntime at its own temporary content
 * folder, writes the file, loads it and deletes the folder at the end. PngBytes builds just enough
 * of a PNG for its size to be read.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class PngSpriteTests
{
    [Fact]
    public void A_png_becomes_a_file_texture_of_its_header_size()
    {
        using var t = new TestRuntime(configure: o => o with { ContentDirectory = Path.Combine(Path.GetTempPath(), "bd-png-" + Guid.NewGuid().ToString("N")) });
        var folder = Path.Combine(t.Runtime.Options.ContentDirectory, "textures");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "board.png"), PngBytes(300, 200));

        // At 100 pixels per unit, 300 × 200 pixels make 3 × 2 units.
        var sprite = Sprites.Load("textures/board.png", 100f);
        Assert.Equal(new Vector2(3f, 2f), sprite.Size);
        Assert.Same(sprite, Sprites.Load("textures/board.png", 100f));
        Assert.True(t.Runtime.Textures.TryGet(sprite.TextureKey, out var texture));
        Assert.Equal(Path.Combine(folder, "board.png"), texture.SourceFile);
        // The texture names its source file and holds no pixels; the file written here has no
        // image data, so the header alone was enough.
        Assert.Empty(texture.Pixels);
        Directory.Delete(t.Runtime.Options.ContentDirectory, true);
    }

    /// <summary>
    /// Null content means the file is not written at all. WriteAllText uses UTF-8, where U+0089
    /// takes two bytes, so short.png is five bytes long and is refused for its length.
    /// </summary>
    [Theory]
    [InlineData("missing.png", null, "no such file")]
    [InlineData("text.png", "hello, not a picture at all", "not a PNG file")]
    [InlineData("short.png", "\u0089PNG", "too short")]
    public void A_missing_or_broken_png_logs_why_and_shows_the_missing_picture(string file, string? content, string reason)
    {
        using var t = new TestRuntime(configure: o => o with { ContentDirectory = Path.Combine(Path.GetTempPath(), "bd-png-" + Guid.NewGuid().ToString("N")) });
        Directory.CreateDirectory(t.Runtime.Options.ContentDirectory);
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(t.Runtime.Options.ContentDirectory, file), content);
        }

        Assert.Same(Sprites.Missing, Sprites.Load(file));
        Assert.True(t.Logged(LogType.Error, reason), string.Join("\n", t.Logs.Select(l => l.Message)));
        Directory.Delete(t.Runtime.Options.ContentDirectory, true);
    }

    [Fact]
    public void Absurd_sizes_in_a_header_are_refused()
    {
        var bytes = PngBytes(1, 1);
        // Byte 16 is the highest byte of the width, so the width becomes 0x7F000001, still
        // positive as an int but over two billion.
        bytes[16] = 0x7F;
        Assert.False(PngHeader.TryParse(bytes, out _, out _, out var error));
        Assert.Contains("out of range", error);
    }

    /// <summary>A PNG signature and IHDR chunk; enough for the size to be read.</summary>
    private static byte[] PngBytes(int width, int height)
    {
        // 33 bytes are the signature (8), chunk length (4), type (4), IHDR data (13) and checksum
        // (4). The checksum stays zero, so the tests rely on the size being read without it.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // PNG integers are big-endian: 300 is stored as 0, 0, 1, 44.
        bytes[16] = (byte)(width >> 24);
        bytes[17] = (byte)(width >> 16);
        bytes[18] = (byte)(width >> 8);
        bytes[19] = (byte)width;
        bytes[20] = (byte)(height >> 24);
        bytes[21] = (byte)(height >> 16);
        bytes[22] = (byte)(height >> 8);
        bytes[23] = (byte)height;
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}

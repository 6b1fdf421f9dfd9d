/*
 * Checks that font files are examined before use: intact faces yield no problem, while damaged
 * ones yield a readable reason. The damage is made in memory from a real font, by cutting it short
 * or by zeroing a few bytes at a place that TableOffset finds in the font's table directory. A
 * missing file goes through ReadUsable, which returns null and hands the reason back separately.
 */
namespace Engine.Tests.UI;

public sealed class TrueTypeCheckTests
{
    /// <summary>
    /// The fonts are read from the content folder beside the test binaries, so they have to be
    /// copied there by the build.
    /// </summary>
    private static byte[] Font(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", file));

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_game_s_own_faces_pass(string file) => Assert.Null(TrueTypeCheck.Problem(Font(file)));

    // Damaged faces that crash the rasterizer natively: each must be turned away before it gets there.
    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("8 bytes", "the file is too short for a font")]
    [InlineData("random bytes", "does not start as a TrueType or OpenType font")]
    [InlineData("cut to its table directory", "runs past the end of the file")]
    [InlineData("cut in half", "runs past the end of the file")]
    [InlineData("cut by one byte", "runs past the end of the file")]
    [InlineData("head magic zeroed", "the 'head' table is damaged")]
    [InlineData("glyph count zeroed", "the font has no glyphs")]
    public void A_damaged_face_is_turned_away_with_the_reason(string damage, string reason)
    {
        var font = Font("DejaVuSans.ttf");
        var damaged = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "8 bytes" => font[..8],
            "random bytes" => RandomBytes(50_000),
            "cut to its table directory" => font[..400],
            "cut in half" => font[..(font.Length / 2)],
            "cut by one byte" => font[..^1],
            "head magic zeroed" => Zeroed(font, TableOffset(font, "head") + 12, 4),
            "glyph count zeroed" => Zeroed(font, TableOffset(font, "maxp") + 4, 2),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        // A fragment is enough, which leaves the message free to add details. A null result,
        // meaning no problem found, fails here.
        Assert.Contains(reason, TrueTypeCheck.Problem(damaged));
    }

    [Fact]
    public void A_missing_file_is_named_as_such()
    {
        Assert.Null(TrueTypeCheck.ReadUsable(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"), out var problem));
        Assert.Equal("not found", problem);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on every run, so the outcome cannot vary.
        new System.Random(5).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Zeroed(byte[] font, int at, int count)
    {
        // Working on a copy leaves the caller's array intact.
        var copy = (byte[])font.Clone();
        Array.Clear(copy, at, count);
        return copy;
    }

    /// <summary>
    /// Returns where a table's data starts, counted from the beginning of the file, and throws if
    /// the font lacks the table.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        // The big-endian table count is stored at byte 4 of the header.
        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header, each with its tag first and its
            // offset 8 bytes in. Record 2 starts at 44 and keeps its offset at 52.
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }

        throw new InvalidOperationException($"no table {tag}");
    }
}

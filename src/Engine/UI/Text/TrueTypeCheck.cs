/*
 * Walks a font's bytes from the header through the table directory to the character maps and glyph
 * outlines, stopping at the first problem and returning it as text. ReadUsable loads the file and
 * hands it to Problem, which runs StructureProblem; that one locates the tables and passes their
 * slices on. Order matters: the glyph count from maxp and the offset format from head decide how
 * loca is read. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Checks a TrueType or OpenType font file before it reaches the rasterizer, which trusts every offset in the file and
/// reads past the end of a damaged one (a native crash, not an exception). Passes when the table directory, the tables
/// the rasterizer reads (head, maxp, hhea, hmtx, cmap, and loca with glyf or CFF) and every glyph's outline header lie
/// inside the file. Null when the font is usable, else what is wrong with it.
/// </summary>
public static class TrueTypeCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        // The readers slice before they read, so an offset that no explicit test caught throws
        // here and becomes an ordinary reason instead of reaching the caller.
        try
        {
            return StructureProblem(font);
        }
        catch (ArgumentOutOfRangeException)
        {
            return "a table runs past the end of the file";
        }
    }

    /// <summary>The font file at <paramref name="path"/>: its bytes when usable, else null with the reason.</summary>
    public static byte[]? ReadUsable(string path, out string? problem)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            problem = Problem(bytes);
            return problem is null ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Looked up only after the read failed, to tell an absent file from one that is
            // present but unreadable. A directory at the path counts as present.
            problem = File.Exists(path) || Directory.Exists(path) ? $"cannot be read: {e.Message}" : "not found";
            return null;
        }
    }

    private static string? StructureProblem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return font.Length == 0 ? "the file is empty" : "the file is too short for a font";
        }

        var version = U32(font, 0);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return "the file does not start as a TrueType or OpenType font";
        }

        var tableCount = U16(font, 4);
        // The header takes 12 bytes and each directory record 16, so 10 tables need at least 172
        // bytes.
        if (tableCount == 0 || 12L + 16L * tableCount > font.Length)
        {
            return "the table directory runs past the end of the file";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            // Held as long so that adding two 32-bit values cannot wrap round and pass the test.
            // Once the sum is within the file's length, both casts to int below are lossless.
            long offset = U32(font, record + 8);
            long length = U32(font, record + 12);
            if (offset + length > font.Length)
            {
                return $"table '{tag}' runs past the end of the file";
            }

            // When a tag occurs twice, the first record wins.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (var required in new[] { "head", "maxp", "hhea", "hmtx", "cmap" })
        {
            if (!tables.ContainsKey(required))
            {
                return $"table '{required}' is missing";
            }
        }

        var head = font.Slice(tables["head"].Offset, tables["head"].Length);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5 || U16(head, 18) == 0 || U16(head, 50) > 1)
        {
            return "the 'head' table is damaged";
        }

        var maxp = font.Slice(tables["maxp"].Offset, tables["maxp"].Length);
        // A table too short to hold the count yields zero and so ends in the same refusal.
        var glyphCount = maxp.Length >= 6 ? U16(maxp, 4) : 0;
        if (glyphCount == 0)
        {
            return "the font has no glyphs";
        }

        var hhea = font.Slice(tables["hhea"].Offset, tables["hhea"].Length);
        var metricCount = hhea.Length >= 36 ? U16(hhea, 34) : 0;
        // Each full metric takes 4 bytes, so 100 metrics need 400 bytes of hmtx.
        if (metricCount == 0 || metricCount > glyphCount || 4L * metricCount > tables["hmtx"].Length)
        {
            return "the horizontal metrics are damaged";
        }

        // Outlines are checked only when the character maps gave no problem. The last argument
        // selects 4-byte loca entries over 2-byte ones.
        return CmapProblem(font.Slice(tables["cmap"].Offset, tables["cmap"].Length))
            ?? OutlineProblem(font, tables, glyphCount, U16(head, 50) == 1);
    }

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            return "the 'cmap' table is damaged";
        }

        var count = U16(cmap, 2);
        if (count == 0 || 4L + 8L * count > cmap.Length)
        {
            return "the 'cmap' table is damaged";
        }

        for (var i = 0; i < count; i++)
        {
            // Counted from the start of the cmap table, not of the file. The 4 bytes required next
            // cover the format and a 16-bit length.
            long offset = U32(cmap, 4 + 8 * i + 4);
            if (offset + 4 > cmap.Length)
            {
                return "a character map runs past the end of the 'cmap' table";
            }

            var format = U16(cmap, (int)offset);
            // The format decides where the length sits and how wide it is. An unknown format, or a
            // header cut off before its length, gives -1, which the test below rejects.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(cmap, (int)offset + 2),
                8 or 10 or 12 or 13 when offset + 8 <= cmap.Length => U32(cmap, (int)offset + 4),
                14 when offset + 6 <= cmap.Length => U32(cmap, (int)offset + 2),
                _ => -1,
            };
            if (length < 4 || offset + length > cmap.Length)
            {
                return "a character map runs past the end of the 'cmap' table";
            }
        }

        return null;
    }

    private static string? OutlineProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, int glyphCount, bool longOffsets)
    {
        // Fonts with CFF outlines need no loca or glyf, so the glyph walk is skipped. Tags are
        // four bytes long, hence the trailing space.
        if (tables.ContainsKey("CFF "))
        {
            return null;
        }

        if (!tables.TryGetValue("loca", out var locaTable) || !tables.TryGetValue("glyf", out var glyfTable))
        {
            return "the glyph outlines are missing";
        }

        var loca = font.Slice(locaTable.Offset, locaTable.Length);
        var glyf = font.Slice(glyfTable.Offset, glyfTable.Length);
        var entrySize = longOffsets ? 4 : 2;
        // One entry more than there are glyphs, because a glyph ends where the next begins: 3
        // glyphs with 2-byte entries need 8 bytes.
        if ((long)(glyphCount + 1) * entrySize > loca.Length)
        {
            return "the glyph index runs past the end of the 'loca' table";
        }

        long previous = 0;
        for (var g = 0; g <= glyphCount; g++)
        {
            // Short entries store half the byte offset, so an entry of 50 means byte 100.
            long start = longOffsets ? U32(loca, g * 4) : U16(loca, g * 2) * 2L;
            if (start < previous || start > glyf.Length)
            {
                return $"glyph {g} lies outside the 'glyf' table";
            }

            // Entry g closes glyph g - 1, which is why the loop runs up to glyphCount itself. With
            // offsets 0, 100, 100, glyph 0 has 100 bytes and glyph 1 is empty, which is allowed
            // and not inspected.
            if (g > 0 && start > previous && GlyphProblem(glyf.Slice((int)previous, (int)(start - previous))) is { } problem)
            {
                return $"glyph {g - 1}: {problem}";
            }

            previous = start;
        }

        return null;
    }

    // The outline header, and for a simple glyph its contour ends and instruction bytes, must lie inside the glyph.
    private static string? GlyphProblem(ReadOnlySpan<byte> glyph)
    {
        if (glyph.Length < 10)
        {
            return "its outline is cut short";
        }

        var contours = BinaryPrimitives.ReadInt16BigEndian(glyph);
        // A negative count marks a composite glyph, for which only the header's presence is
        // checked.
        if (contours < 0)
        {
            return null;
        }

        // The 10-byte header and 2 bytes per contour come before the instruction length. With 2
        // contours it sits at 14, and 20 instruction bytes then require a glyph of at least 36.
        long instructionsAt = 10L + 2L * contours;
        if (instructionsAt + 2 > glyph.Length || instructionsAt + 2 + U16(glyph, (int)instructionsAt) > glyph.Length)
        {
            return "its outline is cut short";
        }

        return null;
    }

    /// <summary>
    /// Font files are big-endian. Slice throws when the bytes are not all there, which Problem
    /// relies on.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}

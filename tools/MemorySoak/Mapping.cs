using System.Globalization;

namespace MemorySoak;

/// <summary>One mapping of a process's address space, as /proc/PID/smaps lists it: its range, permissions, name and resident size.</summary>
internal sealed record Mapping(ulong Start, ulong End, string Permissions, string Name, long RssKb)
{
    public ulong Size => End - Start;

    public bool Anonymous => Name.Length == 0;

    public bool Reserved => Permissions.StartsWith("---", StringComparison.Ordinal);

    /// <summary>Reads the text of /proc/PID/smaps: a header line per mapping, then its "Key: value kB" lines.</summary>
    public static List<Mapping> ParseSmaps(string text)
    {
        var mappings = new List<Mapping>();
        (ulong Start, ulong End, string Permissions, string Name)? header = null;
        long rss = 0;
        foreach (var line in text.Split('\n'))
        {
            if (TryHeader(line) is { } next)
            {
                Close();
                header = next;
                rss = 0;
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                rss = long.Parse(line["Rss:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
            }
        }

        Close();
        return mappings;

        void Close()
        {
            if (header is var (start, end, permissions, name))
            {
                mappings.Add(new Mapping(start, end, permissions, name, rss));
            }
        }
    }

    // "7fb008000000-7fb008931000 rw-p 00000000 00:00 0    [name]": the range has a '-' between two hex numbers and
    // the line five fields before the name; the "Key: value" lines have a ':' in their first field.
    private static (ulong, ulong, string, string)? TryHeader(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5 || fields[0].Contains(':', StringComparison.Ordinal) || fields[0].IndexOf('-', StringComparison.Ordinal) is not (> 0 and var dash))
        {
            return null;
        }

        if (!ulong.TryParse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
            || !ulong.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
        {
            return null;
        }

        return (start, end, fields[1], fields.Length > 5 ? fields[5].Trim() : "");
    }
}

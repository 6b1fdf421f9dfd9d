/*
 * Takes a snapshot of a live process from /proc. Take reads smaps once, lets MappingClassifier
 * name each parsed mapping and sums resident kB by kind, while the total comes from a later read
 * of status, so the two can differ a little. Summary and MeasureTable then format the stored
 * numbers.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace MemorySoak;

/// <summary>The game's memory after one level outcome: its resident size by <see cref="MappingKind"/>, and the figures the game printed on its outcome line.</summary>
internal sealed record Measure(int Outcomes, int Level, long RssKb, IReadOnlyDictionary<MappingKind, long> ByKindKb, JsonObject? Inside)
{
    // The in-process figures the table shows, in the order of the outcome line's "memory" object.
    public static readonly string[] InsideFigures =
        ["gcCommittedKb", "gcHeapKb", "gcFragmentedKb", "mallocKb", "mallocInUseKb", "jitMethods", "jitIlKb", "threads"];

    public static Measure Take(int processId, int outcomes, JsonObject outcomeLine, string? keepSmapsIn)
    {
        var smaps = File.ReadAllText($"/proc/{processId}/smaps");
        if (keepSmapsIn is not null)
        {
            // The padded number keeps the copies in order by name: outcome 100 gives smaps-0100.
            File.WriteAllText(Path.Combine(keepSmapsIn, $"smaps-{outcomes:D4}"), smaps);
        }

        var mappings = Mapping.ParseSmaps(smaps);
        var kinds = MappingClassifier.Classify(mappings);
        // Each kind starts at 0, so the sum below and the table's lookups find a key even for a
        // kind without mappings.
        var byKind = Enum.GetValues<MappingKind>().ToDictionary(k => k, _ => 0L);
        for (var i = 0; i < mappings.Count; i++)
        {
            byKind[kinds[i]] += mappings[i].RssKb;
        }

        // A missing "level" throws here, while a missing "memory" object only leaves Inside null.
        return new Measure(outcomes, (int)outcomeLine["level"]!, ResidentKb(processId), byKind, outcomeLine["memory"] as JsonObject);
    }

    /// <summary>
    /// Gives null when the object or the figure is absent, which the output shows as "-".
    /// </summary>
    public long? InsideFigure(string name) => Inside?[name] is JsonValue value ? value.GetValue<long>() : null;

    public string Summary() =>
        string.Create(CultureInfo.InvariantCulture, $"outcome {Outcomes} (level {Level}): RSS {RssKb / 1024.0:F1} MB; ")
        + string.Join(", ", ByKindKb.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {k.Value / 1024.0:F1}")))
        + "; inside: " + string.Join(", ", InsideFigures.Select(f => $"{f} {InsideFigure(f)?.ToString(CultureInfo.InvariantCulture) ?? "-"}"));

    private static long ResidentKb(int processId)
    {
        var line = File.ReadLines($"/proc/{processId}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        // A line such as "VmRSS:  123456 kB" becomes 123456.
        return long.Parse(line["VmRSS:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
    }
}

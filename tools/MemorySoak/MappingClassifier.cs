namespace MemorySoak;

/// <summary>
/// Sorts a process's mappings into <see cref="MappingKind"/>s by their names and shapes: glibc's arena heaps are 64 MB
/// aligned and 64 MB long with their unused tail reserved, a thread stack sits right above a small reserved guard, and
/// the garbage collector reserves ranges of hundreds of MB or more and commits pieces at their edges.
/// </summary>
internal static class MappingClassifier
{
    private const ulong ArenaHeapSize = 64UL << 20;
    private const ulong LargestGuard = 64UL << 10;
    private const ulong SmallestGcReservation = 256UL << 20;

    public static MappingKind[] Classify(IReadOnlyList<Mapping> mappings)
    {
        var kinds = new MappingKind[mappings.Count];
        var gcNeighbourhood = GcNeighbourhood(mappings);
        for (var i = 0; i < mappings.Count; i++)
        {
            var m = mappings[i];
            var before = i > 0 && mappings[i - 1].End == m.Start ? mappings[i - 1] : null;
            var after = i + 1 < mappings.Count && mappings[i + 1].Start == m.End ? mappings[i + 1] : null;
            kinds[i] = m.Name switch
            {
                "[heap]" => MappingKind.CAllocator,
                _ when m.Name.StartsWith("[stack", StringComparison.Ordinal) => MappingKind.Stacks,
                _ when m.Name.Contains("doublemapper", StringComparison.Ordinal) => MappingKind.JitCode,
                _ when m.Name.EndsWith(".dll", StringComparison.Ordinal) => MappingKind.Assemblies,
                _ when m.Name.StartsWith('/') => MappingKind.NativeFiles,
                _ when !m.Anonymous => MappingKind.OtherAnonymous,
                _ when IsArenaHeap(m, after) => MappingKind.CAllocator,
                _ when gcNeighbourhood[i] => MappingKind.GcHeap,
                _ when before is { Anonymous: true, Reserved: true } && before.Size <= LargestGuard && !m.Reserved => MappingKind.Stacks,
                _ => MappingKind.OtherAnonymous,
            };
        }

        return kinds;
    }

    private static bool IsArenaHeap(Mapping m, Mapping? after) =>
        m.Start % ArenaHeapSize == 0 && !m.Reserved
        && (m.Size == ArenaHeapSize || after is { Anonymous: true, Reserved: true } && after.End - m.Start == ArenaHeapSize);

    // Runs of touching anonymous mappings that hold a large reservation: the collector's regions and bookkeeping.
    private static bool[] GcNeighbourhood(IReadOnlyList<Mapping> mappings)
    {
        var marks = new bool[mappings.Count];
        var runStart = 0;
        for (var i = 0; i <= mappings.Count; i++)
        {
            var runGoesOn = i > runStart && i < mappings.Count && mappings[i].Anonymous && mappings[i - 1].Anonymous && mappings[i - 1].End == mappings[i].Start;
            if (runGoesOn)
            {
                continue;
            }

            if (i > runStart && Enumerable.Range(runStart, i - runStart).Any(j => mappings[j].Reserved && mappings[j].Size >= SmallestGcReservation))
            {
                for (var j = runStart; j < i; j++)
                {
                    marks[j] = true;
                }
            }

            runStart = i;
        }

        return marks;
    }
}

using MemorySoak;

namespace Tools.Tests;

public sealed class MappingClassifierTests
{
    // A shortened smaps of the game: each mapping's header, then its Rss line (the other lines are left out, as the
    // reader skips them). The comments name what each mapping really is.
    private const string Smaps = """
        55d3e5563000-55d3e57d0000 rw-p 00000000 00:00 0                          [heap]
        Rss:                 100 kB
        7f3fbc000000-7f3fbc021000 rw-p 00000000 00:00 0
        Rss:                 101 kB
        7f3fbc021000-7f3fc0000000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f3fd87f9000-7f3fd87fa000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f3fd87fa000-7f3fd8ffa000 rw-p 00000000 00:00 0
        Rss:                 102 kB
        7f4004350000-7f4004353000 rw-p 00000000 00:00 0
        Rss:                 103 kB
        7f4004353000-7f40080d8000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f40080d8000-7f401fc00000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f401fc00000-7f40223ff000 rw-p 00000000 00:00 0
        Rss:                 104 kB
        7f40223ff000-7f4022400000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f4022400000-7f4022800000 rw-p 00000000 00:00 0
        Rss:                 105 kB
        7f4022800000-7f4be4000000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f4be4000000-7f4be4021000 rw-p 00000000 00:00 0
        Rss:                 106 kB
        7f4be4021000-7f4be8000000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f4c00000000-7f4c00100000 rw-s 00000000 00:01 2048                       /memfd:doublemapper (deleted)
        Rss:                 107 kB
        7f4c10000000-7f4c10400000 r-xp 00000000 fe:00 1234                       /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.0/System.Private.CoreLib.dll
        Rss:                 108 kB
        7f4c20000000-7f4c20400000 r-xp 00000000 fe:00 1235                       /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.0/libcoreclr.so
        Rss:                 109 kB
        7f4c30000000-7f4c30010000 rw-p 00000000 00:00 0
        Rss:                 110 kB
        7ffc4e2a0000-7ffc4e2c1000 rw-p 00000000 00:00 0                          [stack]
        Rss:                 111 kB
        """;

    [Fact]
    public void Every_line_of_a_mapping_is_read_and_its_name_may_hold_spaces()
    {
        var mappings = Mapping.ParseSmaps(Smaps);

        Assert.Equal(19, mappings.Count);
        Assert.Equal((0x7f4c00000000UL, 0x7f4c00100000UL, "rw-s", "/memfd:doublemapper (deleted)", 107L),
            (mappings[14].Start, mappings[14].End, mappings[14].Permissions, mappings[14].Name, mappings[14].RssKb));
        Assert.Equal(Enumerable.Range(100, 12).Select(n => (long)n), mappings.Where(m => m.RssKb > 0).Select(m => m.RssKb));
    }

    [Theory]
    [InlineData(100, nameof(MappingKind.CAllocator))] // the main arena
    [InlineData(101, nameof(MappingKind.CAllocator))] // a thread arena: 64 MB aligned, its reserved tail ends 64 MB on
    [InlineData(102, nameof(MappingKind.Stacks))] // a thread's stack above its 4 kB guard
    [InlineData(103, nameof(MappingKind.GcHeap))] // the collector's bookkeeping, in the run around its reservations
    [InlineData(104, nameof(MappingKind.GcHeap))] // a committed region
    [InlineData(105, nameof(MappingKind.GcHeap))] // a region behind a small reserved page: the collector's, not a stack
    [InlineData(106, nameof(MappingKind.CAllocator))] // a new arena right after the collector's reservation
    [InlineData(107, nameof(MappingKind.JitCode))]
    [InlineData(108, nameof(MappingKind.Assemblies))]
    [InlineData(109, nameof(MappingKind.NativeFiles))]
    [InlineData(110, nameof(MappingKind.OtherAnonymous))] // nothing around it tells what it is
    [InlineData(111, nameof(MappingKind.Stacks))] // the main thread's
    public void Each_mapping_is_told_apart_by_its_name_and_its_neighbours(long rssKb, string kind)
    {
        var mappings = Mapping.ParseSmaps(Smaps);
        var kinds = MappingClassifier.Classify(mappings);

        Assert.Equal(Enum.Parse<MappingKind>(kind), kinds[mappings.FindIndex(m => m.RssKb == rssKb)]);
    }
}

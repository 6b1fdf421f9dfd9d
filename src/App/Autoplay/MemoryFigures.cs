using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace App.Autoplay;

/// <summary>
/// The process's memory at one moment, split the way a long soak needs it: what the garbage collector holds, what the
/// C allocator under the native libraries holds, and what the JIT has compiled. The resident total alone cannot say
/// which of them grows. The collector's figures are those of its last collection.
/// </summary>
internal sealed record MemoryFigures(
    long WorkingSetKb,
    long GcCommittedKb,
    long GcHeapKb,
    long GcFragmentedKb,
    long JitMethods,
    long JitIlKb,
    int Threads)
{
    /// <summary>Bytes the C allocator took from the system (its arenas and its own mappings); null off glibc.</summary>
    public long? MallocKb { get; init; }

    /// <summary>Of <see cref="MallocKb"/>, bytes in use by the program.</summary>
    public long? MallocInUseKb { get; init; }

    public static MemoryFigures Now()
    {
        var gc = GC.GetGCMemoryInfo();
        using var process = Process.GetCurrentProcess();
        var figures = new MemoryFigures(
            process.WorkingSet64 / 1024,
            gc.TotalCommittedBytes / 1024,
            GC.GetTotalMemory(forceFullCollection: false) / 1024,
            gc.FragmentedBytes / 1024,
            JitInfo.GetCompiledMethodCount(),
            JitInfo.GetCompiledILBytes() / 1024,
            process.Threads.Count);
        return CAllocator.Figures() is var (taken, inUse) ? figures with { MallocKb = taken / 1024, MallocInUseKb = inUse / 1024 } : figures;
    }

    /// <summary>glibc's own account of its heap, through mallinfo2 (glibc 2.33 and later).</summary>
    private static class CAllocator
    {
        private static bool missing;

        public static (long Taken, long InUse)? Figures()
        {
            if (missing || !OperatingSystem.IsLinux())
            {
                return null;
            }

            try
            {
                var info = mallinfo2();
                return ((long)(info.arena + info.hblkhd), (long)(info.uordblks + info.hblkhd));
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // A C library without mallinfo2 (musl, an older glibc): the figures are left out.
                missing = true;
                return null;
            }
        }

        [DllImport("libc", ExactSpelling = true)]
        private static extern MallInfo2 mallinfo2();

        // struct mallinfo2: ten size_t fields, in glibc's order.
        [StructLayout(LayoutKind.Sequential)]
        private struct MallInfo2
        {
            public nuint arena;
            public nuint ordblks;
            public nuint smblks;
            public nuint hblks;
            public nuint hblkhd;
            public nuint usmblks;
            public nuint fsmblks;
            public nuint uordblks;
            public nuint fordblks;
            public nuint keepcost;
        }
    }
}

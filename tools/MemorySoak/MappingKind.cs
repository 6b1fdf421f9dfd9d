namespace MemorySoak;

/// <summary>What a resident mapping of a .NET game on Linux holds, as far as its shape in smaps tells.</summary>
internal enum MappingKind
{
    /// <summary>Regions the garbage collector committed, and its bookkeeping, inside its large reservations.</summary>
    GcHeap,

    /// <summary>glibc's heap: the main arena ([heap]) and the 64 MB heaps of its other arenas, under the native libraries and the runtime.</summary>
    CAllocator,

    /// <summary>Code the JIT wrote and the runtime's stubs, mapped twice (writable and executable) from one memory file.</summary>
    JitCode,

    /// <summary>Thread stacks: the main one and each thread's, behind its guard page.</summary>
    Stacks,

    /// <summary>The managed assemblies read from disk (their R2R code and data).</summary>
    Assemblies,

    /// <summary>Native libraries and other files mapped from disk.</summary>
    NativeFiles,

    /// <summary>Every other anonymous mapping: the runtime's loader heaps, native libraries' own mappings, large C allocations.</summary>
    OtherAnonymous,
}

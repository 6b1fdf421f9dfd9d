using System.Runtime;

namespace Engine.Bench;

/// <summary>
/// What the runtime did during one frame besides running the game: the oldest generation a collection reached (−1 for
/// none) and the methods the JIT compiled, on any thread. Shown after a long frame as " (gen1, 118 jitted)".
/// </summary>
internal readonly record struct FrameRuntimeWork(int CollectedGeneration, int JittedMethods)
{
    public static Start Begin() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), JitInfo.GetCompiledMethodCount());

    public override string ToString()
    {
        var parts = new List<string>(2);
        if (CollectedGeneration >= 0)
        {
            parts.Add($"gen{CollectedGeneration}");
        }

        if (JittedMethods > 0)
        {
            parts.Add($"{JittedMethods} jitted");
        }

        return parts.Count == 0 ? string.Empty : $" ({string.Join(", ", parts)})";
    }

    public readonly record struct Start(int Gen0, int Gen1, int Gen2, long Jitted)
    {
        public FrameRuntimeWork End()
        {
            var collected = GC.CollectionCount(2) > Gen2 ? 2 : GC.CollectionCount(1) > Gen1 ? 1 : GC.CollectionCount(0) > Gen0 ? 0 : -1;
            return new FrameRuntimeWork(collected, (int)(JitInfo.GetCompiledMethodCount() - Jitted));
        }
    }
}

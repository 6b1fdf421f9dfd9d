namespace Engine;

/// <summary>
/// The particle buffers of destroyed systems, kept for the next systems of the same capacity: an effect that is part of
/// something rebuilt each time (a level's confetti) takes the buffers the last copy left, so a second build plays
/// without allocating them again. Per run, and bounded, so a scene of many systems torn down keeps only a few.
/// </summary>
internal static class ParticleBuffers
{
    /// <summary>A system whose max is larger than this has no real bound: it starts small and grows as it fills.</summary>
    public const int LargestReserved = 256;

    private const int LargestKept = 64;

    private static readonly RuntimeLocal<Store> Kept = new(() => new Store());

    /// <summary>The length a system allowed <paramref name="maxParticles"/> gets up front; 0 when it grows as it fills.</summary>
    public static int ReservedFor(int maxParticles) => maxParticles <= LargestReserved ? Math.Max(maxParticles, 0) : 0;

    /// <summary>A buffer of exactly <paramref name="length"/> particles: a kept one when there is one, else a new one.</summary>
    public static Particle[] Take(int length)
    {
        var store = Kept.Value;
        if (store.ByLength.TryGetValue(length, out var free) && free.Count > 0)
        {
            store.Count--;
            return free.Pop();
        }

        return new Particle[length];
    }

    /// <summary>Keeps a buffer no system uses any more, while fewer than the bound are kept.</summary>
    public static void Give(Particle[] buffer)
    {
        var store = Kept.Value;
        if (buffer.Length == 0 || store.Count >= LargestKept)
        {
            return;
        }

        if (!store.ByLength.TryGetValue(buffer.Length, out var free))
        {
            free = new Stack<Particle[]>();
            store.ByLength.Add(buffer.Length, free);
        }

        free.Push(buffer);
        store.Count++;
    }

    /// <summary>How many buffers wait to be taken again.</summary>
    public static int KeptCount => Kept.Value.Count;

    private sealed class Store
    {
        public readonly Dictionary<int, Stack<Particle[]>> ByLength = new();
        public int Count;
    }
}

namespace Corvane;

/// <summary>
/// The tornado's deal of the board's jellyfish: the pool is shuffled, the first jellyfish go one to each bubble, and every
/// other one tries up to twenty bubbles picked at random for one with room for it (space left, and fewer than two colours
/// or its colour already there). When all twenty miss, the bubbles are searched in turn for room, so no bubble is
/// dealt more than it can hold. Every draw comes from the given range function (the game's seeded generator).
/// </summary>
public static class TornadoDeal
{
    public const int RandomTries = 20;

    /// <summary>Shuffles in place: for n from the count down to 2, the element at a random index below n swaps with the one at n − 1.</summary>
    public static void Shuffle<T>(IList<T> list, Func<int, int, int> range)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var k = range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>For each jellyfish of <paramref name="pool"/>, in order, the index of the bubble it is dealt to.</summary>
    public static int[] Deal(IReadOnlyList<ItemColors> pool, IReadOnlyList<int> capacities, Func<int, int, int> range)
    {
        var bins = capacities.Count;
        var dealt = new int[pool.Count];
        if (bins == 0)
        {
            Array.Fill(dealt, -1);
            return dealt;
        }

        var counts = new int[bins];
        var colours = new List<ItemColors>[bins];
        for (var b = 0; b < bins; b++)
        {
            colours[b] = new List<ItemColors>();
        }

        for (var i = 0; i < pool.Count; i++)
        {
            var bin = i < bins ? i : Pick(pool[i], capacities, counts, colours, range);
            dealt[i] = bin;
            counts[bin]++;
            if (!colours[bin].Contains(pool[i]))
            {
                colours[bin].Add(pool[i]);
            }
        }

        return dealt;
    }

    private static int Pick(ItemColors colour, IReadOnlyList<int> capacities, int[] counts, List<ItemColors>[] colours, Func<int, int, int> range)
    {
        var bins = capacities.Count;
        for (var attempt = 0; attempt < RandomTries; attempt++)
        {
            var b = range(0, bins);
            if (HasRoom(b) && Takes(b))
            {
                return b;
            }
        }

        var first = range(0, bins);
        for (var step = 0; step < bins; step++)
        {
            var b = (first + step) % bins;
            if (HasRoom(b) && Takes(b))
            {
                return b;
            }
        }

        for (var step = 0; step < bins; step++)
        {
            var b = (first + step) % bins;
            if (HasRoom(b))
            {
                return b;
            }
        }

        // More jellyfish than room on the whole board: the least full bubble takes it.
        var least = 0;
        for (var b = 1; b < bins; b++)
        {
            if (counts[b] - capacities[b] < counts[least] - capacities[least])
            {
                least = b;
            }
        }

        return least;

        bool HasRoom(int b) => counts[b] < capacities[b];

        bool Takes(int b) => colours[b].Count < 2 || colours[b].Contains(colour);
    }
}

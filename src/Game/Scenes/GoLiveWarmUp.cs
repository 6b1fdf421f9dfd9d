using System.Collections.Concurrent;

namespace Corvane;

/// <summary>
/// Runs, on a worker thread while the boot screen shows, the shared collection and enum code that the frame the main
/// scene goes live would otherwise wait for the JIT to compile: the runtime's compiled copies serve its own types, and an
/// instantiation over one of the game's enums or value types (the spawn tables keyed by colour group and by size, lists
/// of colours, the boosters' save keys, the leaderboard's points, the first save's sections, paths and timers) is compiled
/// the first time it runs. The level texts'
/// readers run on sample texts. Nothing here touches the game's state or draws from its generator.
/// </summary>
internal static class GoLiveWarmUp
{
    public static void Run()
    {
        UseTable(new Dictionary<ItemSpawnAlgorithm.ColorGroups, float>(), i => (ItemSpawnAlgorithm.ColorGroups)i);
        UseTable(new Dictionary<ItemSpawnAlgorithm.BubbleSizes, float>(), i => (ItemSpawnAlgorithm.BubbleSizes)i);
        UseTable(new Dictionary<string, float>(), i => "key" + i);
        UseList(new List<ItemColors>(1), i => (ItemColors)i);
        UseList(new List<AbstractLeaderboard.PlayerPreviousPoints>(1), _ => default);
        UseList(new List<(string, int, int)>(1), i => ("section", i, i));
        UseList(new List<(string, string, ElapsedTimeModel?)>(1), i => ("type", "key", null));
        UseList(new List<(string?, int)>(1), i => (null, i));
        _ = new ConcurrentDictionary<GameConstants.PowerupType, (string, string)>().GetOrAdd(default, static _ => (string.Empty, string.Empty));
        _ = new HashSet<int> { 1, 2 };
        foreach (var _ in RemoteLevelTexts.ParseOverrides("Level 1: 2+Level 3: 4", static _ => { }))
        {
        }

        _ = RemoteLevelTexts.ParseTargets("Color1=1-Ice=2-Nothing=3", static _ => { });
    }

    private static void UseTable<TKey>(Dictionary<TKey, float> table, Func<int, TKey> key)
        where TKey : notnull
    {
        for (var i = 0; i < 8; i++)
        {
            table[key(i)] = i;
        }

        foreach (var _ in table.Keys)
        {
        }

        table.Remove(key(0));
    }

    private static void UseList<T>(List<T> list, Func<int, T> item)
    {
        for (var i = 0; i < 8; i++)
        {
            list.Add(item(i));
        }

        foreach (var _ in list)
        {
        }

        list[0] = list[list.Count - 1];
        list.RemoveAt(0);
    }
}

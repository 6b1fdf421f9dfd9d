using System.Text.RegularExpressions;

namespace Corvane;

/// <summary>
/// Runs, on a worker thread from the boot screen's first frame, the shared code that the main scene's later build steps
/// would otherwise wait for the JIT to compile in their own frames: the home screen's panels, kept and looked up by their
/// screen, the UI bumps' table, and the level files' numbering (its pattern's parse and the sorted table of numbers).
/// Nothing here touches the game's state or draws from its generator.
/// </summary>
internal static class SceneStepsWarmUp
{
    public static void Run()
    {
        var screens = new[] { GameConstants.ScreenID.Home, GameConstants.ScreenID.Shop, GameConstants.ScreenID.Leaderboard };
        var shown = screens.Where(static id => id != GameConstants.ScreenID.Leaderboard).ToArray();
        var names = shown.Select(static id => id.ToString()).ToArray();
        var indexed = shown.Select(static (id, i) => id.ToString() + i).ToArray();
        _ = Array.IndexOf(screens, GameConstants.ScreenID.Home);
        var panels = new Dictionary<GameConstants.ScreenID, string>();
        foreach (var id in shown)
        {
            panels[id] = names[0] + indexed[0];
        }

        _ = panels[GameConstants.ScreenID.Home];
        _ = new Dictionary<Transform, Sequence>().Count;

        var numbered = new SortedDictionary<int, string>();
        foreach (var file in Enumerable.Range(1, 12).Select(static n => $"level-{13 - n:000}.json").Append("extra.json"))
        {
            if (LevelFileLoader.LevelNumberOf(file) is { } number)
            {
                _ = numbered.TryAdd(number, file);
            }
        }

        _ = numbered.Keys.Max();
        _ = numbered.TryGetValue(1, out _);
        _ = Regex.IsMatch(string.Empty, string.Empty);
    }
}

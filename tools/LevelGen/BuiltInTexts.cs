using Corvane;

namespace LevelGen;

/// <summary>One objective as the built-in "progress_order" text gives it: a colour slot (1 to 9) or ice, and a count.</summary>
public sealed record Objective(int Slot, bool Ice, int Count);

/// <summary>Reads the objectives and move counts of each play position from the game's built-in remote texts.</summary>
public static class BuiltInTexts
{
    public const int LevelCount = 90;

    /// <summary>The objectives of each play position (1-based key), in the text's order.</summary>
    public static Dictionary<int, List<Objective>> Objectives()
    {
        var result = new Dictionary<int, List<Objective>>();
        foreach (var (level, value) in Entries(new CrvRemoteConfirmed().progress_order))
        {
            var objectives = new List<Objective>();
            foreach (var piece in value.Split('-', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = piece.Split('=');
                var count = int.Parse(parts[1].Trim());
                var name = parts[0].Trim();
                objectives.Add(name == "Ice" ? new Objective(0, true, count) : new Objective(int.Parse(name["Color".Length..]), false, count));
            }

            result[level] = objectives;
        }

        return result;
    }

    /// <summary>The move count of each play position the text names (1-based key).</summary>
    public static Dictionary<int, int> MoveCounts()
    {
        var result = new Dictionary<int, int>();
        foreach (var (level, value) in Entries(new CrvRemoteConfirmed().levels_move_count))
        {
            result[level] = int.Parse(value);
        }

        return result;
    }

    private static IEnumerable<(int Level, string Value)> Entries(string text)
    {
        foreach (var entry in text.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':', 2);
            yield return (int.Parse(parts[0].Replace("Level ", string.Empty).Trim()), parts[1].Trim());
        }
    }
}

/*
 * Reads the few values the report shows from a level's JSON file, tolerating comments and trailing
 * commas, and fills in a default for each key that is absent.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LevelReport;

/// <summary>What the table shows of a level file: its difficulty, colour count and move count.</summary>
public sealed record LevelInfo(string Difficulty, int Colours, int Moves)
{
    public static LevelInfo Read(string levelsFolder, int level)
    {
        var path = Path.Combine(levelsFolder, $"level-{level:000}.json");
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new LevelInfo(
                node?["difficulty"]?.GetValue<string>() ?? "normal",
                node?["LevelColorCount"]?.GetValue<int>() ?? 1,
                node?["LevelMoveCount"]?.GetValue<int>() ?? 60);
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or FormatException)
        {
            // A missing, malformed or wrongly typed file gives a "?" row with zeros, so one bad
            // level does not cost the whole report.
            return new LevelInfo("?", 0, 0);
        }
    }
}

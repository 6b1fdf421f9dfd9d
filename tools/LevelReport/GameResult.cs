using System.Text.Json.Nodes;

namespace LevelReport;

/// <summary>How one autoplayed game of one level on one seed ended, from the game's outcome line.</summary>
public sealed record GameResult(int Level, int Seed, bool Won, string Reason, int MovesUsed, int MovesLeft, int Bursts, int Frames, double WallMs, string? Error)
{
    /// <summary>The first outcome line among the game's standard output lines; an error result when there is none.</summary>
    public static GameResult FromOutput(int level, int seed, IEnumerable<string> lines, string? failure)
    {
        foreach (var line in lines)
        {
            if (!line.StartsWith('{'))
            {
                continue;
            }

            JsonNode? node;
            try
            {
                node = JsonNode.Parse(line);
            }
            catch (System.Text.Json.JsonException)
            {
                continue;
            }

            var outcome = node?["outcome"]?.GetValue<string>();
            if (outcome is null)
            {
                continue;
            }

            return new GameResult(level, seed, outcome == "completed", Text(node!["reason"]), Int(node["movesUsed"]), Int(node["movesLeft"]),
                Int(node["bursts"]), Int(node["frames"]), Double(node["wallMs"]), null);
        }

        return new GameResult(level, seed, false, "", 0, 0, 0, 0, 0, failure ?? "no outcome line");
    }

    private static string Text(JsonNode? node) => node is JsonValue v && v.TryGetValue(out string? s) ? s : node?.ToJsonString() ?? "";

    private static int Int(JsonNode? node) => node is JsonValue v && v.TryGetValue(out double d) ? (int)d : 0;

    private static double Double(JsonNode? node) => node is JsonValue v && v.TryGetValue(out double d) ? d : 0;
}

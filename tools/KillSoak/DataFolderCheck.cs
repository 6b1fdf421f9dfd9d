using System.Text.Json;
using System.Text.Json.Nodes;

namespace KillSoak;

/// <summary>What a killed game left in its data folder: files that no longer read, and the progress the save holds.</summary>
internal static class DataFolderCheck
{
    /// <summary>The whole-file JSON files the game keeps, each with its backup.</summary>
    private static readonly string[] JsonFiles = { "save.json", "prefs.json", "privacy.json", "purchases.json" };

    /// <summary>The files (by name) that exist but do not read as a JSON object, damaged copies the game set aside included.</summary>
    public static List<string> Unreadable(string folder)
    {
        var bad = new List<string>();
        foreach (var name in JsonFiles.SelectMany(n => new[] { n, n + ".bak" }))
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path) && ReadObject(path) is null)
            {
                bad.Add(name);
            }
        }

        bad.AddRange(Directory.GetFiles(folder, "*.corrupt-*").Select(Path.GetFileName).OfType<string>());
        return bad;
    }

    /// <summary>Levels won as the save holds them: the save, or its backup as the game would read it; 0 with neither.</summary>
    public static int SavedWins(string folder)
    {
        foreach (var name in new[] { "save.json", "save.json.bak" })
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path) && ReadObject(path)?["level_manager"]?["level_index_total"] is JsonValue total)
            {
                return total.GetValue<int>();
            }
        }

        return 0;
    }

    private static JsonObject? ReadObject(string path)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return null;
        }
    }
}

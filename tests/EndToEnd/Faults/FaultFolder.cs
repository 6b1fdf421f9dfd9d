using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Faults;

/// <summary>
/// A data folder as a player who has won three levels leaves it: a save (level 3, 120 coins) with the backup of the
/// save before it (level 2, 110 coins), stored settings, privacy choices refusing analytics, a purchase ledger with its
/// backup, remote overrides, an analytics line and a log line. A case damages it, and may use its own copy of the
/// game's content.
/// </summary>
internal sealed class FaultFolder : IDisposable
{
    public const int SavedLevel = 3;
    public const int SavedCoins = 120;
    public const int BackupLevel = 2;
    public const int BackupCoins = 110;

    private readonly TempDataFolder temp = new();
    private string? content;

    public FaultFolder()
    {
        Directory.CreateDirectory(Data);
        Write("save.json", Save(SavedLevel, SavedCoins));
        Write("save.json.bak", Save(BackupLevel, BackupCoins));
        Write("prefs.json", """{ "ints": { "Level_ID": 2 }, "floats": {}, "strings": {} }""");
        Write("privacy.json", """{ "analytics": false, "personalizedAds": true }""");
        Write("purchases.json", """{ "premium": true, "owned": [] }""");
        Write("purchases.json.bak", """{ "premium": true, "owned": [] }""");
        Write("remote.json", """{ "CrvRemoteSpinner": { "spawn_algorithm_index": 0 } }""");
        Write("analytics.jsonl", """{"time":"2026-01-01T00:00:00.000Z","kind":"game_started"}""" + "\n");
        Write("game.log", "2026-01-01T00:00:00.000Z [Info] an earlier run\n");
    }

    /// <summary>The data folder the game is given.</summary>
    public string Data => System.IO.Path.Combine(temp.Path, "data");

    /// <summary>The game's content folder, or this case's own copy once <see cref="OwnContent"/> made one.</summary>
    public string? ContentArgument => content is null ? null : $"--content-dir \"{content}\"";

    public static string Save(int level, int coins) => new JsonObject
    {
        ["game_manager"] = new JsonObject { ["num_coins"] = coins, ["num_coins2"] = coins },
        ["level_manager"] = new JsonObject
        {
            ["level_index_total"] = level,
            ["level_index"] = level,
            ["level_index_multiplier"] = 0,
            ["max_level_index"] = 89,
        },
    }.ToJsonString();

    /// <summary>A copy of the game's content for this case to damage; its path.</summary>
    public string OwnContent() => content ??= temp.CopyOfTheGameContent();

    public string PathOf(string name) => System.IO.Path.Combine(Data, name);

    public void Write(string name, string text) => File.WriteAllText(PathOf(name), text);

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public string[] Names(string pattern) =>
        Directory.GetFileSystemEntries(Data, pattern).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    /// <summary>What the save on disk holds: the level reached and the coins; null when there is no readable save.</summary>
    public (int Level, int Coins)? Progress()
    {
        try
        {
            var save = JsonNode.Parse(Read("save.json"))!;
            return ((int)save["level_manager"]!["level_index_total"]!, (int)save["game_manager"]!["num_coins2"]!);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or NullReferenceException or InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose() => temp.Dispose();
}

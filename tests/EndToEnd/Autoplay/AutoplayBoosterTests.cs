/*
 * Plays the game headless with the autoplay bot and checks its bookkeeping from the files it
 * leaves. The same seeded run is made without a remote setting and with one that orders the
 * boosters. Outcome lines on standard output show that boosters were used. Transactions in
 * analytics.jsonl are then summed and compared with the balances in save.json, for coins and for
 * each booster type listed in PowerupTable.json.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Autoplay;

public sealed class AutoplayBoosterTests
{
    private const int StartingCoins = 75;

    // Every booster offered, opening one after another from level 10.
    private const string AllFive = "1: Level 10+4: Level 12+2: Level 14+3: Level 16+5: Level 18";

    [Theory]
    [InlineData("")]
    [InlineData(AllFive)]
    public void From_level_10_the_bot_uses_boosters_and_the_coins_and_stocks_add_up_to_the_transactions(string order)
    {
        // A short run by default; BD_BOOSTER_OUTCOMES=40 plays the long one.
        var outcomeCount = int.TryParse(Environment.GetEnvironmentVariable("BD_BOOSTER_OUTCOMES"), out var n) ? n : 5;
        using var data = new TempDataFolder();
        Directory.CreateDirectory(data.Path);
        // An empty order writes no remote.json, so that run starts without the override.
        if (order.Length > 0)
        {
            File.WriteAllText(Path.Combine(data.Path, "remote.json"), new JsonObject { ["CrvRemotePowerup"] = new JsonObject { ["powerup_active_index"] = order } }.ToJsonString());
        }

        // The last argument grows with the run: 5 outcomes give 120 + 150 = 270, and 40 give 1320.
        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --seed 1 --level 10 --levels {outcomeCount} --data-dir \"{data.Path}\"", 120 + 30 * outcomeCount);
        Assert.True(run.ExitCode == 0, run.StandardError);
        Assert.DoesNotContain("Exception", run.StandardError);
        // Lines without an outcome, such as the closing summary, are dropped before counting.
        var outcomes = run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!).Where(l => l["outcome"] is not null).ToList();
        Assert.Equal(outcomeCount, outcomes.Count);
        Assert.All(outcomes, o => Assert.NotNull(o["boosters"]));
        Assert.True(outcomes.Sum(o => (int)o["boosters"]!) > 0, "no booster was used");

        var transactions = File.ReadAllLines(Path.Combine(data.Path, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!.AsObject())
            .Where(l => (string)l["kind"]! == "item_transaction").ToList();
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data.Path, "save.json")))!;

        // Coins: every gain adds its units and every spend takes its cost; only the starting coins have no record.
        var coins = transactions.Where(t => (string)t["itemName"]! == "Coins")
            .Sum(t => (string)t["transactionType"]! == "In" ? (double)t["nbUnits"]! : -(double)t["unitCost"]!);
        // A saved balance of 130 needs transactions that net 55, since the 75 starting coins are
        // taken off first.
        Assert.Equal((int)save["game_manager"]!["num_coins2"]! - StartingCoins, coins);

        // Stock: each booster starts with its editor stock, gains what was granted and loses each use paid from the stock.
        foreach (var (type, start) in StartingStock())
        {
            var mine = transactions.Where(t => (string)t["itemName"]! == "Booster" && (string)t["placementId"]! == type).ToList();
            var granted = mine.Where(t => (string)t["transactionType"]! == "In").Sum(t => (double)t["nbUnits"]!);
            // Only uses whose currency is "count" lower the stock; a use paid another way is left
            // out. Starting with 3, granted 2 and spending 1 must leave 4 in the save.
            var spent = mine.Where(t => (string)t["transactionType"]! == "Out" && (string)t["currencyUsed"]! == "count").Sum(t => (double)t["nbUnits"]!);
            Assert.Equal(start + granted - spent, (int)save["powerup_manager"]![type + "_count"]!);
        }
    }

    private static IEnumerable<(string Type, int Count)> StartingStock()
    {
        var path = Path.Combine(AppProcess.RepositoryRoot(), "content", "assets", "PowerupTable.json");
        // The parser rejects comments in JSON by default, so they are skipped explicitly.
        var table = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        return table["powerups"]!.AsArray().Select(p => ((string)p!["type"]!, (int)p["count"]!));
    }
}

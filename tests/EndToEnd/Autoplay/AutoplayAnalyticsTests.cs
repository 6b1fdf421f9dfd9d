using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Autoplay;

public sealed class AutoplayAnalyticsTests
{
    private const int StartingCoins = 75;

    [Fact]
    public void Ten_autoplayed_levels_leave_one_record_per_start_and_outcome_and_transactions_that_add_up_to_the_balance()
    {
        // Level 61 (past the built-in move counts) gets two moves: from level 59 the bot plays on to it and then fails it
        // until the run ends. Each failure is tried again through the life-fail popup (lives run out on the way and are
        // refilled at home), and the tenth outcome quits with the level-failed popup open.
        using var data = new TempDataFolder();
        var content = data.CopyOfTheGameContentWithMoves(61, 2);
        var saves = Path.Combine(data.Path, "saves");

        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --seed 1 --level 59 --levels 10 --content-dir \"{content}\" --data-dir \"{saves}\"", 240);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var outcomes = run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!).Where(l => l["outcome"] is not null).ToList();
        Assert.Equal(10, outcomes.Count);
        Assert.Contains(outcomes, o => (string)o["outcome"]! == "completed");
        Assert.Equal("failed", (string)outcomes[^1]["outcome"]!);

        var lines = File.ReadAllLines(Path.Combine(saves, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        Assert.All(lines, l => Assert.Equal(new[] { "time", "sink", "kind" }, l.Select(p => p.Key).Take(3)));
        Assert.Single(lines, l => (string?)l["name"] == "session_start");
        var publisher = lines.Where(l => (string)l["sink"]! == "publisher").ToList();

        // One game-started record per level start: level 1, which the game puts on screen before --level takes over, then
        // one per outcome line (the run ends on a failure, so no level starts after the last one).
        Assert.Equal(new[] { "1" }.Concat(outcomes.Select(o => o["level"]!.ToString())), Of(publisher, "game_started").Select(l => (string)l["level"]!));

        // One game-finished record per outcome: wins at once, each failure when it is tried again, and the last at the
        // quit with its popup open. The bot never plays on, so no failure is replaced by a later outcome.
        Assert.Equal(
            outcomes.Select(o => $"{o["level"]} {((string)o["outcome"]! == "completed" ? "Empty" : (string)o["reason"]!)}"),
            Of(publisher, "game_finished").Select(l => $"{l["level"]} {l["gameEndReason"]}"));
        Assert.Equal(Of(publisher, "game_finished").Count, publisher.Count(l => (string?)l["name"] == "LevelPlayTime"));

        // Each retry costs a life, which analytics hears; the failure left open at the quit was not retried.
        Assert.Equal(outcomes.Count(o => (string)o["outcome"]! == "failed") - 1, publisher.Count(l => (string?)l["name"] == "life_lost"));

        // Every coin change the Parts record is a transaction: gains add their units, spends take their cost. The only
        // change without one is the start-up credit of the saved balance, a fresh install's starting coins.
        var coinTransactions = Of(publisher, "item_transaction").Where(l => (string)l["itemName"]! == "Coins").ToList();
        var recorded = coinTransactions.Sum(t => (string)t["transactionType"]! == "In" ? (double)t["nbUnits"]! : -(double)t["unitCost"]!);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(saves, "save.json")))!;
        Assert.Equal((int)save["game_manager"]!["num_coins2"]! - StartingCoins, recorded);
    }

    private static List<JsonObject> Of(IEnumerable<JsonObject> lines, string kind) => lines.Where(l => (string)l["kind"]! == kind).ToList();
}

/*
 * Starts the bot on the home screen from a handwritten save and follows one free spin through to
 * the next level's outcome. The prize is read from the analytics records, then carried into the
 * expected coin balance. The save written by the run must show the spin counted and its timer not
 * completed.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Autoplay;

public sealed class AutoplaySpinnerTests
{
    private const int StartingCoins = 100;

    [Fact]
    public void On_the_home_screen_the_bot_takes_the_free_spin_claims_its_prize_and_plays_on()
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(data.Path);
        // Doubled braces come out of string.Format as single ones, and {0} puts the same 100 coins
        // in both fields.
        File.WriteAllText(Path.Combine(data.Path, "save.json"), string.Format(CultureInfo.InvariantCulture,
            "{{\"level_manager\": {{\"level_index_total\": 5, \"level_index\": 5}}, \"game_manager\": {{\"num_coins\": {0}, \"num_coins2\": {0}}}, "
            + "\"challenge_manager\": {{\"challenge_unlock_showed\": true}}, \"tutorial_manager\": {{\"tutorial1Completed\": true}}}}", StartingCoins));

        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --seed 2 --levels 1 --data-dir \"{data.Path}\"", 180);
        Assert.True(run.ExitCode == 0, run.StandardError);
        Assert.DoesNotContain("[AutoplayBot]", run.StandardError);
        var outcome = run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!).Single(l => l["outcome"] is not null);
        // The save holds level index 5, so the level played is 6.
        Assert.Equal(6, (int)outcome["level"]!);

        var records = File.ReadAllLines(Path.Combine(data.Path, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        var freeSpin = records.Single(r => (string?)r["name"] == "SpinnerFreeUsed");
        // No Spinner_reward record gives 0, which means the prize was a power; more than one
        // record throws.
        var coinPrize = records.Where(r => (string?)r["placement"] == "Spinner_reward").Select(r => (int)r["nbUnits"]!).SingleOrDefault();
        Assert.Equal(coinPrize > 0 ? "coin" : "power", (string)freeSpin["properties"]!["metric_b"]!);

        // The balance after the level's claim: the start, the wheel's coins and the level's.
        Assert.Equal(StartingCoins + coinPrize + (int)outcome["levelEndCoins"]!, (int)outcome["coins"]!);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data.Path, "save.json")))!;
        Assert.Equal(2, (int)save["spinner_manager"]!["spin_attempt"]!);
        Assert.False((bool)save["elapsedTime_manager"]!["time_spinner"]!["timeCompleted"]!);
    }
}

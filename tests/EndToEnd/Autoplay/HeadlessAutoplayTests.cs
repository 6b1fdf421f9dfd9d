using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Autoplay;

public sealed class HeadlessAutoplayTests
{
    [Fact]
    public void The_bot_plays_levels_by_pointer_and_prints_one_line_per_outcome_then_the_summary()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --seed 1 --levels 2 --data-dir \"{folder}\"", 240);
        Assert.Equal(0, run.ExitCode);
        var lines = run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!).ToArray();
        Assert.Equal(3, lines.Length);

        var first = lines[0];
        Assert.Equal(1, (int)first["level"]!);
        Assert.Equal(1, (int)first["subLevel"]!);
        Assert.Contains((string)first["outcome"]!, new[] { "completed", "failed" });
        foreach (var field in new[] { "reason", "movesUsed", "movesLeft", "bursts", "frames", "wallMs" })
        {
            Assert.True(first.AsObject().ContainsKey(field), field);
        }

        Assert.True((int)first["movesUsed"]! > 0);
        Assert.Equal(60, (int)first["movesUsed"]! + (int)first["movesLeft"]!);

        // After a win the next level follows; after a failure the same level is tried again.
        var expectedNext = (string)first["outcome"]! == "completed" ? 2 : 1;
        Assert.Equal(expectedNext, (int)lines[1]["level"]!);
        Assert.True(lines[2].AsObject().ContainsKey("simulatedSeconds"));
    }

    [Fact]
    public void On_a_screen_with_nothing_to_play_the_bot_gives_up_with_a_log_line_and_a_failing_exit_code()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --scene ui-sample --data-dir \"{folder}\"", 120);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("[AutoplayBot] Nothing to do for 120 s", run.StandardError);
    }

    [Theory]
    [InlineData(75)]
    // Too few coins for the refill: it opens the shop, which the bot closes before it presses Play.
    [InlineData(0)]
    public void With_the_last_life_lost_the_bot_refills_at_home_and_presses_play_to_go_on(int coins)
    {
        // One life left and a level of two moves: the first failure spends the life and sends the game home with the
        // refill popup; the bot takes the refill and presses Play on the home screen to fail the level once more.
        using var data = new TempDataFolder();
        var content = data.CopyOfTheGameContentWithMoves(61, 2);
        var saves = Path.Combine(data.Path, "saves");
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "save.json"),
            $$"""{ "life_manager": { "life_count": 1, "free_life_reward": false, "infinite_life": false }, "game_manager": { "num_coins2": {{coins}} } }""");

        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --seed 1 --level 61 --levels 2 --content-dir \"{content}\" --data-dir \"{saves}\"", 120);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var outcomes = run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!).Where(l => l["outcome"] is not null).ToList();
        Assert.Equal(2, outcomes.Count);
        Assert.All(outcomes, o => Assert.Equal((61, "failed"), ((int)o["level"]!, (string)o["outcome"]!)));
        Assert.Contains("MenuSystem SetCurrentLevel", run.StandardError);
        Assert.DoesNotContain("[AutoplayBot]", run.StandardError);
    }
}

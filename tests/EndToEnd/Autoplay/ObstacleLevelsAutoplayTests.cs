/*
 * Runs the bot for one outcome on levels with obstacles and checks that the game logs no errors.
 * Play does the shared work: it starts the game, asserts a clean exit and hands back the printed
 * output with the parsed analytics. One test reads the outcome from the output, the other looks
 * for the watched video in the analytics.
 */
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Autoplay;

public sealed class ObstacleLevelsAutoplayTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(23)]
    public void The_bot_plays_a_level_that_introduces_an_obstacle_to_its_outcome_without_an_error(int level)
    {
        var run = Play(level, 1, out _);
        var outcome = Assert.Single(run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!), l => l["outcome"] is not null);
        Assert.Equal(level, (int)outcome["level"]!);
    }

    [Fact]
    public void On_the_first_video_obstacle_the_bot_watches_its_video_once_the_board_crowds()
    {
        // A seed whose pile climbs close to the danger line before the level is won.
        Play(26, 2, out var analytics);
        // The placement is cast to a nullable string because a record without that field yields
        // null and must simply not match.
        var videos = analytics.Where(l => (string)l["kind"]! == "rewarded_video" && (string?)l["placement"] == "level_26_rv_obstacle").ToList();
        var watched = Assert.Single(videos);
        Assert.True((bool)watched["watched"]!);
    }

    private static AppProcess.Result Play(int level, int seed, out List<JsonObject> analytics)
    {
        using var data = new TempDataFolder();
        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --autoplay --seed {seed} --level {level} --levels 1 --data-dir \"{data.Path}\"", 180);
        Assert.True(run.ExitCode == 0, run.StandardError);
        Assert.DoesNotContain("Exception", run.StandardError);
        Assert.DoesNotContain("[Error]", run.StandardError);
        // The folder is disposed when this method returns, so the records are read into a list
        // here.
        analytics = File.ReadAllLines(Path.Combine(data.Path, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        return run;
    }
}

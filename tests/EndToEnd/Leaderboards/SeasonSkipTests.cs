/*
 * Plays three headless levels with leaderboards switched on, then moves the game's date 8 days
 * ahead, past the end of the 7-day season. The printed result line must agree with the wins
 * counted from the same output, and prefs.json must hold the new season's end.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Leaderboards;

public sealed class SeasonSkipTests
{
    [Fact]
    public void With_leaderboards_on_a_date_moved_over_the_seasons_end_decides_the_season_and_starts_the_next()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "remote.json"), """{ "CrvRemoteConfirmed": { "leaderboard_enabled": true } }""");

        var run = AppProcess.Run("dotnet",
            $"\"{AppProcess.AppDll}\" --headless --autoplay --seed 1 --levels 3 --skip-days 8 --skip-after 3 --data-dir \"{folder}\"", 240);

        Assert.Equal(0, run.ExitCode);
        var lines = run.StandardOutput.Trim().Split('\n').Select(l => JsonNode.Parse(l)!.AsObject()).ToArray();
        var wins = lines.Count(l => (string?)l["outcome"] == "completed");
        // Exactly one line may carry a result, so the season is decided once.
        var season = Assert.Single(lines, l => l.ContainsKey("result"));
        Assert.Equal(wins, (int)season["stars"]!);
        Assert.InRange((int)season["leagueRank"]!, 1, 30);
        Assert.Contains((string)season["result"]!, new[] { "promote", "stay", "demote" });
        Assert.True((int)season["globalRank"]! >= 1);

        // The next season ends a week after the one that ran out, which ended a week after the start: 6 days after the skip.
        var end = DateTime.Parse((string)season["newSeasonEnd"]!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        // Measured from the test's own clock, which the skip does not move: 7 + 7 days from the
        // start, less the time the run took.
        Assert.InRange((end - DateTime.Now).TotalDays, 13.0, 14.1);
        Assert.Contains("\"orbalt_leaderboard_season_end_date\"", File.ReadAllText(Path.Combine(folder, "prefs.json")), StringComparison.Ordinal);
    }
}

using System.Globalization;
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Meta;

/// <summary>
/// The leaderboards in the real window, driven by real clicks and keys: the league tab with its separators and a running
/// countdown, the global tab scrolled to the player's marked row, and a season ended with the developer key, whose window
/// shows the coloured rank and pays its rewards when claimed. Points of the 540×960 window: the home's trophy button at
/// the top left, the tab buttons under the top bar, the bar's leaderboard button at the right end, the window's claim.
/// </summary>
public sealed class LeaderboardWindowTests : IDisposable
{
    private const int Coins = 500;

    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private string Folder => Path.Combine(data.Path, "data");

    [WindowFact("xdotool", "Xvfb")]
    public void The_boards_show_the_player_and_a_season_ended_by_key_pays_its_rewards_once_when_claimed()
    {
        WriteData();
        using var window = new HomeWindow(Folder);
        window.Start("--dev");

        // The league tab opens first: its countdown runs second by second, and its list holds both lines. It moves on once
        // a second of game time, which a busy machine can stretch, so it is given a few looks.
        window.Click(68, 200, 2000);
        var first = Shot(window);
        var changed = false;
        for (var look = 0; look < 4 && !changed; look++)
        {
            Thread.Sleep(1200);
            changed = Differs(first, Shot(window), 380, 190, 120, 36);
        }

        Assert.True(changed, "the countdown did not change in a few seconds");
        var lines = ScrollThroughLeague(window);
        Assert.True(lines.Promote, "no promotion line in the league list");
        Assert.True(lines.Demote, "no demotion line in the league list");

        // The global tab: the player's row is marked, and the list has scrolled it into view.
        window.Click(195, 125, 2500);
        Assert.True(Count(Shot(window), 20, 180, 500, 520, (77, 230, 89)) > 200, "the player's marked row is not in view");

        // The season ends; the bar's leaderboard page shows the board again, which opens the season-end window with the
        // rank in the promotion's green.
        window.Key("q");
        window.WaitForLog("Season has ended...", 10);
        window.Click(490, 910, 2000);
        window.WaitForLog("OnSeasonEndDisplay...", 10);
        Assert.True(Count(Shot(window), 60, 450, 420, 100, (0, 205, 6)) > 20, "the rank is not drawn in green");

        window.Click(270, 690, 5000);
        var save = window.Quit();

        var expected = ExpectedRewards();
        Assert.Equal(Coins + expected.Sum(), (int)save["game_manager"]!["num_coins2"]!);
        var records = File.ReadAllLines(Path.Combine(Folder, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!)
            .Where(l => (string?)l["kind"] == "item_transaction" && (string?)l["placement"] == "Leaderboard_end_league").ToList();
        Assert.Equal(expected, records.Select(r => (int)(double)r["nbUnits"]!));
    }

    // A home-screen save at level 9, leaderboards on, a season with half an hour to run, far ahead in stars and level 150.
    private void WriteData()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "remote.json"), "{\"CrvRemoteConfirmed\": {\"leaderboard_enabled\": true}}");
        File.WriteAllText(Path.Combine(Folder, "save.json"), string.Format(CultureInfo.InvariantCulture,
            "{{\"level_manager\": {{\"level_index_total\": 8, \"level_index\": 8}}, \"game_manager\": {{\"num_coins\": {0}, \"num_coins2\": {0}}}, "
            + "\"challenge_manager\": {{\"challenge_unlock_showed\": true}}, \"tutorial_manager\": {{\"tutorial1Completed\": true}}}}", Coins));
        var end = DateTime.Now.AddMinutes(30).Ticks.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(Folder, "prefs.json"),
            "{\"ints\": {\"Level_ID\": 150, \"is_first_leaderboard_data\": 0, \"orbalt_leaderboard_season_count\": 0, \"orbalt_leaderboard_player_stars\": 500, "
            + "\"orbalt_leaderboard_league_random_seed\": 4242, \"orbalt_leaderboard_global_random_seed\": 4242}, "
            + "\"floats\": {}, \"strings\": {\"orbalt_leaderboard_season_end_date\": \"" + end + "\"}}");
    }

    // A promotion out of the first league: the second league's rewards, then the first place's reward of the first.
    private static List<int> ExpectedRewards()
    {
        var leagues = JsonNode.Parse(File.ReadAllText(Path.Combine(AppProcess.RepositoryRoot(), "content", "assets", "LeaderBoardData.json")))!["_leagues"]!.AsArray();
        var counts = leagues[1]!["LeagueRewards"]!.AsArray().Select(r => (int)r!["Count"]!).ToList();
        counts.Add((int)leagues[0]!["Top123Reward"]!.AsArray()[0]!["Count"]!);
        return counts;
    }

    // Drags the league list up a step at a time, looking for each line's colour in the list's window.
    private (bool Promote, bool Demote) ScrollThroughLeague(HomeWindow window)
    {
        var promote = false;
        var demote = false;
        for (var step = 0; step < 12 && !(promote && demote); step++)
        {
            var shot = Shot(window);
            promote |= Count(shot, 20, 300, 500, 540, (51, 166, 77)) > 300;
            demote |= Count(shot, 20, 300, 500, 540, (204, 64, 64)) > 300;
            window.Drag(270, 780, -260);
        }

        return (promote, demote);
    }

    private static Screenshot Shot(HomeWindow window)
    {
        var folder = Path.Combine(window.DataFolder, "screenshots");
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        window.Key("F12");
        for (var i = 0; i < 50 && (Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0) == before; i++)
        {
            Thread.Sleep(100);
        }

        Thread.Sleep(300);
        var newest = new DirectoryInfo(folder).GetFiles("*.png").OrderByDescending(f => f.LastWriteTimeUtc).First();
        return new Screenshot(newest.FullName);
    }

    private static int Count(Screenshot shot, int x, int y, int width, int height, (int R, int G, int B) colour)
    {
        var n = 0;
        for (var yy = y; yy < Math.Min(shot.Height, y + height); yy++)
        {
            for (var xx = x; xx < Math.Min(shot.Width, x + width); xx++)
            {
                var (r, g, b) = shot[xx, yy];
                if (Math.Abs(r - colour.R) <= 8 && Math.Abs(g - colour.G) <= 8 && Math.Abs(b - colour.B) <= 8)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static bool Differs(Screenshot a, Screenshot b, int x, int y, int width, int height)
    {
        for (var yy = y; yy < y + height; yy++)
        {
            for (var xx = x; xx < x + width; xx++)
            {
                if (a[xx, yy] != b[xx, yy])
                {
                    return true;
                }
            }
        }

        return false;
    }
}

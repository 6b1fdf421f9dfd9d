/*
 * Builds the whole report as one string from the finished games. Results are grouped by level and
 * sorted first, and the rows, the never-won list and the win rates of ranges all draw on those
 * groups. Level details come through the info callback, so nothing here touches the disk. Rate and
 * Mean print "-" where there is nothing to divide by.
 */
using System.Globalization;
using System.Text;

namespace LevelReport;

/// <summary>The report: one Markdown row per level over its seeds, then the totals that judge the curve.</summary>
public static class ReportTable
{
    public static string Build(IReadOnlyList<GameResult> results, Func<int, LevelInfo> info, int seedCount)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | difficulty | colours | moves | won | win rate | moves used (wins) | moves used (all) | bursts | frames | not won |");
        text.AppendLine("|---:|:---|---:|---:|---:|---:|---:|---:|---:|---:|:---|");
        // Games arrive in the order they finished, so the sort is what makes the rows and the
        // ranges below follow the level numbers.
        var byLevel = results.GroupBy(r => r.Level).OrderBy(g => g.Key).ToList();
        foreach (var level in byLevel)
        {
            var games = level.ToList();
            var wins = games.Where(g => g.Won).ToList();
            // Games that ended in an error carry zeros, which would drag the means down, so they
            // are left out there but still count as not won. With 3 wins, 1 loss and 1 error the
            // rate is 3/5, 60%, while the means cover four games.
            var played = games.Where(g => g.Error is null).ToList();
            var details = LevelInfo(info, level.Key);
            // Lists the games not won by seed with the error or the game's reason, as in "s2:
            // failed" when it gave none.
            var notWon = string.Join(", ", games.Where(g => !g.Won).OrderBy(g => g.Seed).Select(g => $"s{g.Seed}: {(g.Error ?? (g.Reason.Length > 0 ? g.Reason : "failed"))}"));
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level.Key} | {details.Difficulty} | {details.Colours} | {details.Moves} | {wins.Count}/{games.Count} | {Rate(wins.Count, games.Count)} | {Mean(wins, g => g.MovesUsed)} | {Mean(played, g => g.MovesUsed)} | {Mean(played, g => g.Bursts)} | {Mean(played, g => g.Frames)} | {notWon} |"));
        }

        text.AppendLine();
        var total = results.Count;
        var won = results.Count(r => r.Won);
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"games {total}, won {won} ({Rate(won, total)}), errors {results.Count(r => r.Error is not null)}, seeds per level {seedCount}"));
        var neverWon = byLevel.Where(g => !g.Any(r => r.Won)).Select(g => g.Key).ToList();
        text.AppendLine(neverWon.Count == 0 ? "every level won at least once" : "never won: " + string.Join(", ", neverWon));
        // From 20 levels on, the first ten and the last ten cannot overlap.
        if (byLevel.Count >= 20)
        {
            var first = byLevel.Take(10).SelectMany(g => g).ToList();
            var last = byLevel.TakeLast(10).SelectMany(g => g).ToList();
            text.AppendLine($"win rate of the first ten levels {Rate(first.Count(r => r.Won), first.Count)}, of the last ten {Rate(last.Count(r => r.Won), last.Count)}");
        }

        // Bands hold ten levels that were played, whatever their numbers, and the last may be
        // shorter: 25 levels make bands of 10, 10 and 5.
        foreach (var band in byLevel.Chunk(10))
        {
            var games = band.SelectMany(g => g).ToList();
            text.AppendLine($"levels {band[0].Key}-{band[^1].Key}: win rate {Rate(games.Count(r => r.Won), games.Count)}");
        }

        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"wall time per game: mean {(results.Count == 0 ? 0 : results.Average(r => r.WallMs)):0} ms"));
        return text.ToString();
    }

    private static LevelInfo LevelInfo(Func<int, LevelInfo> info, int level) => info(level);

    /// <summary>
    /// 100.0 forces floating-point division, which integers would cut off: 2 of 3 gives 67%.
    /// </summary>
    private static string Rate(int part, int whole) => whole == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:0}%");

    /// <summary>
    /// The guard is needed because Average throws on an empty list, as for a level with no wins.
    /// </summary>
    private static string Mean(List<GameResult> games, Func<GameResult, int> value) =>
        games.Count == 0 ? "-" : games.Average(value).ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>
/// How rows are ordered and ranked: highest points first, equal points in the order they stood, and the player first
/// among equals, so the order shown agrees with the rank (the first row at or below the player's points).
/// </summary>
public static class LeaderboardRanking
{
    /// <summary>Sorts <paramref name="rows"/> in place, highest first, stable, the player first among equal points.</summary>
    /// <remarks>
    /// An insertion sort: the boards hold tens of rows and a tick leaves them nearly in order, and it needs no generic
    /// code compiled at first use (the first sort of the boards runs in the frame the main scene goes live).
    /// </remarks>
    public static void Sort(List<PlayerInfo> rows)
    {
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            var j = i - 1;
            while (j >= 0 && GoesBefore(row, rows[j]))
            {
                rows[j + 1] = rows[j];
                j--;
            }

            rows[j + 1] = row;
        }
    }

    // Strictly before: more points, or the player among equal points; rows that tie keep their order.
    private static bool GoesBefore(PlayerInfo row, PlayerInfo other) =>
        row.CurPoints > other.CurPoints || (row.CurPoints == other.CurPoints && row.IsPlayer && !other.IsPlayer);

    /// <summary>The 0-based rank of a player with <paramref name="points"/>: the first row at or below them, or the row count.</summary>
    public static int Rank(IReadOnlyList<PlayerInfo> rows, int points)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].CurPoints <= points)
            {
                return i;
            }
        }

        return rows.Count;
    }

    /// <summary>A bot's arrow from its place among the bots now and 6 hours ago: up when it climbed, down when it fell.</summary>
    public static RankingTrend BotTrend(int placeNow, int placeBefore) =>
        placeBefore < placeNow ? RankingTrend.Down : placeNow < placeBefore ? RankingTrend.Up : RankingTrend.None;

    /// <summary>The player's arrow from the rank before and after an update (a lower rank is a better one).</summary>
    public static RankingTrend PlayerTrend(int rankBefore, int rankAfter) =>
        rankBefore < rankAfter ? RankingTrend.Down : rankBefore > rankAfter ? RankingTrend.Up : RankingTrend.None;
}

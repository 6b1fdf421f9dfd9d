namespace Game.Tests.Leaderboards;

public sealed class LeaderboardRankingTests
{
    // Rows in a tiny notation: a letter names a bot, P the player, the number is its points ("a5 P3 b3").
    private static List<PlayerInfo> Rows(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(cell => new PlayerInfo { Username = cell[..1], IsPlayer = cell[0] == 'P', CurPoints = int.Parse(cell[1..]) })
            .ToList();

    private static string Names(IEnumerable<PlayerInfo> rows) => string.Concat(rows.Select(r => r.Username));

    [Theory]
    [InlineData("a1 b5 c3", "bca")]
    // Equal points keep the order they stood in...
    [InlineData("a3 b3 c3 d5", "dabc")]
    // ...and the player goes first among them, so the order agrees with the player's rank.
    [InlineData("a3 b3 P3 c1", "Pabc")]
    [InlineData("a4 P3 b3", "aPb")]
    [InlineData("P0 a0", "Pa")]
    // Rows that must move past several others, the player overtaking a bot of equal points on the way.
    [InlineData("a1 b2 c3 P3", "Pcba")]
    [InlineData("", "")]
    public void RowsSortHighestFirstStablyWithThePlayerFirstAmongEquals(string rows, string expected)
    {
        var list = Rows(rows);

        LeaderboardRanking.Sort(list);

        Assert.Equal(expected, Names(list));
    }

    [Theory]
    [InlineData("a9 b7 c5", 8, 1)]
    // A player with exactly a bot's points ranks above that bot.
    [InlineData("a9 b7 c5", 7, 1)]
    [InlineData("a9 b7 c5", 10, 0)]
    // Below every row: the row count.
    [InlineData("a9 b7 c5", 4, 3)]
    [InlineData("", 4, 0)]
    [InlineData("a3 b3 c3", 3, 0)]
    public void TheRankIsTheFirstRowAtOrBelowThePlayersPoints(string rows, int points, int expected)
    {
        Assert.Equal(expected, LeaderboardRanking.Rank(Rows(rows), points));
    }

    [Theory]
    // A bot's place among the bots now against its place 6 hours ago: from 3 to 5 it fell, from 5 to 3 it climbed.
    [InlineData(5, 3, RankingTrend.Down)]
    [InlineData(3, 5, RankingTrend.Up)]
    [InlineData(4, 4, RankingTrend.None)]
    public void ABotsTrendComparesItsPlaces(int now, int before, RankingTrend expected)
    {
        Assert.Equal(expected, LeaderboardRanking.BotTrend(now, before));
    }

    [Theory]
    [InlineData(7, 4, RankingTrend.Up)]
    [InlineData(4, 7, RankingTrend.Down)]
    [InlineData(4, 4, RankingTrend.None)]
    public void ThePlayersTrendComparesTheRankBeforeAndAfter(int before, int after, RankingTrend expected)
    {
        Assert.Equal(expected, LeaderboardRanking.PlayerTrend(before, after));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    public void PointsRoundHalvesToEvenAndNeverToNaN(float value, int expected)
    {
        Assert.Equal(expected, LeaderboardMath.Round(value));
    }
}

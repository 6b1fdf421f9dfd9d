namespace Game.Tests.Leaderboards;

public sealed class LeagueRulesTests
{
    private const int Leagues = 5;

    [Theory]
    // A middle league of 30: the top ten go up, the bottom ten go down, the rest stay.
    [InlineData(2, 0, 30, SeasonResult.Promote)]
    [InlineData(2, 9, 30, SeasonResult.Promote)]
    [InlineData(2, 10, 30, SeasonResult.Stay)]
    [InlineData(2, 19, 30, SeasonResult.Stay)]
    [InlineData(2, 20, 30, SeasonResult.Demote)]
    [InlineData(2, 29, 30, SeasonResult.Demote)]
    // The first league demotes nobody; the last promotes nobody.
    [InlineData(0, 29, 30, SeasonResult.Stay)]
    [InlineData(0, 0, 30, SeasonResult.Promote)]
    [InlineData(4, 0, 30, SeasonResult.Stay)]
    [InlineData(4, 25, 30, SeasonResult.Demote)]
    // A league of 15: promotion wins where the zones overlap.
    [InlineData(2, 7, 15, SeasonResult.Promote)]
    [InlineData(2, 10, 15, SeasonResult.Demote)]
    // An index outside the table counts as its nearest league.
    [InlineData(9, 0, 30, SeasonResult.Stay)]
    [InlineData(-3, 29, 30, SeasonResult.Stay)]
    public void TheFinalRankDecidesTheSeason(int league, int rank, int ranksPerLeague, SeasonResult expected)
    {
        Assert.Equal(expected, LeagueRules.Decide(league, Leagues, rank, ranksPerLeague));
    }

    [Theory]
    [InlineData(1, SeasonResult.Promote, 2)]
    [InlineData(1, SeasonResult.Demote, 0)]
    [InlineData(1, SeasonResult.Stay, 1)]
    [InlineData(4, SeasonResult.Promote, 4)]
    [InlineData(0, SeasonResult.Demote, 0)]
    [InlineData(12, SeasonResult.Stay, 4)]
    public void AResultLeadsToTheNextLeagueInsideTheTable(int league, SeasonResult result, int expected)
    {
        Assert.Equal(expected, LeagueRules.NextLeague(league, Leagues, result));
    }

    [Theory]
    [InlineData(30, "UUUUUUUUUU----------DDDDDDDDDD")]
    [InlineData(15, "UUUUUUUUUUDDDDD")]
    [InlineData(3, "UUU")]
    public void WithTrendsOffTheArrowsFollowTheZones(int rows, string expected)
    {
        var arrows = string.Concat(Enumerable.Range(0, rows).Select(i => LeagueRules.ZoneArrow(i, rows) switch
        {
            RankingTrend.Up => 'U',
            RankingTrend.Down => 'D',
            _ => '-',
        }));

        Assert.Equal(expected, arrows);
    }

    [Theory]
    // The first season: its length from now.
    [InlineData(true, -10.0, 7, 7.0)]
    // Ended 10 days ago: the next grid point after now, 14 days after the previous end (4 days from now).
    [InlineData(false, -10.0, 7, 4.0)]
    // Ended 3 hours ago: a full season after the previous end.
    [InlineData(false, -0.125, 7, 6.875)]
    // Started right at the previous end.
    [InlineData(false, 0.0, 7, 7.0)]
    // Started before the previous end (a season ended early by hand): the grid point after it.
    [InlineData(false, 2.0, 7, 9.0)]
    // A length of 0 lasts a day.
    [InlineData(false, -3.0, 0, 1.0)]
    public void SeasonsEndOnTheGridOfTheirLength(bool first, double previousEndFromNowDays, int days, double expectedFromNowDays)
    {
        var now = new DateTime(2026, 12, 26, 20, 0, 0, DateTimeKind.Local);

        var end = LeagueRules.NextSeasonEnd(now, now.AddDays(previousEndFromNowDays), days, first);

        Assert.Equal(expectedFromNowDays, (end - now).TotalDays, 6);
    }

    [Fact]
    public void AMissingPreviousEndStartsASeasonFromNow()
    {
        var now = new DateTime(2026, 12, 26, 20, 0, 0, DateTimeKind.Local);

        Assert.Equal(now.AddDays(7), LeagueRules.NextSeasonEnd(now, null, 7, firstSeason: false));
    }
}

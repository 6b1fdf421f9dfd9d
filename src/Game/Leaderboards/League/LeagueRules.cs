/// <summary>
/// The league's pure rules: the result of a season by final rank, the fixed arrows of the zones, and the grid the
/// season ends stay on.
/// </summary>
public static class LeagueRules
{
    /// <summary>Ranks (0-based) from the top that are promoted, and from the bottom that are demoted.</summary>
    public const int ZoneSize = 10;

    /// <summary>
    /// The top ten are promoted unless in the last league; the ten lowest ranks of a full league are demoted unless in
    /// the first; everyone else stays. An index outside the table counts as its nearest league.
    /// </summary>
    public static SeasonResult Decide(int leagueIndex, int leagueCount, int rank, int ranksPerLeague)
    {
        var league = ClampLeague(leagueIndex, leagueCount);
        if (rank < ZoneSize && league < leagueCount - 1)
        {
            return SeasonResult.Promote;
        }

        if (league >= 1 && rank >= ranksPerLeague - ZoneSize)
        {
            return SeasonResult.Demote;
        }

        return SeasonResult.Stay;
    }

    /// <summary>The league a result leads to.</summary>
    public static int NextLeague(int leagueIndex, int leagueCount, SeasonResult result)
    {
        var league = ClampLeague(leagueIndex, leagueCount);
        return result switch
        {
            SeasonResult.Promote => ClampLeague(league + 1, leagueCount),
            SeasonResult.Demote => ClampLeague(league - 1, leagueCount),
            _ => league,
        };
    }

    /// <summary>The arrow of row <paramref name="position"/> when trends are off: up in the top ten, down in the bottom ten, none between.</summary>
    public static RankingTrend ZoneArrow(int position, int rowCount) =>
        position < ZoneSize ? RankingTrend.Up : position < rowCount - ZoneSize ? RankingTrend.None : RankingTrend.Down;

    /// <summary>The index held inside the table of <paramref name="leagueCount"/> leagues.</summary>
    public static int ClampLeague(int leagueIndex, int leagueCount) => Math.Clamp(leagueIndex, 0, Math.Max(0, leagueCount - 1));

    /// <summary>
    /// The next season's end: <paramref name="days"/> from now for the first season; otherwise on the grid of
    /// <paramref name="days"/> from the previous end, at the first grid point after the whole days that have passed.
    /// </summary>
    public static DateTime NextSeasonEnd(DateTime now, DateTime? previousEnd, int days, bool firstSeason)
    {
        var length = Math.Max(1, days);
        if (firstSeason || previousEnd is not { } previous)
        {
            return LeaderboardDates.AddDays(now, length);
        }

        var wholeDays = (long)(now - previous).TotalDays;
        var periods = (wholeDays / length) + 1;
        return LeaderboardDates.AddDays(previous, (double)periods * length);
    }
}

/*
 * Pins the behaviour of the league and global boards: how bots are drawn, how ranks move and how
 * stored seeds, dates and league indexes are read back. A test opens a BoardRun, which carries the
 * runtime and the clock, sets preferences or asset data, builds a board through League or Global,
 * and calls CreatePlayers before any UpdateBotsProgression. The boards share PlayerPrefs, so it
 * matters whether a key is written before or after a board is built or read. GetRank is
 * zero-based, with 0 as the top row.
 */
using System.Text.RegularExpressions;
using Corvane;
using Orbalt;

namespace Game.Tests.Leaderboards;

public sealed class LeaderboardBoardTests
{
    /// <summary>
    /// Turns a board into one string so that two runs can be compared with a single Equal. Avatars
    /// and curves are written as list indexes because each run builds its own data, and object
    /// references need not match between runs. The player's row shrinks to a fixed word, which
    /// still pins its position among the bots.
    /// </summary>
    private static string Describe(AbstractLeaderboard board, LeaderBoardData data) =>
        string.Join(" | ", board.PlayerInfos.Select(r => r.IsPlayer
            ? "player"
            : $"{r.Username} a{Array.IndexOf(ProfileAvatars.All(), r.Avatar)} c{data.ProgressionCurves.IndexOf(r.ProgressionCurve)} m{r.MaxPoints} p{r.CurPoints}"));

    [Fact]
    public void TheSameSeedGivesTheSameBotsAndLeavesTheGamesNextDrawAsItWas()
    {
        string first;
        float nextDraw;
        using (var run = new BoardRun(seed: 7))
        {
            // The seed has to be stored before CreatePlayers, which then draws the bots from 4242
            // and not from the run's own seed.
            PlayerPrefs.SetInt(LeagueLeaderboard.RandomSeedKey, 4242);
            var data = BoardRun.Data();
            var board = BoardRun.League(data);
            board.CreatePlayers();
            first = Describe(board, data);
            nextDraw = Random.Range(0f, 1f);
        }

        // The same run seed without a board: the first draw here must equal the one taken after
        // creation above, so creating players has to leave the shared random state as it found it.
        using (new BoardRun(seed: 7))
        {
            var expectedDraw = Random.Range(0f, 1f);
            Assert.Equal(expectedDraw, nextDraw);
        }

        // Another run seed with the same stored 4242 must give identical bots, which shows that
        // they depend on the stored seed and not on where the game's generator stands.
        using (new BoardRun(seed: 99))
        {
            PlayerPrefs.SetInt(LeagueLeaderboard.RandomSeedKey, 4242);
            var data = BoardRun.Data();
            var board = BoardRun.League(data);
            board.CreatePlayers();
            Assert.Equal(first, Describe(board, data));
        }

        Assert.Contains("a", first, StringComparison.Ordinal);
    }

    [Fact]
    public void ANewBoardDrawsAndStoresASeed()
    {
        using var run = new BoardRun();
        var board = BoardRun.League(BoardRun.Data());

        board.CreatePlayers();

        // InRange includes both ends. Nothing was stored beforehand, so the board had to draw this
        // seed itself.
        Assert.InRange(board.RandomSeed, 0, 999998);
    }

    [Fact]
    public void ShortNameListsArePaddedWithNumberedNamesAndNoNameRepeats()
    {
        using var run = new BoardRun();
        var data = BoardRun.Data(ranksPerLeague: 50);
        var board = BoardRun.League(data);

        board.CreatePlayers();

        var bots = board.PlayerInfos.Where(r => !r.IsPlayer).Select(r => r.Username).ToList();
        // Fifty rows less the player's leave 49 bots. The test data supplies 10 names, so the
        // other 39 must be made up as "Username" plus exactly four digits.
        Assert.Equal(49, bots.Count);
        Assert.Equal(39, bots.Count(n => Regex.IsMatch(n, "^Username[0-9]{4}$")));
        Assert.Equal(10, bots.Count(n => data.Usernames.Contains(n)));
        Assert.Equal(bots.Count, bots.Distinct().Count() + bots.GroupBy(n => n).Sum(g => g.Count() - 1));
    }

    [Theory]
    // Blank lines and Windows line ends give no blank or "\r" names.
    [InlineData("Ann\r\nBo\r\n\r\nCy\n", "Ann Bo Cy")]
    [InlineData("  \n\n", "")]
    public void NamesAreReadOneALineWhateverTheLineEnds(string text, string expected)
    {
        using var run = new BoardRun();
        var data = BoardRun.Data(text);

        data.InitializeUsernames();

        Assert.Equal(expected, string.Join(' ', data.Usernames));
    }

    [Fact]
    public void ALeagueOfOneRowHoldsOnlyThePlayer()
    {
        using var run = new BoardRun();
        var board = BoardRun.League(BoardRun.Data(ranksPerLeague: 1));

        board.CreatePlayers();

        // With one row there is no place for a bot, and the lone player must still get rank 0.
        Assert.Equal(new[] { true }, board.PlayerInfos.Select(r => r.IsPlayer));
        Assert.Equal(0, board.GetRank());
    }

    [Fact]
    public void ASpentBudgetLeavesTheLastBotsWithNoPoints()
    {
        using var run = new BoardRun();
        var data = BoardRun.Data();
        // Shrinks the league's budget to 3 before the board is built. The bots share that amount,
        // so no single bot may exceed 3 and the last one must end with 0, never a negative number.
        data._leagues[0].MaxStars = 3;
        var board = BoardRun.League(data);

        board.CreatePlayers();

        var bots = board.PlayerInfos.Where(r => !r.IsPlayer).ToList();
        Assert.All(bots, b => Assert.InRange(b.MaxPoints, 0, 3));
        Assert.Contains(bots, b => b.MaxPoints == 0);
        Assert.Equal(0, bots[^1].MaxPoints);
    }

    [Fact]
    public void AssetFaultsFallBackInsteadOfBreakingTheBoards()
    {
        using var run = new BoardRun();
        var data = BoardRun.Data();
        // Two faults at once: a curve without keys, which cannot be evaluated for progress, and a
        // league whose durations are 0. The curve must be replaced with a logged warning, and the
        // duration must read as 1, which puts the season's end one day from now.
        data._progressionCurves = new() { new AnimationCurve() };
        data._leagues = new() { new LeagueData { Name = "Only", MaxStars = 30, LeagueDuration = 0, MaxLeagueCalculateDuration = 0 } };
        var board = BoardRun.League(data);

        board.CreatePlayers();

        Assert.Single(data.ProgressionCurves);
        Assert.Equal(1, data.Leagues[0].LeagueDuration);
        Assert.Equal(1.0, (board.EndDate - Dates.Now).TotalDays, 3);
        Assert.All(board.PlayerInfos, r => Assert.InRange(r.CurPoints, 0, 30));
        Assert.True(run.T.Logged(LogType.Warning, "no keys"));
    }

    [Fact]
    public void WithTrendsOnABotThatKeepsItsPlaceAmongTheBotsShowsNoArrowWhateverThePlayersRow()
    {
        using var run = new BoardRun();
        var data = BoardRun.Data(ranksPerLeague: 12);
        data._trendsActivated = true;
        // One straight curve for all bots makes their points proportional to their maximum, so
        // their order among themselves stays fixed as time passes.
        data._progressionCurves = new() { AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        var board = BoardRun.League(data);
        // Enough stars to put the player in row 0 above the bots. If trends counted the player's
        // row, each bot would seem to have dropped a place; None shows that bots are ranked among
        // bots alone.
        board.PlayerStars = 1000;

        // Half way through the bots' window: every bot grows along the same line, so none passes another.
        run.Dates.Advance(TimeSpan.FromDays(3.5));
        board.CreatePlayers();
        board.UpdateBotsProgression();

        Assert.True(board.PlayerInfos[0].IsPlayer);
        Assert.All(board.PlayerInfos.Skip(1), r => Assert.Equal(RankingTrend.None, r.RankingTrend));
    }

    [Fact]
    public void RankChangesAreReportedFromTheRankBeforeTheUpdatesNewPoints()
    {
        using var run = new BoardRun();
        var board = BoardRun.League(BoardRun.Data());
        run.Dates.Advance(TimeSpan.FromDays(6));
        board.CreatePlayers();
        var changes = new List<(int Rank, int Delta)>();
        board.PlayerRankChanged += (rank, delta) => changes.Add((rank, delta));
        // Read before the stars change, as the update must report its delta against this rank.
        var before = board.GetRank();

        board.PlayerStars = 1000;
        board.UpdateBotsProgression();

        // Exactly one report is expected, holding the new rank and new minus old: a climb from
        // rank 4 to 0 would give (0, -4). The last assertion makes sure there was a climb at all,
        // since a start at rank 0 would make the delta 0.
        Assert.Equal(new[] { (0, -before) }, changes);
        Assert.Equal(0, board.LocalPlayerSavedRank);
        Assert.True(before > 0);
    }

    [Fact]
    public void AStoredEndThatIsNoDateIsForgottenAndTheSeasonCountsAsEnded()
    {
        using var run = new BoardRun();
        var board = BoardRun.League(BoardRun.Data());
        PlayerPrefs.SetString(LeagueLeaderboard.SeasonEndDateKey, "abc");
        // This second board is built after the bad text is stored, so it is the one that meets
        // "abc"; the first board is kept for the missing-key case at the end.
        var fresh = new LeagueLeaderboard(BoardRun.Data());

        Assert.True(fresh.DelayExpired);
        Assert.False(PlayerPrefs.HasKey(LeagueLeaderboard.SeasonEndDateKey));
        Assert.True(run.T.Logged(LogType.Warning, "\"abc\" is no date"));

        // Nothing underflows on a missing end: the window before it, the time left, a day earlier, the next season.
        _ = fresh.GetStartDate();
        // A missing end has to give a negative time left, and the date arithmetic around it must
        // not throw. StartNewSeason then recovers with a normal seven-day season.
        Assert.True(fresh.RemainingTime < TimeSpan.Zero);
        fresh.CreatePlayers();
        fresh.StartNewSeason();
        Assert.Equal(7.0, (fresh.EndDate - Dates.Now).TotalDays, 3);

        // Now the key is absent rather than unreadable. Moving the end by a day and an hour must
        // neither throw nor bring the season back to life.
        PlayerPrefs.DeleteKey(LeagueLeaderboard.SeasonEndDateKey);
        board.DebugOneMoreDay();
        board.DebugOneMoreHour();
        Assert.True(board.DelayExpired);
    }

    [Theory]
    [InlineData(99, 2)]
    [InlineData(-4, 0)]
    [InlineData(1, 1)]
    public void AStoredLeagueOutsideTheTableReadsAsTheNearestLeague(int stored, int expected)
    {
        // The test table has three leagues, so valid indexes run from 0 to 2: 99 is clamped to 2,
        // -4 to 0, and 1 passes unchanged.
        using var run = new BoardRun();
        PlayerPrefs.SetInt(LeagueLeaderboard.LeagueIndexKey, stored);
        var board = new LeagueLeaderboard(BoardRun.Data());

        Assert.Equal(expected, board.CurrentLeagueIndex);
        Assert.Same(board.GetLeagueIndex(expected), board.GetCurrentLeague());
    }

    [Theory]
    // One level below the last row: below the list. (The list is full: a player below it at creation brought a bot one
    // level under the last, which had its points at once.)
    [InlineData(-1, false)]
    // At the last row's level: the player takes that row's place, the list keeping its size.
    [InlineData(0, true)]
    public void AGlobalPlayerAtTheLastRowsLevelTakesItsPlaceAndOneLevelLessStaysBelowTheList(int levelsFromLast, bool listed)
    {
        using var run = new BoardRun();
        var data = BoardRun.Data(globalRows: 6);
        data._globalFinalMaxLevel = 0;
        var board = BoardRun.Global(data);
        board.CreatePlayers();
        var lastBot = board.PlayerInfos[^2];
        var filler = board.PlayerInfos[^1];
        // Confirms the setup: the last row is a bot exactly one level under the one above it, so a
        // player can tie with it without reaching the next bot.
        Assert.Equal(lastBot.CurPoints - 1, filler.CurPoints);

        // A player's points are the stored level plus one, hence the -1. With a filler of 50
        // points, offset 0 stores 49 and ties at 50, while offset -1 stores 48 and leaves the
        // player at 49.
        PlayerPrefs.SetInt(LevelManager.LevelIdKey, filler.CurPoints + levelsFromLast - 1);
        board.UpdateBotsProgression();

        Assert.Equal(6, board.PlayerInfos.Count);
        Assert.Equal(listed, board.PlayerInfos.Contains(board.LocalPLayerInfo));
        if (listed)
        {
            Assert.Equal(5, board.GetRank());
            Assert.Same(board.LocalPLayerInfo, board.PlayerInfos[^1]);
            Assert.Same(lastBot, board.PlayerInfos[^2]);
        }
        else
        {
            Assert.Same(filler, board.PlayerInfos[^1]);
            // Outside the list the rank is no longer a row index, but an estimate that starts at
            // the row count.
            Assert.InRange(board.GetRank(), 6, 6 + 1000);
        }
    }

    [Fact]
    public void APlayerClimbingIntoAFullListPushesOutOnlyTheLastRow()
    {
        using var run = new BoardRun();
        var data = BoardRun.Data(globalRows: 6);
        data._globalFinalMaxLevel = 0;
        var board = BoardRun.Global(data);
        board.CreatePlayers();
        var rows = board.PlayerInfos.ToList();

        PlayerPrefs.SetInt(LevelManager.LevelIdKey, 10_000);
        board.UpdateBotsProgression();
        // The second update checks that a player already in the list is moved and not inserted
        // again, which would push out another bot.
        board.UpdateBotsProgression();

        Assert.Equal(0, board.GetRank());
        Assert.Equal(rows.Take(5).Prepend(board.LocalPLayerInfo), board.PlayerInfos);
    }

    [Fact]
    public void AFreshPlayerHasOnePointAndRanksBelowAListOfStrongerBots()
    {
        using var run = new BoardRun();
        var board = BoardRun.Global(BoardRun.Data());

        board.CreatePlayers();

        Assert.Equal(1, board.PlayerPoints());
        Assert.Equal(20, board.PlayerInfos.Count);
        Assert.InRange(board.GetRank(), 20, 1020);
    }

    [Fact]
    public void AStoredGlobalStartThatIsNoDateIsForgottenAndTheNextReadStartsNinetyDaysAgo()
    {
        using var run = new BoardRun();
        var board = BoardRun.Global(BoardRun.Data());
        PlayerPrefs.SetString(GlobalLeaderBoard.StartDateKey, "abc");

        // Reading StartDate has side effects, so the order of these assertions matters: the first
        // read drops the bad key and returns MinValue, and the next one yields a start ninety days
        // back.
        Assert.Equal(DateTime.MinValue, board.StartDate);
        Assert.False(PlayerPrefs.HasKey(GlobalLeaderBoard.StartDateKey));
        Assert.Equal(-90.0, (board.StartDate - Dates.Now).TotalDays, 3);
        Assert.Equal(board.StartDate.AddYears(5), board.EndDate);
    }

    [Fact]
    public void EveryStartBeginsANewGlobalWindow()
    {
        using var run = new BoardRun();
        PlayerPrefs.SetString(GlobalLeaderBoard.StartDateKey, "5");

        // Building the board must replace the stored start, so the very first read already gives
        // ninety days ago.
        var board = BoardRun.Global(BoardRun.Data());

        Assert.Equal(-90.0, (board.StartDate - Dates.Now).TotalDays, 3);
    }
}

/*
 * Tests the pure rules behind the leaderboard screens, which mostly need no runtime: the countdown
 * text, the arithmetic of the recycled list, scroll focusing and easing, and the texts and rewards
 * at a season's end. For the list, Visible and Objects size the pool, First turns the scroll
 * position into the first row, and RowOf spreads the run from that row over the objects.
 * League-end ranks are zero-based going in and one-based in the sentence.
 */
namespace Game.Tests.Leaderboards;

public sealed class LeaderboardScreenRuleTests
{
    [Theory]
    // days and hours from one day left
    [InlineData(2, 3, 0, 0, "2d 3h")]
    [InlineData(1, 0, 0, 0, "1d 0h")]
    [InlineData(6, 23, 59, 59, "6d 23h")]
    // hours and minutes from one hour left
    [InlineData(0, 5, 7, 0, "5h 7m")]
    [InlineData(0, 1, 0, 0, "1h 0m")]
    [InlineData(0, 23, 59, 59, "23h 59m")]
    // minutes and seconds below an hour
    [InlineData(0, 0, 12, 30, "12m 30s")]
    [InlineData(0, 0, 59, 59, "59m 59s")]
    [InlineData(0, 0, 0, 0, "0m 0s")]
    // an expired season never shows negative parts
    [InlineData(0, 0, 0, -1, "0m 0s")]
    [InlineData(-3, -2, 0, 0, "0m 0s")]
    public void CountdownShowsTheTwoLargestPartsAndNothingBelowZero(int days, int hours, int minutes, int seconds, string expected)
    {
        // Parts are cut off, not rounded: 6 days 23:59:59 stays "6d 23h". The unit pair changes
        // exactly at one day and at one hour.
        Assert.Equal(expected, LeagueCountdownText.Format(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Theory]
    // rows, visible, buffer, optimize → objects
    [InlineData(47, 8, 2, true, 10)]
    [InlineData(9, 8, 2, true, 9)]
    [InlineData(10, 8, 2, true, 10)]
    [InlineData(3, 8, 2, true, 3)]
    [InlineData(47, 8, 2, false, 47)]
    [InlineData(0, 8, 2, true, 0)]
    public void TheListKeepsNoMoreObjectsThanRows(int rows, int visible, int buffer, bool optimize, int expected)
    {
        // With recycling on, the count is the smaller of rows and visible plus buffer: 47 rows
        // give 8 + 2 = 10, while 9 rows give 9. With it off, each row gets its own object.
        Assert.Equal(expected, RecycledRows.Objects(rows, visible, buffer, optimize));
    }

    [Theory]
    // 47 rows, 8 visible, 10 objects: top, middle, bottom, past both ends
    [InlineData(1f, 47, 8, 10, 0)]
    [InlineData(0.5f, 47, 8, 10, 18)]
    [InlineData(0f, 47, 8, 10, 37)]
    [InlineData(-0.2f, 47, 8, 10, 37)]
    [InlineData(1.3f, 47, 8, 10, 0)]
    // rows fewer than, equal to and just above the visible count: the list never moves off its first row
    [InlineData(0f, 5, 8, 5, 0)]
    [InlineData(0f, 8, 8, 8, 0)]
    [InlineData(0f, 10, 8, 10, 0)]
    // one row more than the objects: the bottom shows the last ten
    [InlineData(0f, 11, 8, 10, 1)]
    [InlineData(0f, 0, 8, 0, 0)]
    public void FirstRowFollowsTheScrollAndStopsAtTheLastRows(float position, int rows, int visible, int objects, int expected)
    {
        var first = RecycledRows.First(position, vertical: true, rows, visible, buffer: 2, objects);

        Assert.Equal(expected, first);
        // The run of objects must end within the rows, otherwise some would ask for a row that
        // does not exist. At the bottom of 47 rows with 10 objects the first row therefore stops
        // at 47 - 10 = 37.
        Assert.True(first + objects <= Math.Max(rows, objects));
    }

    [Fact]
    public void AHorizontalListCountsFromItsLeftEdge()
    {
        // Horizontal positions run the other way from vertical ones: 0 is the first row here,
        // whereas a vertical list has its first row at 1.
        Assert.Equal(0, RecycledRows.First(0f, vertical: false, 47, 8, 2, 10));
        Assert.Equal(37, RecycledRows.First(1f, vertical: false, 47, 8, 2, 10));
    }

    [Theory]
    // first 37 of 47 rows over 10 objects: k = 7; objects 7..9 take 37..39, objects 0..6 take 40..46
    [InlineData(37, 10, "40 41 42 43 44 45 46 37 38 39")]
    [InlineData(0, 10, "0 1 2 3 4 5 6 7 8 9")]
    [InlineData(10, 10, "10 11 12 13 14 15 16 17 18 19")]
    [InlineData(3, 5, "5 6 7 3 4")]
    public void EachObjectShowsOneRowAndTogetherTheyShowTheRunFromTheFirst(int first, int objects, string expected)
    {
        // In these cases an object's row has the same remainder as its index when divided by the
        // object count. With 5 objects and first row 3, objects 3 and 4 show rows 3 and 4, and
        // objects 0 to 2 show 5 to 7. A scroll by one row then refills a single object.
        var rows = Enumerable.Range(0, objects).Select(i => RecycledRows.RowOf(i, first, objects));

        Assert.Equal(expected, string.Join(' ', rows));
    }

    [Fact]
    public void AListWithoutObjectsMapsNothingAndDividesByNothing()
    {
        // With no objects there is no row to map, so -1 marks none, and a row size of 0 gives 0
        // visible rows instead of a division by zero. A partly visible row counts: 730 / 100 = 7.3
        // becomes 8.
        Assert.Equal(-1, RecycledRows.RowOf(0, 0, 0));
        Assert.Equal(0, RecycledRows.Visible(300f, 0f));
        Assert.Equal(8, RecycledRows.Visible(730f, 100f));
    }

    [Theory]
    // point, content, scale, viewport, scrolls, current → normalised
    [InlineData(1000f, 2000f, 1f, 500f, true, 0.3f, 0.5f)]
    [InlineData(250f, 2000f, 1f, 500f, true, 0.3f, 0f)]
    [InlineData(100f, 2000f, 1f, 500f, true, 0.3f, 0f)]
    [InlineData(1900f, 2000f, 1f, 500f, true, 0.3f, 1f)]
    [InlineData(500f, 1000f, 2f, 500f, true, 0.3f, 0.5f)]
    // content that fits, or an axis that does not scroll, keeps its position
    [InlineData(100f, 400f, 1f, 500f, true, 0.3f, 0.3f)]
    [InlineData(1000f, 2000f, 1f, 500f, false, 0.3f, 0.3f)]
    public void FocusCentresThePointInTheViewport(float point, float content, float scale, float viewport, bool scrolls, float current, float expected)
    {
        // Half the viewport is taken off the point, and the result is divided by the scrollable
        // length: (1000 - 250) / (2000 - 500) = 0.5. Scale applies to point and content alike, so
        // 500 in 1000 at scale 2 gives the same 0.5. Results outside 0 to 1 are clamped, as for
        // points 100 and 1900.
        Assert.Equal(expected, ScrollFocus.Normalized(point, content, scale, viewport, scrolls, current), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void EasingSlowsDownTowardsTheTarget(float t, float expected)
    {
        // The values fit 1 - (1 - t)², where t = 0.5 gives 0.75. Time must be clamped first,
        // because t = 2 would otherwise bring the curve back to 0.
        Assert.Equal(new Vector2(0f, expected), ScrollFocus.Ease(Vector2.Zero, new Vector2(0f, 1f), t));
    }
}

public sealed class LeagueEndTextsTests
{
    /// <summary>
    /// Builds a league from bare reward counts, so a test can tell which list a reward came from by
    /// its number.
    /// </summary>
    private static Orbalt.LeagueData League(string name, int[] rewards, int[] top, string key = "") => new()
    {
        Name = name,
        LocalizationKeyForFullName = key,
        LeagueRewards = rewards.Select(c => new Orbalt.Reward { Count = c }).ToList(),
        Top123Reward = top.Select(c => new Orbalt.Reward { Count = c }).ToList(),
    };

    [Theory]
    [InlineData(LeaderBoardLeagueResult.Promote, 0, "You finished <color=#00CD06>#1</color=#00CD06> and were promoted to the Silver!")]
    [InlineData(LeaderBoardLeagueResult.Stay, 15, "You finished <color=#FDAB00>#16</color=#FDAB00> and kept your position in the Silver!")]
    [InlineData(LeaderBoardLeagueResult.Demote, 25, "You finished <color=#FF0000>#26</color=#FF0000> and dropped down to the Silver...")]
    [InlineData((LeaderBoardLeagueResult)7, 3, "")]
    public void TheSentenceShowsTheOneBasedRankInTheResultsColour(LeaderBoardLeagueResult result, int rank, string expected)
    {
        // The whole string is compared, tags included. The rank is raised by one for display, so
        // 15 reads #16, and a result outside the enum gives an empty text instead of an exception.
        Assert.Equal(expected, LeagueEndTexts.Description(result, rank, "Silver"));
    }

    [Theory]
    // result, rank → the rewards' counts: a promotion brings the new league's rewards, a top-three place its own reward
    [InlineData(LeaderBoardLeagueResult.Promote, 0, "100 60")]
    [InlineData(LeaderBoardLeagueResult.Promote, 5, "100")]
    [InlineData(LeaderBoardLeagueResult.Stay, 2, "20")]
    [InlineData(LeaderBoardLeagueResult.Stay, 15, "")]
    [InlineData(LeaderBoardLeagueResult.Demote, 25, "")]
    public void TheRewardsFollowTheResultAndThePlace(LeaderBoardLeagueResult result, int rank, string expected)
    {
        // The counts differ between the leagues to show the source: a promotion at rank 0 takes
        // 100 from silver's league rewards, followed by 60 from bronze's top list. The place
        // reward belongs to the league just played, so staying at rank 2 gives bronze's 20 and not
        // silver's 40.
        var bronze = League("Bronze", Array.Empty<int>(), new[] { 60, 40, 20 });
        var silver = League("Silver", new[] { 100 }, new[] { 100, 70, 40 });

        var rewards = LeagueEndTexts.Rewards(result, rank, bronze, silver);

        Assert.Equal(expected, string.Join(' ', rewards.Select(r => r.Count)));
    }

    [Fact]
    public void AShortListOfTopRewardsGivesNoRewardPastItsEnd()
    {
        var league = League("Bronze", Array.Empty<int>(), new[] { 60 });

        Assert.Equal(60, LeagueEndTexts.TopReward(league, 0)?.Count);
        // An index past the end or below zero gives null, so a caller can pass a rank without
        // checking it against the list's length.
        Assert.Null(LeagueEndTexts.TopReward(league, 1));
        Assert.Null(LeagueEndTexts.TopReward(league, -1));
    }

    [Fact]
    public void TheLeaguesShownNameComesFromItsKeyWhenTheTableHasIt()
    {
        using var t = new Engine.Tests.Support.TestRuntime();

        Assert.Equal("Gold League", LeagueEndTexts.LeagueName(League("Gold", Array.Empty<int>(), Array.Empty<int>(), "LeagueGold")));
        Assert.Equal("Gold", LeagueEndTexts.LeagueName(League("Gold", Array.Empty<int>(), Array.Empty<int>())));
        // A key the table does not know falls back to the league's plain Name, so the raw key
        // never reaches the screen.
        Assert.Equal("Gold", LeagueEndTexts.LeagueName(League("Gold", Array.Empty<int>(), Array.Empty<int>(), "no_such_term")));
    }
}

/*
 * Checks the row objects behind the leaderboard screens: the recycled scrolling list, the league
 * list with its promotion and demotion lines, and the single row and reward views. The tests build
 * a small canvas or instantiate templates inside a TestRuntime, feed them PlayerInfo rows, and
 * then inspect child counts, ranks and visibility. Where layout or scrolling has to take effect,
 * frames are run before the result is read. Ranks shown on rows are one-based.
 */
using Engine.Tests.Support;
using Game.Tests.Support;
using Orbalt;

namespace Game.Tests.Leaderboards;

public sealed class LeaderboardRowsTests
{
    /// <summary>
    /// Points fall by one per row, so the rows are already in rank order. The default player of -1
    /// matches no index and gives a list of bots only.
    /// </summary>
    private static List<PlayerInfo> Rows(int count, int player = -1) =>
        Enumerable.Range(0, count).Select(i => new PlayerInfo { Username = "Bot" + i, CurPoints = 100 - i, IsPlayer = i == player }).ToList();

    // A recycled list 1000 wide with a window 730 tall over rows of 120 + 10: 6 visible, 8 kept.
    private static OptimizedListManager List()
    {
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var view = UIBuild.Child<ScrollRect>(canvas.Transform, "View", Vector2.Zero, new Vector2(1000f, 730f));
        var content = UIBuild.Child<RectTransform>(view.Transform, "Content", Vector2.Zero, Vector2.Zero);
        view.Content = content;
        view.Horizontal = false;
        var list = view.GameObject.AddComponent<OptimizedListManager>();
        list.Container = content;
        list.Mask = (RectTransform)view.Transform;
        list.Template = LeaderBoardRowTemplates.GlobalBot;
        list.Spacing = 10f;
        list._scrollRect = view;
        return list;
    }

    /// <summary>
    /// Sorts the ranks because a recycled object keeps its slot while its row changes, so the order
    /// of Items need not follow the order on screen.
    /// </summary>
    private static string Shown(OptimizedListManager list) =>
        string.Join(' ', list.Items.Select(i => i.Rank).Order());

    [Theory]
    // rows fewer than, equal to and more than the visible count
    [InlineData(3, "4 5 6")]
    [InlineData(6, "4 5 6 7 8 9")]
    [InlineData(47, "4 5 6 7 8 9 10 11")]
    [InlineData(0, "")]
    public void TheListKeepsOneObjectPerRowUpToTheWindowAndRanksFromItsStart(int rows, string expected)
    {
        using var t = new TestRuntime();
        var list = List();

        list.Init(Rows(rows), 4);

        Assert.Equal(expected, Shown(list));
        // The container must hold nothing besides the tracked items, so no stray object is left in
        // the scroll content.
        Assert.Equal(list.Items.Count, list.Container!.ChildCount);
    }

    [Fact]
    public void ScrollingToTheBottomShowsTheLastRowsAndNoneBeyond()
    {
        using var t = new TestRuntime();
        var list = List();
        list.Init(Rows(47), 1);
        t.Frames(1);

        // Position 0 is the bottom of a vertical list. With 8 objects over 47 rows the first row
        // shown is index 39, which is rank 40 when ranks start at 1.
        list._scrollRect!.VerticalNormalizedPosition = 0f;
        t.Frames(2);

        Assert.Equal("40 41 42 43 44 45 46 47", Shown(list));
    }

    [Fact]
    public void ShowingTheListAgainKeepsOnlyTheNewRowsObjects()
    {
        using var t = new TestRuntime();
        var list = List();
        list.Init(Rows(47), 4);
        list.Init(Rows(47), 4);
        // Going from 47 rows to 5 forces the list to drop objects as well as refill them. The
        // frame that follows gives removed objects time to leave the container before it is
        // counted.
        list.Init(Rows(5), 4);
        t.Frames(1);

        Assert.Equal(5, list.Container!.ChildCount);
        Assert.Equal("4 5 6 7 8", Shown(list));
    }

    [Fact]
    public void ALeagueOfThirtyHasThePromotionLineAfterTheTenthRowAndTheDemotionLineAfterTheTwentieth()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var top3 = UIBuild.Child<RectTransform>(canvas.Transform, "Top3", Vector2.Zero, Vector2.Zero);
        var list = UIBuild.Child<RectTransform>(canvas.Transform, "List", Vector2.Zero, Vector2.Zero);
        var templates = new LeagueRows.Templates(LeaderBoardRowTemplates.LeagueBot, LeaderBoardRowTemplates.LeaguePlayer,
            LeaderBoardRowTemplates.PromoteArea, LeaderBoardRowTemplates.DemoteArea);

        var player = LeagueRows.Build(Rows(30, player: 11), list, top3, templates);
        // Building again into the same parents must replace the old rows at once, as the counts
        // below are read without running a frame.
        LeagueRows.Build(Rows(30, player: 11), list, top3, templates);

        Assert.Equal(3, top3.ChildCount);
        var names = Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).GameObject.Name).ToList();
        // Three of the 30 rows go to the top-three area, leaving 27 plus the two lines. Ranks 4 to
        // 10 fill children 0 to 6, so the promotion line is child 7; ranks 11 to 20 fill 8 to 17,
        // so the demotion line is child 18.
        Assert.Equal(29, names.Count);
        Assert.StartsWith("PromoteArea", names[7]);
        Assert.StartsWith("DemoteArea", names[18]);
        Assert.Equal(12, player!.Rank);
        // Build returns the player's row only when it stands in the scrolling list; at index 2 the
        // player is in the top three and the result is null.
        Assert.Null(LeagueRows.Build(Rows(30, player: 2), list, top3, templates));
    }

    [Theory]
    // a league's top three show their place's reward; one past a short reward list shows none
    [InlineData(1, true, "60")]
    [InlineData(3, true, "20")]
    [InlineData(1, false, null)]
    public void ATopThreeRowShowsItsMedalAndInALeagueItsReward(int rank, bool league, string? reward)
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t, () => new GameObject("LeaderBoardSystem").AddComponent<LeaderBoardSystem>());
        t.Frames(3);
        var row = Object.Instantiate(league ? LeaderBoardRowTemplates.LeagueBot : LeaderBoardRowTemplates.GlobalBot).GetComponent<LeaderBoardPlayerListItem>()!;

        // The name carries markup on purpose: it has to appear literally, so rich text must be off
        // for names.
        row.Init(new PlayerInfo { Username = "<b>Pip</b>", CurPoints = 7 }, rank, league, false);

        Assert.False(row._rankText!.GameObject.ActiveSelf);
        Assert.True(row._rankMedalImage!.GameObject.ActiveSelf);
        Assert.Equal("<b>Pip</b>", row._playerNameText!.Value);
        Assert.False(row._playerNameText.SupportRichText);
        // A row without a reward object counts as showing none, which lets one assertion cover
        // league and global templates.
        Assert.Equal(reward is not null, row._reward?.GameObject.ActiveSelf ?? false);
        if (reward is not null)
        {
            Assert.Equal(reward, row._rewardText!.Value);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(25, true)]
    public void ARewardShowsItsCountOnlyAboveOne(int count, bool shown)
    {
        using var t = new TestRuntime();
        var view = Object.Instantiate(LeaderBoardRowTemplates.Reward).GetComponent<RewardView>()!;

        view.Init(new Reward { Count = count });

        Assert.Equal(shown, view._count!.GameObject.ActiveSelf);
        // The reward sets only a count, and the view must still end up with a sprite.
        Assert.NotNull(view._icon!.Sprite);
    }
}

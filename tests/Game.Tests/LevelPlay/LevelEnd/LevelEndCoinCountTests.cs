/*
 * Checks what a won level pays and how the count of its moves left plays out. Two theories call
 * TopbarController's calculations directly; the others run a LevelEndScene, where Launch can put
 * containers on the board, and start the count through StartRewardPhase or s.Win(). The remote
 * earn_out value, RewardManager.Instance and the event listeners are reached statically, so a test
 * sets or hooks them after its scene or runtime exists and before the win.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Meta.Popups;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay.LevelEnd;

public sealed class LevelEndCoinCountTests
{
    /// <summary>
    /// With earn_out at 10 the rows step up in bands of moves left: 0 gives 5, 1 and 2 give 6, 3
    /// and 4 give 7, 5 and 9 give 8, 10 and 14 give 9, 15 and 60 give 10. An earn_out of 5 or 7 is
    /// paid as it is, even for -3 moves left.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 30, 5)]
    [InlineData(5, -3, 5)]
    [InlineData(7, 12, 7)]
    [InlineData(10, 0, 5)]
    [InlineData(10, 1, 6)]
    [InlineData(10, 2, 6)]
    [InlineData(10, 3, 7)]
    [InlineData(10, 4, 7)]
    [InlineData(10, 5, 8)]
    [InlineData(10, 9, 8)]
    [InlineData(10, 10, 9)]
    [InlineData(10, 14, 9)]
    [InlineData(10, 15, 10)]
    [InlineData(10, 60, 10)]
    public void TheRewardIsEarnOutUnlessEarnOutIsTenWhenItFollowsTheMovesLeft(int earnOut, int movesLeft, int coins)
    {
        using var t = new TestRuntime();
        RemoteConfigLoader.remoteConfirmed.earn_out = earnOut;
        Assert.Equal(coins, TopbarController.CalculateAddCoinCount(movesLeft));
    }

    // One step per reached container, one per four extra trails; more containers than moves never shorten the count.
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(13, 5, 7)]
    [InlineData(5, 5, 5)]
    [InlineData(8, 5, 5)]
    [InlineData(4, 0, 1)]
    [InlineData(1, 5, 1)]
    [InlineData(1, 9, 1)]
    [InlineData(2, 9, 2)]
    public void TheMovesCountDownOverAStepPerReachedContainerAndPerFourExtraTrails(int movesLeft, int containers, int steps)
    {
        // Only full groups of four extra moves add a step: 13 moves over 5 containers take 5 + 8 /
        // 4 = 7 steps, or 1.05 seconds, while 8 moves over 5 take just 5.
        Assert.Equal(steps * 0.15f, TopbarController.MoveCountdownSeconds(movesLeft, containers, 0.15f), 4);
    }

    /// <summary>
    /// The second argument is an offset from the board's container count, because that count is
    /// known only once the bubbles have been dropped. With 5 containers, 9 means 14 moves left and
    /// -1 means 4.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    [InlineData(10, -1)]
    [InlineData(10, 1)]
    [InlineData(10, 9)]
    [InlineData(5, 9)]
    public void TheCounterEndsAtTheRewardHowEverManyCoinsFlyAndTheMovesUsedAreKept(int earnOut, int movesLeftOverBoard)
    {
        using var s = new LevelEndScene();
        RemoteConfigLoader.remoteConfirmed.earn_out = earnOut;
        var topbar = s.Topbar;
        Launch(s, 3);
        var board = topbar.levelScreen!.itemContainerHolder!.boardContainers.Count;
        Assert.True(board > 0);

        // Spend moves down to the wanted number left, relative to the board's container count.
        var left = Math.Max(0, board + movesLeftOverBoard);
        // The loop can only lower the count, so the level must still hold at least the wanted
        // number after the three drops; otherwise the later check of currMoveCount fails.
        while (topbar.currMoveCount > left)
        {
            EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, new EventParam());
        }

        var max = topbar.maxMoveCount;
        var effects = EventRecorder.Add(CrvEffectManager.Events.EFFECT_PLAY);
        s.Win();

        var counter = topbar.rewardCoinContainer!.GetComponent<RewardCoinContainer>()!;
        var reward = TopbarController.CalculateAddCoinCount(left);
        Assert.Equal(reward, counter.GetRewardCurrentCoin());
        Assert.Equal(reward, RewardManager.Instance!.GetRewardModel(RewardType.Coin)!.count);
        Assert.Equal(reward.ToString(), s.Completed.items[0].countTxt!.Value);

        var trails = effects.Of(CrvEffectManager.Events.EFFECT_PLAY).Count(p => p.paramStr == EffectNames.LevelEndStar);
        var extra = left - board;
        // Trails round the extra moves up to groups of four, where the countdown's steps round
        // down: 9 extra moves give (9 + 3) / 4 = 3 trails on top of one for each container.
        var expectedTrails = left == 0 ? 0 : Math.Min(left, board) + (extra > 0 ? (extra + 3) / 4 : 0);
        Assert.Equal(expectedTrails, trails);

        // The trails' anchors are the few that flew at once, each back in its pool (switched off) once landed.
        var anchors = topbar.moveCountController!.GetComponentsInChildren<Transform>(true).Where(x => x.GameObject.Name == "TrailGO").ToList();
        Assert.InRange(anchors.Count, Math.Min(expectedTrails, 1), 2);
        Assert.All(anchors, a => Assert.False(a.GameObject.ActiveSelf));

        // The count runs down on the label alone: its text ends at 0 while currMoveCount keeps the
        // moves left, and the completed event reports max - left as the moves used.
        Assert.Equal(left, topbar.currMoveCount);
        Assert.Equal("0", topbar.moveCountController.textMoveCount!.Value);
        var completed = Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED));
        Assert.Equal(max - left, completed.paramInt);

        // Every coin the count took from the pool is back in it.
        Assert.Empty(RewardManager.Instance.activeItems);
        // The board holds at least one container, so zero moves left arises only in the -1 row,
        // and only with exactly one container.
        if (left == 0)
        {
            Assert.True(s.T.Logged(LogType.Log, "No moves left, ending the level without animations."));
        }
    }

    // Drops bubbles from the launcher as a player can, with the space bar.
    private static void Launch(LevelEndScene s, int count)
    {
        for (var i = 0; i < count; i++)
        {
            s.T.Input.KeyPress(KeyCode.Space);
            s.T.Seconds(1.5f);
        }
    }

    [Fact]
    public void ReachedContainersTurnIntoCoinsAndAreSwitchedOff()
    {
        using var s = new LevelEndScene();
        var topbar = s.Topbar;
        Launch(s, 3);
        var containers = topbar.levelScreen!.itemContainerHolder!.boardContainers.ToList();
        var exploded = new List<GameObject?>();
        EventManager.StartListening(GameConstants.PUZZLE_GAME.CONTAINER_EXPLODED, p => exploded.Add(p.paramObj));
        var taken = 0;
        var rewards = RewardManager.Instance!;
        var pooled = rewards.itemDictionary[RewardManager.CoinPool].Count;

        topbar.StartRewardPhase(0f);
        // Coins are back in the pool after the win, so a look then would find none in use;
        // stepping single frames, 240 at most, catches the first moment one is out.
        for (var i = 0; i < 240 && taken == 0; i++)
        {
            s.T.Frames(1);
            taken = Math.Max(taken, rewards.activeItems.Count);
        }

        s.Win();
        Assert.True(taken > 0);
        Assert.All(containers, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(containers, c => Assert.Contains(c.GameObject, exploded));
        Assert.All(exploded, g => Assert.False(g!.ActiveSelf));
        var pool = rewards.itemDictionary[RewardManager.CoinPool];
        Assert.Empty(rewards.activeItems);
        // The pool may grow during the count but must not shrink, and a coin returned twice would
        // make the distinct count smaller than the pool's.
        Assert.True(pool.Count >= pooled);
        Assert.Equal(pool.Count, pool.Distinct().Count());
    }

    // A drop just before the count (its fallback still pending) and presses during it: the put-away launcher is asked for
    // nothing and no move is spent, whether the win came from the objectives or from the developer's L key.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCoinCountPutsTheLauncherAwayForGood(bool objectivesMet)
    {
        using var s = new LevelEndScene();
        var topbar = s.Topbar;
        Launch(s, 3);
        s.T.Input.KeyPress(KeyCode.Space);
        s.T.Seconds(0.3f);
        if (objectivesMet)
        {
            EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TARGET_COMPLETED, new EventParam());
        }

        // Read after the last drop, so that a move already spent by it is in the baseline and the
        // twelve rounds of presses, over three seconds, are what the check covers.
        var moves = topbar.currMoveCount;
        topbar.StartRewardPhase(0f);
        for (var i = 0; i < 12; i++)
        {
            s.T.Input.KeyPress(KeyCode.Space);
            s.T.Input.Tap(270f, 600f);
            s.T.Seconds(0.25f);
        }

        Assert.False(s.T.Logged(LogType.Error, "Coroutine couldn't be started"));
        Assert.Equal(moves, topbar.currMoveCount);
    }

    // The top bar's own balance shows the coins through the level; the count puts its own counter in the balance's stead.
    [Fact]
    public void TheTopBarsBalanceShowsTheCoinsUntilTheCountTakesItsPlace()
    {
        using var s = new LevelEndScene();
        var topbar = s.Topbar;
        var balance = topbar.coinContainer;
        Assert.NotNull(balance);
        s.Coins.AddCoin(1_234 - s.Coins.CoinCount, "debugger");
        Assert.True(balance!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameManager.AbbreviateNumber(1_234), balance.textCoin!.Value);

        topbar.StartRewardPhase(0f);
        s.T.Frames(2);

        Assert.False(balance.GameObject.ActiveSelf);
        Assert.True(topbar.rewardCoinContainer!.ActiveSelf);
    }
}

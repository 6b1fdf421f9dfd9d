/*
 * Checks how the top bar judges a level: out of moves, danger line crossed, or objectives filled.
 * Each test builds a TopbarScene, raises the events the board would raise, steps simulated time
 * and reads the outcome from the recorder. The tests fix both the delay before an outcome and
 * which one stands when two are pending. The play-on tests cover the moves granted after a
 * failure, and the coin test calls the reward formula directly.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Topbar;

public sealed class TopbarOutcomeTests : IDisposable
{
    /// <summary>
    /// One frame at 60 frames a second. SecondsUntil looks once per frame, so the time ranges allow
    /// one frame early and three late.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own runtime
    /// and Dispose ends it.
    /// </summary>
    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void EachMoveTakesOneAndTheLastUnfinishedMoveFailsAfterThreeSecondsAndAFifth()
    {
        var s = TopbarScene.Create(rt, 3, (ItemColors.Red, 10));
        Assert.Equal("3", s.MoveText.Value);

        s.Move();
        s.Move();
        Assert.Equal("1", s.MoveText.Value);
        // One move is still left, so even 5 s, well past the 3.2 s wait, must bring no failure.
        Assert.Null(s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, 5f));

        s.Move();
        Assert.Equal(0, s.Topbar.currMoveCount);
        var after = s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, 6f);

        Assert.NotNull(after);
        Assert.InRange(after!.Value, 3.2f - Frame, 3.2f + 3 * Frame);
        var failed = Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED));
        Assert.Equal("MoveCount", failed.paramStr);
        // The failure carries the moves used, here all 3.
        Assert.Equal(3, failed.paramInt);
    }

    [Fact]
    public void ABurstWhileTheMovesAreUsedUpRestartsTheWait()
    {
        var s = TopbarScene.Create(rt, 1, (ItemColors.Red, 10));
        s.Move();
        rt.Seconds(2f);
        // The burst comes 2 s into the wait and fills 4 of 10, so the objective stays open.
        // Without a restart the failure would follow about 1.2 s later; the range below demands
        // the full 3.2 s from the burst.
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 4);

        var after = s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, 6f);
        Assert.InRange(after!.Value, 3.2f - Frame, 3.2f + 3 * Frame);
    }

    [Fact]
    public void TheDangerLineFailsWithItsReasonAndOnlyOneOutcomeComesUntilAPlayOn()
    {
        var s = TopbarScene.Create(rt, 2, (ItemColors.Red, 10));
        s.Raise(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER);
        var after = s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, 1f);
        Assert.InRange(after!.Value, 0.1f - Frame, 0.1f + 3 * Frame);

        // The first failure has settled the outcome. A second crossing and the loss of both moves,
        // followed by 4 s (more than the 3.2 s wait), must add nothing.
        s.Raise(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER);
        s.Move();
        s.Move();
        rt.Seconds(4f);
        Assert.Equal(new[] { "CrossTheBorder" }, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED).Select(p => p.paramStr));

        s.Raise(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, new EventParam { paramStr = "CrossTheBorder" });
        // The danger-line play-on grants 5 moves: 0 left becomes 5, and the maximum of 2 becomes
        // 7.
        Assert.Equal(5, s.Topbar.currMoveCount);
        Assert.Equal(7, s.Topbar.maxMoveCount);
        Assert.Single(s.Recorder.Of(GameConstants.PUZZLE_GAME.CREATE_NEW_CONTAINER));
        // The play-on reopens judging, so a new crossing gives a second failure.
        s.Raise(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER);
        rt.Seconds(0.3f);
        Assert.Equal(2, s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED).Count);
    }

    [Fact]
    public void ADangerLineFailureDuringThePendingMoveOutReportsTheDangerLine()
    {
        var s = TopbarScene.Create(rt, 1, (ItemColors.Red, 10));
        s.Move();
        // At 3.05 s the move-out failure is 0.15 s away. The danger line needs about 0.1 s, so it
        // lands near 3.15 s, ahead of 3.2 s, and its reason is the one reported.
        rt.Seconds(3.05f);
        Assert.Empty(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED));
        s.Raise(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER);
        rt.Seconds(1f);

        var failed = Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED));
        Assert.Equal("CrossTheBorder", failed.paramStr);
    }

    [Fact]
    public void APlayOnAfterRunningOutOfMovesGrantsTenAndCountsTheCounterUp()
    {
        var s = TopbarScene.Create(rt, 1, (ItemColors.Red, 10));
        s.Move();
        rt.Seconds(3.5f);
        s.Raise(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, new EventParam { paramStr = "MoveCount" });

        // Running out of moves grants 10 at once: 0 becomes 10 and the maximum of 1 becomes 11.
        // The shown number lags behind, near 5 after half a second and at 10 by 1.1 s.
        Assert.Equal(10, s.Topbar.currMoveCount);
        Assert.Equal(11, s.Topbar.maxMoveCount);
        Assert.Equal("+10", s.AddedText.Value);
        Assert.True(s.AddedText.GameObject.ActiveSelf);
        rt.Seconds(0.5f);
        Assert.InRange(int.Parse(s.MoveText.Value), 4, 6);
        rt.Seconds(0.6f);
        Assert.Equal("10", s.MoveText.Value);
        // The "+10" fades away once the counter has counted up.
        rt.Seconds(0.4f);
        Assert.Equal(0f, s.AddedText.Color.A, 0.01f);

        // An unknown reason grants no moves.
        s.Raise(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, new EventParam { paramStr = "Other" });
        Assert.Equal(10, s.Topbar.currMoveCount);
    }

    [Fact]
    public void AWinRaisesTargetCompletedOnceThenCompletesWithTheMovesUsed()
    {
        var s = TopbarScene.Create(rt, 20, (ItemColors.Red, 10));
        for (var i = 0; i < 12; i++)
        {
            s.Move();
        }

        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 6);
        Assert.Empty(s.Recorder.Of(GameConstants.PUZZLE_GAME.TARGET_COMPLETED));
        // 6 + 6 passes the goal of 10, which raises TARGET_COMPLETED within the call; the extra 1
        // afterwards must not raise it again.
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 6);
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 1);
        Assert.Single(s.Recorder.Of(GameConstants.PUZZLE_GAME.TARGET_COMPLETED));

        var after = s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, 12f);
        // A null result also fails here, because comparing null with a number gives false.
        Assert.True(after > TopbarController.CelebrationDelay);
        var completed = Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED));
        Assert.Equal(12, completed.paramInt);
        Assert.Equal(5, s.Topbar.rewardCoinCount);
        // The real count keeps its 8 unused moves (20 - 12) while the displayed number has run
        // down to 0.
        Assert.Equal(8, s.Topbar.currMoveCount);
        Assert.Equal("0", s.MoveText.Value);
        Assert.True(s.Targets.targets[0].Completed);
        Assert.Empty(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED));
    }

    [Fact]
    public void ADangerLineFailureBeforeTheWinsOwnStepIsTheOutcome()
    {
        var s = TopbarScene.Create(rt, 20, (ItemColors.Red, 5));
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 5);
        // The objective is full but LEVEL_COMPLETED is still pending after 1 s, so the crossing
        // takes the outcome. The 12 s that follow would expose a late win.
        rt.Seconds(1f);
        s.Raise(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER);
        rt.Seconds(12f);

        Assert.Single(s.Recorder.Of(GameConstants.PUZZLE_GAME.TARGET_COMPLETED));
        Assert.Equal("CrossTheBorder", Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED)).paramStr);
        Assert.Empty(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED));
    }

    [Fact]
    public void TheLastBurstAfterTheMovesRanOutStillWins()
    {
        var s = TopbarScene.Create(rt, 1, (ItemColors.Red, 5));
        s.Move();
        // 2.5 s is inside the 3.2 s move-out wait, so filling the objective now replaces the
        // pending failure with a win that reports 1 move used.
        rt.Seconds(2.5f);
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 5);
        rt.Seconds(10f);

        Assert.Empty(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED));
        Assert.Equal(1, Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED)).paramInt);
    }

    /// <summary>
    /// With earn_out 5 the reward stays at 5 for both 0 and 30 moves left. With 10 it climbs with
    /// the moves left, from 5 coins at 0 to 10 at 15; 14 and 15 straddle the last step.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 30, 5)]
    [InlineData(10, 0, 5)]
    [InlineData(10, 2, 6)]
    [InlineData(10, 4, 7)]
    [InlineData(10, 9, 8)]
    [InlineData(10, 14, 9)]
    [InlineData(10, 15, 10)]
    public void TheCoinRewardFollowsEarnOut(int earnOut, int movesLeft, int coins)
    {
        // The setting is static and outlives the test, so finally restores it even when the
        // assertion fails.
        var saved = RemoteConfigLoader.remoteConfirmed.earn_out;
        RemoteConfigLoader.remoteConfirmed.earn_out = earnOut;
        try
        {
            Assert.Equal(coins, TopbarController.CalculateAddCoinCount(movesLeft));
        }
        finally
        {
            RemoteConfigLoader.remoteConfirmed.earn_out = saved;
        }
    }
}

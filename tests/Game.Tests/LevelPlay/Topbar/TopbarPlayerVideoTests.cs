/*
 * Checks that the top bar holds back its verdict while a rewarded video plays. Level builds the
 * scene with a scripted ad SDK and a video obstacle; a test then selects the obstacle, raises
 * level events under the video, and steps frames until it closes. Failures must wait for the
 * closing, and progress made after it can still win.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.LevelPlay.Obstacles;
using PublisherSdk;

namespace Game.Tests.LevelPlay.Topbar;

/// <summary>
/// The level's judge and a video the player started from a rewarded-video obstacle: no level fails under the video, and
/// what the video did to the board counts before the level is judged.
/// </summary>
public sealed class TopbarPlayerVideoTests : IDisposable
{
    private const float Frame = 1f / 60f;

    // Longer than the move-out wait, so an unguarded check would fail the level while the video still plays.
    private const int VideoFrames = 300;

    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    [Theory]
    [InlineData(AdOutcome.CloseEarly)]
    [InlineData(AdOutcome.Complete)]
    public void RunningOutOfMovesDuringTheVideoFailsOnlyAfterItHasClosedAndTheBoardSettled(AdOutcome outcome)
    {
        var (s, sdk, obstacle) = Level(moves: 1, outcome);
        s.Move();
        rt.Seconds(1f);
        obstacle.ObjectSelected();

        // The move was spent 1 s before the video, so an unguarded 3.2 s wait would end about 2.2
        // s into it. The check covers 4.9 of the video's 5 s.
        Assert.Null(s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, VideoFrames * Frame - 0.1f));
        Assert.True(obstacle.VideoShowing);
        UntilTheVideoCloses(obstacle);
        var failed = s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, 6f);

        // The whole wait runs again from the moment the video closes, with nothing credited for
        // the second before it.
        const float settled = TopbarController.MoveOutWait + TopbarController.MoveOutFailDelay;
        Assert.InRange(failed!.Value, settled - Frame, settled + 4 * Frame);
        Assert.Equal("MoveCount", Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED)).paramStr);
        Assert.Equal(outcome == AdOutcome.Complete, Assert.Single(sdk.Ads.Shows).WatchedToEnd);
    }

    [Fact]
    public void TheLastObjectiveFilledAfterTheVideoBlastedTheRockWinsTheLevel()
    {
        var (s, _, obstacle) = Level(moves: 1, AdOutcome.Complete);
        s.Move();
        // 2.5 s of the move-out wait are already gone. The win below depends on the wait starting
        // over after the video, since the objective is filled a further second after it closes.
        rt.Seconds(2.5f);
        obstacle.ObjectSelected();
        UntilTheVideoCloses(obstacle);

        // The pile falls where the rock stood and bursts the rest.
        rt.Seconds(1f);
        Assert.False(obstacle.GameObject.ActiveSelf);
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 10);
        rt.Seconds(12f);

        Assert.Empty(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED));
        Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED));
    }

    [Fact]
    public void TheDangerLineCrossedDuringTheVideoOpensTheFailureOnceTheVideoHasClosed()
    {
        var (s, _, obstacle) = Level(moves: 5, AdOutcome.CloseEarly);
        obstacle.ObjectSelected();
        rt.Seconds(1f);
        s.Raise(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER);

        // The crossing came 1 s in, and 3.5 s more reaches 4.5 s, still under the 5 s video.
        Assert.Null(s.SecondsUntil(GameConstants.LEVEL_EVENTS.LEVEL_FAILED, VideoFrames * Frame - 1.5f));
        UntilTheVideoCloses(obstacle);
        // Three frames are 0.05 s, less than the usual 0.1 s danger-line delay, so that delay must
        // not start afresh at the closing.
        rt.Frames(3);
        Assert.Equal("CrossTheBorder", Assert.Single(s.Recorder.Of(GameConstants.LEVEL_EVENTS.LEVEL_FAILED)).paramStr);
    }

    private (TopbarScene Scene, ScriptedPublisherSdk Sdk, AdInteractableObstacle Obstacle) Level(int moves, AdOutcome outcome)
    {
        // The scripted SDK goes in before the obstacle is built, and the frames below let the
        // obstacle's ad become active.
        var sdk = PublisherSdk.Sdk.Install(new ScriptedPublisherSdk());
        var s = TopbarScene.Create(rt, moves, (ItemColors.Red, 10));
        var obstacle = ObstacleBuilds.VideoObstacles(s.Root.Transform, Vector2.Zero)[0];
        rt.Frames(3);
        Assert.True(obstacle.AdActive);
        // Outcome and length must be set before the test selects the obstacle, which starts the
        // video.
        sdk.Controls.RewardedOutcome = outcome;
        sdk.Controls.CallbackDelayFrames = VideoFrames;
        return (s, sdk, obstacle);
    }

    private void UntilTheVideoCloses(AdInteractableObstacle obstacle)
    {
        var start = Time.TimeSinceStart;
        while (obstacle.VideoShowing)
        {
            // Stops the loop from hanging: 10 s is twice the scripted length.
            Assert.True(Time.TimeSinceStart - start < 10f, "the video never closed");
            rt.Frames();
        }
    }
}

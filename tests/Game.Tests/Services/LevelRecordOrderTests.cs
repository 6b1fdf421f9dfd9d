using Corvane;

namespace Game.Tests.Services;

/// <summary>What a level leaves in analytics.jsonl, played through the real main scene and its popups.</summary>
public sealed class LevelRecordOrderTests
{
    private static readonly Dictionary<string, (Action<AnalyticsWorld> Play, string Records)> Rows = new()
    {
        // A win sends its record at once, after the play time; no swap was made, so no "SwapUsed".
        ["win"] = (w => w.Win(), "started 1 | LevelPlayTime | finished 1 won"),

        // Play-ons replace the kept failure record; the win reports them, the coins one spending 100.
        ["failure, play-on for coins, failure, play-on by video, win"] = (w =>
        {
            w.GiveCoins(500);
            w.FailOutOfMoves();
            w.PlayOnForCoins();
            w.FailOutOfMoves();
            w.PlayOnByVideo();
            w.Win();
        }, "started 1 | GoldSpend | Out Level_end | Revived | Revived | LevelPlayTime | finished 1 won revived 2/1 spent 100"),

        // Trying again through the life-fail popup sends the kept record, then the life is lost and the level starts again.
        ["failure, retry"] = (w =>
        {
            w.FailOutOfMoves();
            w.TapTryAgain();
            w.TapLifeFailTryAgain();
        }, "started 1 | LevelPlayTime | finished 1 MoveCount | life_lost | started 1"),

        // A video closed early tries the level again, and reports the failure as the try-again button does.
        ["failure, keep playing with a video closed early"] = (w =>
        {
            w.Sdk.Controls.RewardedOutcome = PublisherSdk.AdOutcome.CloseEarly;
            w.FailOutOfMoves();
            w.PlayOnByVideo();
        }, "started 1 | LevelPlayTime | finished 1 MoveCount | started 1"),
        ["failure, try again, keep playing on the life-fail popup with a video closed early"] = (w =>
        {
            w.Sdk.Controls.RewardedOutcome = PublisherSdk.AdOutcome.CloseEarly;
            w.FailOutOfMoves();
            w.TapTryAgain();
            w.Tap(w.LifeFail.buttonKeepPlaying);
        }, "started 1 | LevelPlayTime | finished 1 MoveCount | life_lost | started 1"),

        // A failure left open is reported when the game closes.
        ["failure, quit"] = (w =>
        {
            w.FailOutOfMoves();
            w.Quit();
        }, "started 1 | LevelPlayTime | finished 1 MoveCount"),

        // With the life-fail popup open the kept record is not sent at the quit.
        ["failure, try again to the life-fail popup, quit"] = (w =>
        {
            w.FailOutOfMoves();
            w.TapTryAgain();
            w.Quit();
        }, "started 1"),
    };

    public static TheoryData<string> Scenarios => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void ALevelLeavesItsRecordsInOrder(string scenario)
    {
        using var w = new AnalyticsWorld();
        var (play, records) = Rows[scenario];
        play(w);
        Assert.Equal(records, w.Records());
        Assert.DoesNotContain(w.T.Logs, l => l.Message.StartsWith("[AnalyticsEventSender]", StringComparison.Ordinal) && l.Type != LogType.Log);
    }

    [Fact]
    public void ARetryThatQuitsBeforeItsInterstitialEndsSendsTheRecordOnce()
    {
        using var w = new AnalyticsWorld(() => RemoteConfigLoader.remoteConfirmed.life_system_active = false);
        w.FailOutOfMoves();
        var p = w.Failed.buttonExit!.Transform.Position;
        w.T.Input.Tap(p.X, p.Y);
        w.T.Frames(2);
        Assert.Equal(Popup.State.Shown, w.Failed.state);

        w.Quit();
        Assert.Equal("started 1 | LevelPlayTime | finished 1 MoveCount", w.Records());
    }
}

/*
 * Drives rewarded-video obstacles against a scripted publisher SDK and checks what the player
 * would see and what gets reported. Most tests call Level first, which installs the SDK, loads a
 * scene holding an EventManager and starts recording effect events; obstacles are built only after
 * that. A test then sets the SDK's controls, such as availability, outcome or callback delay, and
 * runs frames so that the notices can reach the obstacle. Results are read from the SDK's reports
 * and shows, the runtime's log and the obstacle's active state. The press test builds a full
 * launch scene instead, so that the tap comes from the pointer.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.LevelPlay.Launching;
using Game.Tests.Support;
using PublisherSdk;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>Rewarded-video obstacles: the badge while a video is loaded, the tap, and what a watched, a closed or a late video does.</summary>
public sealed class VideoObstacleTests
{
    /// <summary>
    /// The number in the placement is the level index, which is 1 for the obstacles built here;
    /// Placement(7) gives level_7_rv_obstacle in the same way.
    /// </summary>
    private const string Placement = "level_1_rv_obstacle";

    [Fact]
    public void TheBadgeShowsOnlyWhileAVideoIsLoadedAndEachShowingIsReportedWithTheLevelsPlacement()
    {
        using var rt = new TestRuntime(5);
        var (sdk, _) = Level(rt);
        var obstacle = ObstacleBuilds.VideoObstacles(null, Vector2.Zero)[0];
        Assert.Equal(Placement, obstacle.rv_tag);
        Assert.Equal(1, obstacle.currLevelIndex);
        Assert.False(obstacle.adContainer!.ActiveSelf);

        // The badge is still hidden right after building, so frames have to run before the loaded
        // video can show it.
        rt.Frames(3);
        Assert.True(obstacle.AdActive);
        Assert.True(obstacle.adContainer.ActiveSelf);
        // Assert.All passes on an empty list, so the reports must first be shown to exist.
        Assert.NotEmpty(sdk.Ads.ButtonShownReports);
        Assert.All(sdk.Ads.ButtonShownReports, p => Assert.Equal(Placement, p));

        sdk.Controls.RewardedVideoAvailable = false;
        rt.Frames(3);
        Assert.False(obstacle.AdActive);
        Assert.False(obstacle.adContainer.ActiveSelf);
        Assert.Equal("level_7_rv_obstacle", AdInteractableObstacle.Placement(7));
    }

    [Fact]
    public void AVideoClosedEarlyKeepsTheObstacleAWatchedOneBlastsItAwayAndTheOtherObstacleStays()
    {
        using var rt = new TestRuntime(5);
        var (sdk, recorder) = Level(rt);
        var obstacles = ObstacleBuilds.VideoObstacles(null, new Vector2(-2f, 0f), new Vector2(2f, 0f));
        rt.Frames(3);

        // Set before the tap, because the outcome decides how the show started by ObjectSelected
        // ends. An early close leaves the obstacle in place and ready for another tap.
        sdk.Controls.RewardedOutcome = AdOutcome.CloseEarly;
        obstacles[0].ObjectSelected();
        rt.Frames(3);
        Assert.True(obstacles[0].GameObject.ActiveSelf);
        Assert.True(rt.Logged(LogType.Log, AdPlacements.VideoNotWatched));

        sdk.Controls.RewardedOutcome = AdOutcome.Complete;
        obstacles[0].ObjectSelected();
        rt.Frames(3);
        // Three frames after the tap only the blast has played. The obstacle stays active until
        // BlastSeconds have passed, and the smoke effect is heard only in the later check.
        Assert.Equal(new[] { AdInteractableObstacle.BlastEffect }, Effects(recorder));
        Assert.True(obstacles[0].GameObject.ActiveSelf);
        // The extra 0.05 seconds carries the clock past the end of the blast, so the check does
        // not fall on the boundary itself.
        rt.Seconds(AdInteractableObstacle.BlastSeconds + 0.05f);

        Assert.False(obstacles[0].GameObject.ActiveSelf);
        Assert.True(obstacles[1].GameObject.ActiveSelf);
        Assert.Equal(new[] { AdInteractableObstacle.BlastEffect, AdInteractableObstacle.SmokeEffect }, Effects(recorder));
        // Both taps reached the SDK in order: the first show was not watched to its end, the
        // second was.
        Assert.Equal(new[] { (Placement, false), (Placement, true) }, sdk.Ads.Shows.Select(s => (s.Placement, s.WatchedToEnd)));

        // Gone, it hears no more of the publisher: the next loaded video reports the other obstacle's button only.
        sdk.Controls.RewardedVideoAvailable = false;
        rt.Frames(3);
        // The count is taken while no video is available, so that only reports caused by the next
        // load are compared. Exactly one more is expected; two would mean the blasted obstacle was
        // still listening.
        var reports = sdk.Ads.ButtonShownReports.Count;
        sdk.Controls.RewardedVideoAvailable = true;
        rt.Frames(3);
        Assert.Equal(reports + 1, sdk.Ads.ButtonShownReports.Count);
    }

    [Fact]
    public void ATapWhileItsVideoIsUnderWayPlaysNoSecondAndWithoutAVideoATapOnlyLogs()
    {
        using var rt = new TestRuntime(5);
        var (sdk, _) = Level(rt);
        var obstacle = ObstacleBuilds.VideoObstacles(null, Vector2.Zero)[0];
        rt.Frames(3);

        // With callbacks 10 frames late, the second tap after 2 frames falls while the first video
        // is pending. The 15 frames that follow outlast the delay, so a second show would have
        // been seen.
        sdk.Controls.CallbackDelayFrames = 10;
        obstacle.ObjectSelected();
        rt.Frames(2);
        obstacle.ObjectSelected();
        rt.Frames(15);
        Assert.Single(sdk.Ads.Shows);

        // A second runtime gives the no-video case its own log and SDK, so the show counted above
        // cannot leak into the Empty check. Both runtimes live to the end of the method, and this
        // one is disposed first.
        using var second = new TestRuntime(6);
        var (quiet, _) = Level(second);
        quiet.Controls.RewardedVideoAvailable = false;
        var kept = ObstacleBuilds.VideoObstacles(null, Vector2.Zero)[0];
        second.Frames(3);
        kept.ObjectSelected();
        second.Frames(3);
        Assert.True(second.Logged(LogType.Log, AdPlacements.NoVideo));
        Assert.Empty(quiet.Ads.Shows);
        Assert.True(kept.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALoadedNoticeAfterTheLevelIsGoneDoesNothing()
    {
        using var rt = new TestRuntime(5);
        var (sdk, _) = Level(rt);
        var level = new GameObject("Level");
        // The obstacle is a child of the level object, so destroying the level takes it along.
        var obstacle = ObstacleBuilds.VideoObstacles(level.Transform, Vector2.Zero)[0];
        rt.Frames(3);
        var reports = sdk.Ads.ButtonShownReports.Count;

        Object.Destroy(level);
        rt.Frames();
        // The variable still holds a reference; it is the object's conversion to bool that turns
        // false once it is destroyed.
        Assert.False(obstacle);
        // Availability goes off and on again so that a new loaded notice is sent after the
        // obstacle is gone. An unchanged report count and a log without errors show that nothing
        // reacted to it.
        sdk.Controls.RewardedVideoAvailable = false;
        rt.Frames(3);
        sdk.Controls.RewardedVideoAvailable = true;
        rt.Frames(5);

        Assert.Equal(reports, sdk.Ads.ButtonShownReports.Count);
        Assert.DoesNotContain(rt.Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void APressOnTheObstacleThatLiftsWithoutADragPlaysItsVideoAndDropsNothing()
    {
        using var t = new TestRuntime(5);
        var sdk = PublisherSdk.Sdk.Install(new ScriptedPublisherSdk());
        var scene = LaunchScene.Create(t);
        var obstacle = ObstacleBuilds.VideoObstacles(scene.Root.Transform, new Vector2(1f, -2f))[0];
        t.Frames(3);
        Assert.True(obstacle.AdActive);
        // Remembered so that the tap can be shown to cost no move. The launcher must also still
        // hold its container afterwards, which proves the press was not taken as a drop.
        var moves = scene.Root.moves;

        // The pointer works in screen coordinates, so the obstacle's world position is converted
        // through the scene's camera. Press and lift happen at this same point, which makes it a
        // tap and not a drag.
        var at = scene.Cam.WorldToScreenPoint(obstacle.Transform.Position);
        scene.Pointer.PointerPos = new Vector3(at.X, at.Y, 0f);
        scene.Pointer.IsPointerDown = true;
        t.Frames();
        scene.Pointer.IsPointerUp = true;
        t.Frames(3);

        Assert.Equal(Placement, Assert.Single(sdk.Ads.Shows).Placement);
        Assert.Equal(moves, scene.Root.moves);
        Assert.NotNull(scene.Launcher.currItemContainer);
    }

    [Fact]
    public void APolygonColliderTakesTheRocksOutlineAndWithoutASpriteOnlyAnErrorIsLogged()
    {
        using var rt = new TestRuntime(5);
        Level(rt);
        var obstacle = ObstacleBuilds.VideoObstacles(null, Vector2.Zero)[0];
        obstacle.AddPolygonColliderToParent();
        var polygon = obstacle.GetComponent<PolygonCollider2D>()!;
        // The expected outline is a rectangle centred on the origin, with corners at half the
        // model's size. The points are rounded to three decimals before they are compared.
        var size = new LevelVideoObstacleModel().size;
        Assert.Equal(
            new[] { new Vector2(-size.X / 2f, -size.Y / 2f), new Vector2(size.X / 2f, -size.Y / 2f), new Vector2(size.X / 2f, size.Y / 2f), new Vector2(-size.X / 2f, size.Y / 2f) },
            polygon.Points.Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))));

        obstacle.obstacleSprite!.Sprite = null;
        obstacle.AddPolygonColliderToParent();
        Assert.True(rt.Logged(LogType.Error, AdInteractableObstacle.NoSpriteError));
        // The call without a sprite adds no second collider; the one from the first call remains.
        Assert.Single(obstacle.GetComponents<PolygonCollider2D>());
    }

    /// <summary>
    /// The order matters: the SDK is installed before the scene loads, and the recorder is added
    /// only once the scene has created the EventManager it listens through.
    /// </summary>
    private static (ScriptedPublisherSdk Sdk, EventRecorder Recorder) Level(TestRuntime rt)
    {
        var sdk = PublisherSdk.Sdk.Install(new ScriptedPublisherSdk());
        rt.LoadScene("video", () => new GameObject("EventManager").AddComponent<EventManager>());
        return (sdk, EventRecorder.Add(CrvEffectManager.Events.EFFECT_PLAY));
    }

    /// <summary>
    /// Keeps the effect names in the order they were played, so tests can compare whole sequences.
    /// </summary>
    private static List<string> Effects(EventRecorder recorder) => recorder.Of(CrvEffectManager.Events.EFFECT_PLAY).Select(p => p.paramStr!).ToList();
}

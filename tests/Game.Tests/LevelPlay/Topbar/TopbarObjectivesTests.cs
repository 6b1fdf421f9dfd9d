/*
 * Tests how top bar targets count real and shown progress, which target an addition reaches, and
 * how the entrance animation ends. The target tests build a TopbarScene with a list of colour
 * goals, then drive its Targets directly: AddedProgress raises the real count and UpdateProgress
 * the shown one. The last test adds a level screen and a top bar UI to the same scene and steps
 * time through the entrance.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Topbar;

public sealed class TopbarObjectivesTests : IDisposable
{
    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void ShownProgressLagsTheRealOneAndTheTickComesWithTheLastArrival()
    {
        var s = TopbarScene.Create(rt, 30, (ItemColors.Blue, 20));
        // Real progress reaches 20 at once, yet the label still reads 20 remaining because no
        // shown progress has arrived.
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Blue, ExtraTarget.None, 20);
        Assert.Equal(20, s.Targets.targets[0].currProgress);
        Assert.Equal("20", s.Remaining(0));

        // Seventeen arrivals leave 20 - 17 = 3, and the two that follow give 2 and 1.
        for (var i = 0; i < 17; i++)
        {
            s.Targets.UpdateProgress(TargetType.Color, ItemColors.Blue, ExtraTarget.None);
        }

        var seen = new List<string> { s.Remaining(0) };
        for (var i = 0; i < 2; i++)
        {
            s.Targets.UpdateProgress(TargetType.Color, ItemColors.Blue, ExtraTarget.None);
            seen.Add(s.Remaining(0));
        }

        Assert.Equal(new[] { "3", "2", "1" }, seen);
        var visual = s.Targets.targets[0].currVisual!;
        Assert.False(visual.iconTick!.GameObject.ActiveSelf);

        // The first of these is the twentieth arrival and completes the target. The second is
        // surplus and must not raise the cleared event again.
        s.Targets.UpdateProgress(TargetType.Color, ItemColors.Blue, ExtraTarget.None);
        s.Targets.UpdateProgress(TargetType.Color, ItemColors.Blue, ExtraTarget.None);
        Assert.True(visual.iconTick.GameObject.ActiveSelf);
        Assert.False(visual.colorTextProgress!.GameObject.ActiveSelf);
        Assert.True(s.Targets.targets[0].Completed);
        Assert.Single(s.Recorder.Of(ItemTargetManager.Events.TARGET_CLEARED));
        Assert.Null(s.Targets.GetAnimPoint(TargetType.Color, ItemColors.Blue, ExtraTarget.None));
    }

    [Fact]
    public void RealProgressGoesToTheFirstMatchWhileShownProgressGoesToEvery()
    {
        var s = TopbarScene.Create(rt, 30, (ItemColors.Red, 10), (ItemColors.AllColors, 10));
        // Red matches both targets but its 4 go to the first only. Green matches just the
        // AllColors target, which gets the 3.
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 4);
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Green, ExtraTarget.None, 3);
        s.Targets.UpdateProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None);

        Assert.Equal(new[] { 4, 3 }, s.Targets.targets.Select(t => t.currProgress));
        // A single shown update for red moves both targets by one.
        Assert.Equal(new[] { 1, 1 }, s.Targets.targets.Select(t => t.currFakeProgress));
        // The pair is the goal total and the real total: 10 + 10 and 4 + 3, leaving 13 objectives.
        Assert.Equal(new Vector2(20, 7), s.Topbar.GetTargetCondition());
        Assert.Equal(13, s.Targets.GetObjectivesLeft());
        Assert.True(s.Targets.CheckTheColorInTargets(ItemColors.Yellow));
    }

    [Fact]
    public void RealProgressIsCappedAndEveryAdditionAsksForAWinCheck()
    {
        var s = TopbarScene.Create(rt, 30, (ItemColors.Red, 5));
        var checks = 0;
        EventManager.StartListening(GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED_CHECK, _ => checks++);

        // Green matches no target here, yet it still asks for a win check, so two additions give
        // two checks.
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Green, ExtraTarget.None, 3);
        s.Targets.AddedProgress(TargetType.Color, ItemColors.Red, ExtraTarget.None, 9);

        Assert.Equal(2, checks);
        // Nine reds against a goal of 5 stop at 5.
        Assert.Equal(5, s.Targets.targets[0].currProgress);
        Assert.False(s.Targets.CheckTheColorInTargets(ItemColors.Green));
    }

    [Fact]
    public void TheAimPointStaysOnTheLastMatchingEntry()
    {
        var s = TopbarScene.Create(rt, 30, (ItemColors.AllColors, 10), (ItemColors.Red, 10));
        var first = s.Targets.GetAnimPoint(TargetType.Color, ItemColors.Red, ExtraTarget.None);

        // Red matches both entries, and the point returned is that of the AllColors entry at index
        // 0.
        Assert.Same(s.Targets.targets[0].currVisual!.AnimPoint, first);
        Assert.Same(first, s.Targets.GetAnimPoint(TargetType.Color, ItemColors.Green, ExtraTarget.None));
        Assert.Null(s.Targets.GetAnimPoint(TargetType.Extra, ItemColors.None, ExtraTarget.Ice));
    }

    [Theory]
    [InlineData(GameConstants.LevelDifficulty.normal, false)]
    [InlineData(GameConstants.LevelDifficulty.hard, true)]
    public void TheEntranceEndsWithTheReadySignalOrTheHardLevelIntro(GameConstants.LevelDifficulty difficulty, bool intro)
    {
        var s = TopbarScene.Create(rt, 30, (ItemColors.Red, 10));
        var screen = s.Root.AddComponent<LevelScreen>();
        screen.LevelData = new LevelDataModel { difficulty = difficulty };
        var bar = (RectTransform)new GameObject("Bar", typeof(RectTransform)).Transform;
        bar.SetParent(s.Root.Transform, false);
        // The resting position is set before the UI is activated, since activation moves the bar
        // to OutOfScreenPos and the entrance must bring it back here.
        bar.AnchoredPosition = new Vector2(0f, -120f);
        var uiObject = new GameObject("TopbarUI", typeof(RectTransform));
        // Inactive until the bar, the off-screen position and the label are assigned, because
        // waking already uses them: the checks after activation find the bar moved and the label
        // transparent.
        uiObject.SetActive(false);
        uiObject.Transform.SetParent(s.Root.Transform, false);
        var ui = uiObject.AddComponent<TopbarUIController>();
        ui.topbarContainer = bar;
        ui.OutOfScreenPos = new Vector3(800f, 500f, 0f);
        var label = TopbarScene.NewText("Label", uiObject.Transform);
        ui.textAlphaZeros = new[] { label };
        uiObject.SetActive(true);

        Assert.Equal(new Vector2(800f, 500f), bar.AnchoredPosition);
        Assert.Equal(0f, label.Color.A);
        s.Raise(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_PLAY);
        // Long enough for the bar to be back in place, the label opaque and the end signal raised.
        rt.Seconds(1.7f);

        Assert.Equal(new Vector2(0f, -120f), bar.AnchoredPosition);
        Assert.Equal(1f, label.Color.A, 2);
        Assert.Equal(intro ? 1 : 0, s.Recorder.Of(GameConstants.LEVEL_EVENTS.START_LEVEL_DIFFICULTY_ANIMATION).Count);

        // A hard level whose template has no intro still ends its entrance: the level screen raises the end itself.
        Assert.Single(s.Recorder.Of(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_END));
        // The warning is expected for the hard level only; the normal one asks for no intro.
        Assert.Equal(intro, rt.Logged(LogType.Warning, "No hard-level intro"));
    }
}

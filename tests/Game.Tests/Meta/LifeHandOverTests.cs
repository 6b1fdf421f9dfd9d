/*
 * Taps the exit button of the level-failed popup in a PopupWorld and follows where that leads: to
 * another popup, a replayed level or a life missing from the save. Outcomes are read from the open
 * popups, the calls the controller recorded and the save file.
 */
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Meta;

/// <summary>The level-failed popup and the lives: trying again while lives are in use goes through the life-fail popup.</summary>
public sealed class LifeHandOverTests
{
    [Fact]
    public void TryingAgainWhileLivesAreInUseHandsOverToTheLifeFailPopupWithTheReason()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(2);
        w.Show("level_failed", "CrossTheBorder");
        w.Tap(w.Failed.buttonExit);

        Assert.False(w.IsOpen(w.Failed));
        Assert.True(w.IsOpen(w.Fail));
        // The reason must travel from the first popup to the second, and the hand-over itself is
        // free: the life goes, 2 to 1, on the second exit tap, which also replays the level.
        Assert.Equal("CrossTheBorder", w.Fail.currFailReason);
        Assert.Equal(2, w.Lives.LifeCount);
        Assert.False(w.World.T.Logged(LogType.Log, "Interstitial ad shown successfully."));

        w.Tap(w.Fail.buttonExit);
        Assert.Equal(1, w.Lives.LifeCount);
        Assert.Equal(new[] { "SetupGame 0 Normal" }, w.Controller.Calls);
    }

    [Fact]
    public void UnderInfiniteLifeTryingAgainReplaysAtOnceAndCostsNothing()
    {
        using var folder = new SaveFolder();
        using var w = PopupWorld.Create(folder);
        w.SetLives(2);
        w.Lives.EnableInfiniteLife(1, LifeManager.LifeTimeType.Hour);
        w.Show("level_failed", "MoveCount");
        w.Tap(w.Failed.buttonExit);

        Assert.False(w.IsOpen(w.Fail));
        Assert.Equal(new[] { "SetupGame 0 Normal" }, w.Controller.Calls);
        Assert.Empty(w.Heard("LIFE_LOST"));
    }

    [Fact]
    public void QuittingWithTheLevelFailedPopupOpenCostsALife()
    {
        using var folder = new SaveFolder();
        using (var w = PopupWorld.Create(folder))
        {
            w.Show("level_failed", "MoveCount");
            Assert.True(w.IsOpen(w.Failed));
        }

        // The file is read after the world is disposed, because disposing stands for quitting: the
        // full 5 lives become 4.
        var section = JsonNode.Parse(File.ReadAllText(folder.SaveFile))!["life_manager"]!;
        Assert.Equal(4, (int)section["life_count"]!);
    }
}

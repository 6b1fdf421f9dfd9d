/*
 * Plays a level in the full game world, makes it fail in one of two ways, buys the play-on and
 * watches the drawn text. VisibleRuns counts matching runs in the draw list, so the test judges
 * what reaches the screen and not the state of a component.
 */
using Corvane;
using Game.Tests.Meta;

namespace Game.Tests.LevelPlay.Topbar;

/// <summary>The "+N" a play-on shows over the move counter, as the real top bar draws it.</summary>
public sealed class PlayOnAddedMovesTests
{
    // What is drawn of the "+N": runs whose fill or outline can be seen.
    private static int VisibleRuns(DrawList list, string text)
    {
        var count = 0;
        for (var i = 0; i < list.ItemCount; i++)
        {
            // A run with a transparent fill still counts while its outline has width and alpha, so
            // a leftover outline would be caught.
            if (list[i].Kind == DrawItemKind.Text && list[i].Text.Text == text
                && (list[i].Text.Color.A > 0.01f || (list[i].Text.OutlineWidth > 0f && list[i].Text.OutlineColor.A > 0.01f)))
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    [InlineData("MoveCount", "+10", "10")]
    [InlineData("CrossTheBorder", "+5", "")]
    public void TheAddedMovesShowWhileTheCounterCountsUpAndLeaveNothingDrawnAfter(string reason, string added, string counted)
    {
        using var folder = new SaveFolder();
        // The save must be written before the world is built from the folder.
        folder.WriteSave(GameWorld.HomeSave(5, 5000));
        using var world = new GameWorld(folder);
        world.Tap(Object.FindObjectOfType<BtnPlay>()!);
        world.T.Seconds(3f);
        var topbar = world.Level!.GetComponent<TopbarController>()!;
        if (reason == "MoveCount")
        {
            topbar.DebugForceOutOfMoves();
        }
        else
        {
            EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.FAILED_CROSSED_THE_BORDER, new EventParam());
        }

        var failed = world.Popup<LevelFailedPopup>(GameConstants.PopupId.level_failed);
        world.WaitFor(() => failed.state == Popup.State.Shown, 5f);
        // Kept from before the play-on, as the final check needs the count to have risen.
        var moves = topbar.currMoveCount;
        Assert.Equal(moves.ToString(), topbar.moveCountController!.textMoveCount!.Value);
        world.Tap(failed.buttonPlayOn!);

        Assert.Equal(1, VisibleRuns(world.T.Runtime.DrawList, added));
        world.T.Seconds(2f);
        Assert.Equal(0, VisibleRuns(world.T.Runtime.DrawList, added));
        // An empty expected text means the counter must match the current move count.
        Assert.Equal(counted.Length > 0 ? counted : topbar.currMoveCount.ToString(), topbar.moveCountController.textMoveCount.Value);
        Assert.True(topbar.currMoveCount > moves);
    }
}

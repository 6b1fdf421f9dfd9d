/*
 * Checks on a real board that the play-on reason decides both the grant and whether containers
 * burst: after the danger line the upper container explodes and the lower one stays, while after
 * running out of moves neither explodes.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Topbar;

public sealed class TopbarPlayOnBoardTests
{
    [Theory]
    [InlineData("CrossTheBorder", true)]
    [InlineData("MoveCount", false)]
    public void APlayOnAfterTheDangerLinePopsTheContainersUnderTheLauncher(string reason, bool pops)
    {
        using var rt = new TestRuntime(3);
        var board = BoardScene.Create(rt, true);
        var topbar = board.Root.GameObject.AddComponent<TopbarController>();
        var top = board.SpawnWith(2, new Vector2(0f, 1.5f), "R3 B2");
        var low = board.SpawnWith(2, new Vector2(0f, -4.5f), "G3");
        rt.Frames();

        EventManager.TriggerEvent(GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, new EventParam { paramStr = reason });

        // The count equals the grant alone, 5 or 10.
        Assert.Equal(pops ? 5 : 10, topbar.currMoveCount);
        Assert.Equal(pops ? ContainerStates.ExplodedState : ContainerStates.LaunchedState, top.CurrentStateName);
        Assert.NotEqual(ContainerStates.ExplodedState, low.CurrentStateName);
    }
}

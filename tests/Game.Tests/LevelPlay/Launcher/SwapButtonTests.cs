using Corvane;
using Game.Tests.Meta.Popups;

namespace Game.Tests.LevelPlay.Launching;

/// <summary>The launcher's swap button and the swap tutorial's dim in a real level, tapped as a player taps.</summary>
public sealed class SwapButtonTests : IDisposable
{
    private readonly LevelEndScene s = new();
    private readonly List<string> heard = new();

    public SwapButtonTests()
    {
        foreach (var name in new[] { GameConstants.PUZZLE_GAME.CONTAINER_SWAPED, GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT })
        {
            EventManager.StartListening(name, _ => heard.Add(name));
        }

        // The pointer's ray lands on the aiming plane, as on the board tray of the game's levels.
        var plane = new GameObject("AimPlane");
        plane.Transform.SetParent(s.Controller.currentLevelScreen!.Transform, false);
        plane.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 0.2f);
        s.T.Seconds(1f);
    }

    public void Dispose() => s.Dispose();

    private PlayerController Player => s.Controller.currentLevelScreen!.playerController!;

    private Launcher Launcher => Player.launcher!;

    private LauncherSwapButton SwapButton => Launcher.GetComponentInChildren<LauncherSwapButton>(true)!;

    [Fact]
    public void TappingTheSwapButtonExchangesTheTwoBubblesAndTakesNoMove()
    {
        var current = Launcher.currItemContainer!;
        var backup = Launcher.backupItemContainer!;
        var moves = s.Topbar.currMoveCount;

        Tap(SwapButton.Transform.Position);
        Assert.Same(backup, Launcher.currItemContainer);
        Assert.Same(current, Launcher.backupItemContainer);
        Assert.Equal(Launcher.CurrPoint!.Position, backup.Transform.Position);
        Assert.Equal(Launcher.BackupPoint!.Position, current.Transform.Position);
        Assert.Equal(Player.xBound, ItemContainerManager.Instance!.FindXBound(backup.maxItemCount));

        Tap(SwapButton.Transform.Position);
        Assert.Same(current, Launcher.currItemContainer);
        Assert.Equal(new[] { GameConstants.PUZZLE_GAME.CONTAINER_SWAPED, GameConstants.PUZZLE_GAME.CONTAINER_SWAPED }, heard);
        Assert.Equal(moves, s.Topbar.currMoveCount);

        // Beside the button the board still takes the tap that drops the bubble.
        Tap(new Vector3(-1f, LevelTemplates.LauncherHeight, 0f));
        s.T.Seconds(0.3f);
        Assert.Equal(GameConstants.PUZZLE_GAME.DECREASE_MOVE_COUNT, heard[^1]);
    }

    [Fact]
    public void TheSwapTutorialDimsTheBoardSoOnlyTheSwapButtonTakesATap()
    {
        var background = Launcher.tutorialBG!;
        Assert.False(background.GameObject.ActiveSelf);

        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.LAUNCHER_SWAP_TUTORIAL, new EventParam());
        s.T.Seconds(0.4f);
        Assert.Equal(0.98f, background.image!.Color.A, 3);
        Tap(new Vector3(-1f, -3f, 0f));
        s.T.Seconds(0.3f);
        Assert.Empty(heard);

        var backup = Launcher.backupItemContainer;
        Tap(SwapButton.Transform.Position);
        s.T.Seconds(0.3f);
        Assert.Equal(new[] { GameConstants.PUZZLE_GAME.CONTAINER_SWAPED }, heard);
        Assert.Same(backup, Launcher.currItemContainer);
        Assert.False(background.GameObject.ActiveSelf);
    }

    // A tap at a world point of the level, through the screen as the player's pointer; then the swap's move ends.
    private void Tap(Vector3 worldPoint)
    {
        var screen = s.Controller.currentLevelScreen!.MainCam!.WorldToScreenPoint(worldPoint);
        s.T.Input.Tap(screen.X, screen.Y);
        s.T.Frames(3);
        s.T.Seconds(Launcher.SwapSeconds + 0.05f);
    }
}

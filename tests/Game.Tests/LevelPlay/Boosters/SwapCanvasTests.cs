using Corvane;

namespace Game.Tests.LevelPlay.Boosters;

public sealed class SwapCanvasTests
{
    // The remote order → is the launcher's own swap button on screen?
    [Theory]
    [InlineData(BoosterScene.AllFromLevelOne, false)] // the swap booster is active: it takes the button's place
    [InlineData("1: Level 1+2: Level 1", true)]
    public void TheLaunchersSwapButtonGivesWayToAnActiveSwapBooster(string order, bool shown)
    {
        using var s = new BoosterScene(order);

        var canvas = s.Screen.GetComponentInChildren<SwapCanvas>(true)!;

        Assert.Equal(shown, canvas.buttonSwap!.ActiveSelf);
    }
}

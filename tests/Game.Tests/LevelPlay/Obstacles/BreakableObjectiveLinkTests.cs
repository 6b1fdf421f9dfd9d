using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Obstacles;

/// <summary>A breakable under a level root finds the top bar's objectives panel, so a broken ice block counts for the Ice objective.</summary>
public sealed class BreakableObjectiveLinkTests
{
    [Fact]
    public void ABreakableUnderTheLevelRootCountsOnTheTopBarsObjectivesPanel()
    {
        using var t = new TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var root = new GameObject("Level");
        var topbar = root.AddComponent<TopbarController>();
        var panel = new GameObject("Targets").AddComponent<TopbarTargetController>();
        panel.Transform.SetParent(root.Transform, false);
        topbar.targetController = panel;
        var board = new GameObject("PlayerController");
        board.Transform.SetParent(root.Transform, false);
        var ice = new GameObject("IceBlock");
        ice.Transform.SetParent(board.Transform, false);
        var breakable = ice.AddComponent<Breakable>();

        Assert.Same(panel, breakable.FindTargetController());
    }
}

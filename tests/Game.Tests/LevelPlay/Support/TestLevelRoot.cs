using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>
/// A level root for board tests: forwards manager lookups to its manager controller, and plays the top bar's part in a burst
/// (the pop sequence starts 0.5 s later, with progress when an objective takes the container's first colour).
/// </summary>
internal sealed class TestLevelRoot : Behaviour, ILevelRoot, ILevelTopbar
{
    public ManagerController? managers;
    public TestObjectives? objectives;
    public int moves = 60;

    public int currMoveCount => moves;

    public IBoardObjectives? BoardObjectives => objectives;

    public IManager? GetManager(GameConstants.ManagerIds managerId) => managers?.GetManager(managerId);

    public Vector2 GetTargetCondition() => new(100f, 0f);

    private readonly EventSubscriptions subscriptions;

    public TestLevelRoot() => subscriptions = new() { { GameConstants.PUZZLE_GAME.ITEM_MOVE_TO_TOPBAR, ItemMoveToTopbar } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void ItemMoveToTopbar(EventParam p)
    {
        var container = p.paramObj!.GetComponent<ItemContainer>()!;
        var first = container.items!.GetAt(0).Key;
        container.PopTheContainer(0.5f, objectives!.CheckTheColorInTargets(first), true);
    }
}

/// <summary>The player controller's lane for board tests.</summary>
internal sealed class TestLane : Behaviour, ILauncherLane
{
    public float lane = 1.7f;
    public float height = 2.8f;
    public ItemContainer? current;

    public float yStarting => height;

    public float xBound => lane;

    public ItemContainer? CurrentContainer => current;
}

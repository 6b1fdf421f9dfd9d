namespace Corvane;

/// <summary>One level's authored data, as read from its file under content/levels/. Same fields and defaults as <see cref="LevelDataModel"/>.</summary>
public sealed class LevelDataSO
{
    public bool UseMaxItemForAllContainers;
    public int ContainersSizeOffset;
    public LevelItemModel[] LauncherItems = Array.Empty<LevelItemModel>();
    public LevelItemModel[] StartingItems = Array.Empty<LevelItemModel>();
    public LevelBreakableModel[] Breakables = Array.Empty<LevelBreakableModel>();
    public GameConstants.LevelDifficulty difficulty;
    public int LevelMoveCount = 60;
    public int LevelColorCount = 1;
    public ItemTargetModel[] LevelTargets = Array.Empty<ItemTargetModel>();
}

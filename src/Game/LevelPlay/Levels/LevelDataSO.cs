namespace Corvane;

/// <summary>
/// One level's authored data, as read from its file under content/levels/: the fields and defaults of
/// <see cref="LevelDataModel"/>, and the obstacles that the level's template places on its board (sticky surfaces, chains,
/// vacuums and rewarded-video obstacles).
/// </summary>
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
    public LevelStickySurfaceModel[] StickySurfaces = Array.Empty<LevelStickySurfaceModel>();
    public LevelChainModel[] Chains = Array.Empty<LevelChainModel>();
    public LevelVacuumModel[] Vacuums = Array.Empty<LevelVacuumModel>();
    public LevelVideoObstacleModel[] VideoObstacles = Array.Empty<LevelVideoObstacleModel>();
}

/*
 * Holds one level's settings as plain mutable fields, whose defaults stand for a level that sets
 * nothing: 60 moves and one colour. The lists start empty, not null, so they can be walked
 * unchecked.
 */
namespace Corvane;

/// <summary>The run-time copy of one level's data, with the remote overrides applied.</summary>
public sealed class LevelDataModel : BaseModel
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

namespace Corvane;

/// <summary>The objectives manager's per-level table, as the level manager builds it.</summary>
public interface ILevelObjectivesTable
{
    /// <summary>Starts an empty table.</summary>
    void CreateAList();

    /// <summary>Appends the objectives of the level at play position <paramref name="levelIndex"/>.</summary>
    void AddTarget(IReadOnlyList<ItemColors> levelColors, int levelIndex, LevelDataModel levelData);

    /// <summary>Applies a "levels_move_count" text to the table.</summary>
    void GetRemoteMoveCounts(string remoteVal);
}

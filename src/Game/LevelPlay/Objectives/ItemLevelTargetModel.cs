namespace Corvane;

/// <summary>One level's objectives and move count, by play position.</summary>
public sealed class ItemLevelTargetModel : BaseModel, ILevelTargets
{
    public int levelIndex;
    public int levelMoveCount = 60;
    public ItemTargetModel[] itemTargets { get; set; } = { new() };

    /// <summary>A copy whose objectives are new records with the same values, so the copy can be handed out freely.</summary>
    public ItemLevelTargetModel Copy()
    {
        var targets = new ItemTargetModel[itemTargets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var t = itemTargets[i];
            targets[i] = new ItemTargetModel(t.targetType, t.targetColor, t.itemColor, t.extraTarget, t.itemCount);
        }

        return new ItemLevelTargetModel { levelIndex = levelIndex, levelMoveCount = levelMoveCount, itemTargets = targets };
    }
}

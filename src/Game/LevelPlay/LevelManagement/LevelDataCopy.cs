/*
 * Turns a level asset into a LevelDataModel with its own arrays and records. FromAsset assigns the
 * plain fields and passes each array to a Copy method, which allocates a new array and fills it
 * with new elements in the same order. A null array comes back empty and a null element becomes a
 * default record, so loops over the result need no null checks.
 */
namespace Corvane;

/// <summary>
/// Builds the run-time copy of a level's data. The copy is deep: the colour pick writes real colours into the container
/// definitions, so two levels made from one data file must never share those records.
/// </summary>
public static class LevelDataCopy
{
    /// <summary>
    /// A field added to LevelDataModel has to be listed here too, or the copy silently keeps that
    /// field's default.
    /// </summary>
    public static LevelDataModel FromAsset(LevelDataSO asset) => new()
    {
        UseMaxItemForAllContainers = asset.UseMaxItemForAllContainers,
        ContainersSizeOffset = asset.ContainersSizeOffset,
        LauncherItems = CopyItems(asset.LauncherItems),
        StartingItems = CopyItems(asset.StartingItems),
        Breakables = CopyBreakables(asset.Breakables),
        difficulty = asset.difficulty,
        LevelMoveCount = asset.LevelMoveCount,
        LevelColorCount = asset.LevelColorCount,
        LevelTargets = CopyTargets(asset.LevelTargets),
    };

    public static LevelItemModel[] CopyItems(LevelItemModel[]? items)
    {
        if (items is null)
        {
            return Array.Empty<LevelItemModel>();
        }

        var copy = new LevelItemModel[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i] ?? new LevelItemModel();
            // Clone is shallow but yields a separate array, so replacing a colour in the copy
            // leaves the asset's array as it was; a null inner array becomes empty.
            copy[i] = new LevelItemModel
            {
                containerSize = item.containerSize,
                useMaxItemCountForContainer = item.useMaxItemCountForContainer,
                isLocked = item.isLocked,
                progressOffset = item.progressOffset,
                itemNumbers = (ColorNumber[])(item.itemNumbers ?? Array.Empty<ColorNumber>()).Clone(),
                itemColors = (ItemColors[])(item.itemColors ?? Array.Empty<ItemColors>()).Clone(),
                SetPosition = item.SetPosition,
                startPos = item.startPos,
            };
        }

        return copy;
    }

    public static LevelBreakableModel[] CopyBreakables(LevelBreakableModel[]? breakables)
    {
        if (breakables is null)
        {
            return Array.Empty<LevelBreakableModel>();
        }

        var copy = new LevelBreakableModel[breakables.Length];
        for (var i = 0; i < breakables.Length; i++)
        {
            // A null element still fills its slot, with the default breakableType, so the copy
            // keeps the source's length and indexes.
            copy[i] = new LevelBreakableModel { breakableType = breakables[i]?.breakableType ?? default };
        }

        return copy;
    }

    public static ItemTargetModel[] CopyTargets(ItemTargetModel[]? targets)
    {
        if (targets is null)
        {
            return Array.Empty<ItemTargetModel>();
        }

        var copy = new ItemTargetModel[targets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var t = targets[i] ?? new ItemTargetModel();
            copy[i] = new ItemTargetModel(t.targetType, t.targetColor, t.itemColor, t.extraTarget, t.itemCount);
        }

        return copy;
    }
}

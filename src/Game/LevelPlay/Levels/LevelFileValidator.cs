/*
 * Turns a level into a flat list of problems, an empty list meaning the level passes. ValidateFile
 * gets the list from LevelFileLoader.Read, while Validate works on data already in memory.
 * Validate checks the level-wide numbers itself, then hands the container lists to CheckItems,
 * each objective to CheckTarget and the obstacles to ObstacleChecks. These helpers return nothing:
 * they report through one shared callback, so problems come out in the order of the checks.
 */
namespace Corvane;

/// <summary>
/// Checks a level against what play needs: colour slots within the level's colour count, sizes within the container table,
/// launcher containers unlocked, enough breakables for every obstacle objective, and obstacles that can be built (sticky
/// surfaces with points, chains with room for a link, vacuums with an inlet and an outlet, video obstacles with a size).
/// Reports every problem, never stops at the first.
/// </summary>
public static class LevelFileValidator
{
    /// <summary>Reads and checks the level file at <paramref name="path"/>.</summary>
    public static IReadOnlyList<LevelProblem> ValidateFile(string path, LevelLimits? limits = null) => LevelFileLoader.Read(path, limits).Problems;

    /// <summary>Checks a level that has been read already; <paramref name="file"/> names it in the problems.</summary>
    public static List<LevelProblem> Validate(LevelDataSO level, string file, LevelLimits? limits = null)
    {
        limits ??= LevelLimits.Default;
        var problems = new List<LevelProblem>();
        // Captures the list and the file name, so the helpers pass only a field path and a
        // message.
        void Problem(string field, string message) => problems.Add(new LevelProblem(file, field, message));

        if (level.LevelMoveCount < 1)
        {
            Problem(nameof(level.LevelMoveCount), $"must be at least 1, not {level.LevelMoveCount}");
        }

        // An out-of-range count is reported but still used below as the upper bound for colour
        // slots. With a count of 0, every slot of an unlocked container is reported as well.
        var colorCount = level.LevelColorCount;
        if (colorCount < 1 || colorCount > limits.ColorTableSize)
        {
            Problem(nameof(level.LevelColorCount), $"{colorCount} is outside 1 to {limits.ColorTableSize}, the colours of the colour table");
        }

        if (level.ContainersSizeOffset < 0)
        {
            Problem(nameof(level.ContainersSizeOffset), $"must not be negative, not {level.ContainersSizeOffset}");
        }

        // The flag marks the launcher list, where a locked container is a problem; starting
        // containers may be locked.
        CheckItems(level.LauncherItems, nameof(level.LauncherItems), true, colorCount, limits, Problem);
        CheckItems(level.StartingItems, nameof(level.StartingItems), false, colorCount, limits, Problem);

        if (level.Breakables is null)
        {
            Problem(nameof(level.Breakables), "must be a list");
        }

        if (level.LevelTargets is null || level.LevelTargets.Length == 0)
        {
            Problem(nameof(level.LevelTargets), "a level needs at least one objective");
        }
        else
        {
            for (var i = 0; i < level.LevelTargets.Length; i++)
            {
                CheckTarget(level.LevelTargets[i], $"{nameof(level.LevelTargets)}[{i}]", level, Problem);
            }
        }

        ObstacleChecks.Check(level, Problem);
        return problems;
    }

    /// <summary>
    /// Paths are built from the list name and index, such as "StartingItems[2].containerSize". A
    /// null entry costs one problem and the loop moves on, so later entries are still checked.
    /// </summary>
    private static void CheckItems(LevelItemModel[]? items, string name, bool launcher, int colorCount, LevelLimits limits, Action<string, string> problem)
    {
        if (items is null)
        {
            problem(name, "must be a list");
            return;
        }

        for (var i = 0; i < items.Length; i++)
        {
            var path = $"{name}[{i}]";
            var item = items[i];
            if (item is null)
            {
                problem(path, "must be a container definition");
                continue;
            }

            if (item.containerSize < 1 || item.containerSize > limits.ContainerTableSize)
            {
                problem(path + ".containerSize", $"{item.containerSize} is beyond the container table (sizes 1 to {limits.ContainerTableSize})");
            }

            // LevelItemModel starts with isLocked true, so a launcher entry that keeps this
            // initial value is reported here.
            if (launcher && item.isLocked)
            {
                problem(path + ".isLocked", "a launcher container must be unlocked (set \"isLocked\": false); a locked one is never given the level's colours");
            }

            // Checked for locked and unlocked containers alike; a null array is reported as 0
            // colours.
            if (item.itemColors is null || item.itemColors.Length != 2)
            {
                problem(path + ".itemColors", $"must hold exactly two colours, not {item.itemColors?.Length ?? 0}");
            }

            // Locked containers leave the loop body here, so their itemNumbers go unchecked.
            // progressOffset matters only while locked and is ignored for unlocked ones.
            if (item.isLocked)
            {
                if (item.progressOffset < 0)
                {
                    problem(path + ".progressOffset", $"must not be negative, not {item.progressOffset}");
                }

                continue;
            }

            // An unlocked container takes its colours from these slots.
            if (item.itemNumbers is null || item.itemNumbers.Length != 2)
            {
                // Skipping to the next container keeps the slot loop below from reading a null
                // array.
                problem(path + ".itemNumbers", $"must hold exactly two colour slots, not {item.itemNumbers?.Length ?? 0}");
                continue;
            }

            // Slots are 1-based: with a colour count of 3, slots 1 to 3 pass and 4 is reported.
            // The model's initial array holds two zeros, so an unlocked container that never sets
            // its slots gets two problems.
            for (var k = 0; k < item.itemNumbers.Length; k++)
            {
                var slot = item.itemNumbers[k];
                if ((int)slot < 1 || (int)slot > colorCount)
                {
                    problem($"{path}.itemNumbers[{k}]", $"{SlotName(slot)} is beyond the level's colour count {colorCount} (use Color1 to Color{Math.Max(colorCount, 1)})");
                }
            }
        }
    }

    /// <summary>
    /// Colour objectives are checked for a usable slot and end at the return in their branch; the
    /// rest need an obstacle kind and enough breakables of it.
    /// </summary>
    private static void CheckTarget(ItemTargetModel? target, string path, LevelDataSO level, Action<string, string> problem)
    {
        if (target is null)
        {
            problem(path, "must be an objective");
            return;
        }

        if (target.itemCount < 1)
        {
            problem(path + ".itemCount", $"must be at least 1, not {target.itemCount}");
        }

        if (target.targetType == TargetType.Color)
        {
            var slot = target.targetColor;
            // AllColors names no single slot, so it is exempt from the range test.
            if (slot != ColorNumber.AllColors && ((int)slot < 1 || (int)slot > level.LevelColorCount))
            {
                problem(path + ".targetColor", $"{SlotName(slot)} is beyond the level's colour count {level.LevelColorCount} (use Color1 to Color{Math.Max(level.LevelColorCount, 1)} or AllColors)");
            }

            if (target.extraTarget != ExtraTarget.None)
            {
                problem(path + ".extraTarget", $"a colour objective has no obstacle kind, not {target.extraTarget}");
            }

            return;
        }

        if (target.extraTarget == ExtraTarget.None)
        {
            problem(path + ".extraTarget", "an extra objective needs an obstacle kind (Ice or Box)");
            return;
        }

        // None has already returned, so everything but Ice maps to Box; a new ExtraTarget kind
        // would need its own case here.
        var kind = target.extraTarget == ExtraTarget.Ice ? GameConstants.BreakableType.Ice : GameConstants.BreakableType.Box;
        var available = 0;
        // A null list counts as empty here, since Validate has already reported it; the objective
        // is then reported as short too.
        foreach (var breakable in level.Breakables ?? System.Array.Empty<LevelBreakableModel>())
        {
            if (breakable is not null && breakable.breakableType == kind)
            {
                available++;
            }
        }

        // An objective of 5 Ice with 3 Ice breakables is reported. A count below 1 can't fail
        // here, because available is never negative.
        if (available < target.itemCount)
        {
            problem(path, $"needs {target.itemCount} {kind} breakables but the level has {available}");
        }
    }

    /// <summary>
    /// A number without an enum name is printed as, for example, "slot 57", so the message stays
    /// readable.
    /// </summary>
    private static string SlotName(ColorNumber slot) => System.Enum.IsDefined(slot) ? slot.ToString() : $"slot {(int)slot}";
}

namespace Corvane;

/// <summary>
/// Every level's objectives and move count, built once at start-up from the level data and the colours drawn for each level.
/// When a level starts it hands out a copy of that level's objectives as "TARGETS_CREATED".
/// </summary>
public sealed class ItemTargetManager : SingletonComponent<ItemTargetManager>
{
    private const string LogTag = "ItemTargetManager";

    public static class Events
    {
        public static readonly string TARGETS_CREATED = "TARGETS_CREATED";
        public static readonly string TARGET_CLEARED = "TARGET_CLEARED";
        public static readonly string TARGET_UPDATED = "TARGET_UPDATED";
        public static readonly string TARGETS_CLEARED = "TARGETS_CLEARED";
    }

    public ItemTargetIconModel[] targetIcons = Array.Empty<ItemTargetIconModel>();
    public List<ItemLevelTargetModel> levelTargets = new();
    public ItemLevelTargetModel? currLevelTarget;

    /// <summary>The level being played; found in the scene on first need.</summary>
    public IPlayingLevel? levelManager;

    public void CreateAList() => levelTargets = new List<ItemLevelTargetModel>();

    /// <summary>Appends the objectives of the level at <paramref name="levelIndex"/>, binding colour slots to <paramref name="levelColors"/>.</summary>
    public void AddTarget(IReadOnlyList<ItemColors> levelColors, int levelIndex, LevelDataModel levelData) =>
        levelTargets.Add(BuildRecord(levelColors, levelIndex, levelData));

    /// <summary>
    /// Announces the objectives of a level that is not in the play order (a challenge), its colour slots bound to
    /// <paramref name="levelColors"/>, as the start of a level of the order announces its own.
    /// </summary>
    public void AnnounceTargets(IReadOnlyList<ItemColors> levelColors, LevelDataModel levelData)
    {
        currLevelTarget = BuildRecord(levelColors, -1, levelData);
        EventManager.TriggerEvent(Events.TARGETS_CREATED, new EventParam { model = currLevelTarget });
    }

    private static ItemLevelTargetModel BuildRecord(IReadOnlyList<ItemColors> levelColors, int levelIndex, LevelDataModel levelData)
    {
        var targets = new ItemTargetModel[levelData.LevelTargets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var entry = levelData.LevelTargets[i];
            targets[i] = entry.targetType == TargetType.Extra
                ? new ItemTargetModel(TargetType.Extra, ColorNumber.None, ItemColors.None, entry.extraTarget, entry.itemCount)
                : new ItemTargetModel(TargetType.Color, entry.targetColor, SlotColor(levelColors, entry.targetColor, levelIndex), ExtraTarget.None, entry.itemCount);
        }

        return new ItemLevelTargetModel
        {
            levelIndex = levelIndex,
            levelMoveCount = levelData.LevelMoveCount,
            itemTargets = targets,
        };
    }

    /// <summary>Applies a move-count text such as "Level 8: 55+Level 12: 40" to the records of those play positions (position = N − 1).</summary>
    public void GetRemoteMoveCounts(string remoteVal)
    {
        foreach (var (position, moves) in ParseMoveCounts(remoteVal))
        {
            foreach (var record in levelTargets)
            {
                if (record.levelIndex == position)
                {
                    record.levelMoveCount = moves;
                }
            }
        }
    }

    /// <summary>(play position, move count) pairs of a move-count text; unreadable entries are skipped.</summary>
    public static List<(int Position, int Moves)> ParseMoveCounts(string? remoteVal)
    {
        var pairs = new List<(int, int)>();
        var text = (remoteVal ?? string.Empty).Replace('"', ' ').Trim();
        foreach (var entry in text.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = entry.Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 2)
            {
                continue;
            }

            if (int.TryParse(pieces[0].Replace("Level ", string.Empty).Trim(), out var level)
                && int.TryParse(pieces[1].Trim(), out var moves))
            {
                pairs.Add((level - 1, moves));
            }
        }

        return pairs;
    }

    /// <summary>The first icon of the table that fits the objective; null when none does.</summary>
    public ItemTargetIconModel? GetIcon(TargetType targetType, ItemColors itemColor, ExtraTarget extraTarget)
    {
        foreach (var icon in targetIcons)
        {
            if (icon.targetType != targetType)
            {
                continue;
            }

            if (targetType == TargetType.Extra ? icon.extraTarget == extraTarget : icon.itemColor == itemColor)
            {
                return icon;
            }
        }

        return null;
    }

    public int GetLevelTargersCount() => levelTargets.Count;

    /// <summary>Grows the table with default records or trims it from the end to <paramref name="levelCount"/> entries.</summary>
    public void ResizeTargets(int levelCount)
    {
        levelCount = Math.Max(0, levelCount);
        while (levelTargets.Count < levelCount)
        {
            levelTargets.Add(new ItemLevelTargetModel { levelIndex = levelTargets.Count });
        }

        if (levelTargets.Count > levelCount)
        {
            levelTargets.RemoveRange(levelCount, levelTargets.Count - levelCount);
        }
    }

    private readonly EventSubscriptions subscriptions;

    public ItemTargetManager() => subscriptions = new() { { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void LevelStarted(EventParam param)
    {
        levelManager ??= FindObjectOfType<IPlayingLevel>();
        if (levelManager is null)
        {
            Logger.LogWarning(LogTag, "No level manager in the scene; no objectives are announced");
            return;
        }

        var position = levelManager.levelIndex;
        var record = levelTargets.Find(r => r.levelIndex == position);
        if (record is null)
        {
            return;
        }

        currLevelTarget = record.Copy();
        EventManager.TriggerEvent(Events.TARGETS_CREATED, new EventParam { model = currLevelTarget });
    }

    // A slot beyond the drawn colours (or None) names no colour: the objective gets None rather than failing the whole build.
    private static ItemColors SlotColor(IReadOnlyList<ItemColors> levelColors, ColorNumber slot, int levelIndex)
    {
        if (slot == ColorNumber.AllColors)
        {
            return ItemColors.AllColors;
        }

        var index = (int)slot - 1;
        if (slot == ColorNumber.None || index < 0 || index >= levelColors.Count)
        {
            Logger.LogWarning(LogTag, $"Level at position {levelIndex}: objective slot {slot} has no drawn colour ({levelColors.Count} drawn); it takes colour None");
            return ItemColors.None;
        }

        return levelColors[index];
    }
}

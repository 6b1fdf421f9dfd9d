namespace Corvane;

/// <summary>
/// Binds each level's colour slots to real colours drawn at random, tracks which colours the open colour objectives still need,
/// and owns the spawn algorithm of the running game. Also holds the colour table.
/// </summary>
public sealed class ItemColorPickManager : SingletonComponent<ItemColorPickManager>
{
    public const string TARGETS_CREATED = "TARGETS_CREATED";
    public const string TARGET_CLEARED = "TARGET_CLEARED";

    public ItemColorModel[] itemColors = Array.Empty<ItemColorModel>();
    public List<ItemPossibilityModel> itemColorPossibilities = new();
    public ItemPossibilityModel? currColorModel;
    public IPlayingLevel? levelManager;
    public int currLevelPossibilitiesSum;
    public List<ItemColors> differentColors = new();
    public int currLevelColorVariantCount;
    public int consecutivelyRandomColorCounter;
    public int currLevelColorVariantSum;
    public ItemContainerHolder? currLevelContainerHolder;
    public List<ItemColors>? currTargetColors;
    public ItemSpawnAlgorithm? SpawnAlgorithm;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (itemColors.Length == 0)
        {
            itemColors = ItemColorTable.Instance.itemColors;
        }
    }

    private readonly EventSubscriptions subscriptions;

    public ItemColorPickManager()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_STARTED, LevelStarted },
            { TARGETS_CREATED, TargetsCreated },
            { TARGET_CLEARED, TargetCleared },
        };
    }

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        levelManager ??= FindObjectOfType<IPlayingLevel>();
        if (levelManager is null)
        {
            Debug.LogError("There is no levelmanager, please add LevelManager.");
        }
    }

    /// <summary>Starts the per-level lists anew and makes the spawn algorithm the remote settings ask for.</summary>
    public void CreateAList()
    {
        itemColorPossibilities = new List<ItemPossibilityModel>();
        SpawnAlgorithm = RemoteConfigLoader.remoteSpinner.spawn_algorithm_index != 0
            ? new ESpawnAlgorithm(this)
            : new DefaultSpawnAlgorithm(this);
    }

    /// <summary>Draws the level's real colours (never twice the same) and writes them into its unlocked container definitions.</summary>
    public List<ItemColors> AddColor(int levelIndex, LevelDataModel levelData)
    {
        var (model, levelColors) = DrawColors(levelIndex, levelData);
        itemColorPossibilities.Add(model);
        return levelColors;
    }

    /// <summary>
    /// Starts a level that is not in the play order (a challenge): draws its colours into <paramref name="levelData"/> and
    /// prepares the spawn algorithm with them, as the start of a level of the order does; returns the drawn colours.
    /// </summary>
    public List<ItemColors> StartLevelOutsideTheOrder(LevelDataModel levelData)
    {
        var (model, levelColors) = DrawColors(-1, levelData);
        Prepare(model);
        return levelColors;
    }

    private (ItemPossibilityModel Model, List<ItemColors> Colors) DrawColors(int levelIndex, LevelDataModel levelData)
    {
        var working = new List<ItemColorModel>(itemColors);
        var model = new ItemPossibilityModel { levelIndex = levelIndex };
        var levelColors = new List<ItemColors>();
        var possibilities = new List<PossibilityModel>();
        for (var i = 0; i < levelData.LevelColorCount; i++)
        {
            if (working.Count == 0)
            {
                Debug.LogWarning($"[ItemColorPickManager] Level {levelIndex} asks for {levelData.LevelColorCount} colours; the colour table has {itemColors.Length}");
                break;
            }

            var drawn = working[Random.Range(0, working.Count)];
            working.Remove(drawn);
            levelColors.Add(drawn.itemColor);
            possibilities.Add(new PossibilityModel(drawn.itemColor, 25));
        }

        model.itemPossibilities = possibilities.ToArray();
        BindColors(levelData.LauncherItems, levelColors, levelIndex);
        BindColors(levelData.StartingItems, levelColors, levelIndex);
        return (model, levelColors);
    }

    /// <summary>The colour table's entry for <paramref name="itemColor"/>; the table's first entry when it has none.</summary>
    public ItemColorModel? FindColorModel(ItemColors itemColor)
    {
        foreach (var model in itemColors)
        {
            if (model.itemColor == itemColor)
            {
                return model;
            }
        }

        return itemColors.Length > 0 ? itemColors[0] : null;
    }

    /// <summary>The weighted lookup over the running level's weights; null when no entry's range holds <paramref name="selectedNum"/>.</summary>
    public ItemColorModel? GetColor(int selectedNum)
    {
        if (currColorModel is null)
        {
            return null;
        }

        var before = 0;
        foreach (var possibility in currColorModel.itemPossibilities)
        {
            var after = before + possibility.itemPossibility;
            if (selectedNum >= before && selectedNum <= after)
            {
                return FindColorModel(possibility.itemColor);
            }

            before = after;
        }

        return null;
    }

    /// <summary>Editor tool: grows or shrinks the list to <paramref name="levelCount"/> entries.</summary>
    public void ResizePossibilities(int levelCount)
    {
        while (itemColorPossibilities.Count < levelCount)
        {
            itemColorPossibilities.Add(new ItemPossibilityModel { levelIndex = itemColorPossibilities.Count });
        }

        if (itemColorPossibilities.Count > levelCount)
        {
            itemColorPossibilities.RemoveRange(Math.Max(0, levelCount), itemColorPossibilities.Count - Math.Max(0, levelCount));
        }
    }

    /// <summary>Editor tool: renumbers every entry by its position.</summary>
    public void ArrangeLevelIndexes()
    {
        for (var i = 0; i < itemColorPossibilities.Count; i++)
        {
            itemColorPossibilities[i].levelIndex = i;
        }
    }

    /// <summary>Start of a level: pick its colours, link its board and prepare the spawn algorithm for it.</summary>
    public void LevelStarted(EventParam p)
    {
        var index = levelManager?.levelIndex ?? 0;
        Prepare(itemColorPossibilities.Find(m => m.levelIndex == index)
            ?? (itemColorPossibilities.Count > 0 ? itemColorPossibilities[0] : new ItemPossibilityModel()));
    }

    private void Prepare(ItemPossibilityModel model)
    {
        currColorModel = model;
        currLevelColorVariantSum = currColorModel.itemPossibilities.Length;
        currLevelContainerHolder = levelManager?.CurrentContainerHolder;
        currLevelPossibilitiesSum = currColorModel.WeightSum();
        if (currLevelContainerHolder == null)
        {
            Debug.LogWarning("[ItemColorPickManager] The level started without a board registry; the spawn algorithm stays unprepared");
            return;
        }

        SpawnAlgorithm ??= new DefaultSpawnAlgorithm(this);
        SpawnAlgorithm.SetVariables(currLevelContainerHolder, currColorModel);
    }

    /// <summary>The open colour objectives: their colours once each, in objective order; each gains 50 weight.</summary>
    public void SetTargetColors(IEnumerable<ItemTargetModel> targets)
    {
        currTargetColors = new List<ItemColors>();
        foreach (var target in targets)
        {
            if (target.targetType != TargetType.Color || currTargetColors.Contains(target.itemColor))
            {
                continue;
            }

            currTargetColors.Add(target.itemColor);
            var possibility = FindPossibility(target.itemColor);
            if (possibility is not null)
            {
                possibility.itemPossibility += 50;
            }
        }

        currLevelPossibilitiesSum = currColorModel?.WeightSum() ?? 0;
    }

    /// <summary>A colour objective whose shown progress completed: its colour leaves the list and its weight drops to 0.</summary>
    public void ClearTargetColor(ItemTargetModel target)
    {
        if (target.targetType != TargetType.Color || currTargetColors is null || !currTargetColors.Remove(target.itemColor))
        {
            return;
        }

        var possibility = FindPossibility(target.itemColor);
        if (possibility is not null)
        {
            possibility.itemPossibility = 0;
        }

        currLevelPossibilitiesSum = currColorModel?.WeightSum() ?? 0;
    }

    private void TargetsCreated(EventParam p)
    {
        if (p.model is ILevelTargets levelTargets)
        {
            SetTargetColors(levelTargets.itemTargets ?? Array.Empty<ItemTargetModel>());
        }
    }

    private void TargetCleared(EventParam p)
    {
        if (p.model is ItemTargetModel target)
        {
            ClearTargetColor(target);
        }
    }

    private PossibilityModel? FindPossibility(ItemColors color)
    {
        if (currColorModel is null)
        {
            return null;
        }

        foreach (var possibility in currColorModel.itemPossibilities)
        {
            if (possibility.itemColor == color)
            {
                return possibility;
            }
        }

        return null;
    }

    /// <summary>Each unlocked definition's colours become the level's colours of its slots; a slot the level lacks gives None.</summary>
    private static void BindColors(LevelItemModel[]? definitions, List<ItemColors> levelColors, int levelIndex)
    {
        if (definitions is null)
        {
            return;
        }

        foreach (var definition in definitions)
        {
            if (definition is null || definition.isLocked)
            {
                continue;
            }

            for (var k = 0; k < definition.itemColors.Length && k < definition.itemNumbers.Length; k++)
            {
                definition.itemColors[k] = ColorOfSlot(definition.itemNumbers[k], levelColors, levelIndex);
            }
        }
    }

    internal static ItemColors ColorOfSlot(ColorNumber slot, List<ItemColors> levelColors, int levelIndex)
    {
        var position = (int)slot - 1;
        if (slot is >= ColorNumber.Color1 and <= ColorNumber.Color9 && position < levelColors.Count)
        {
            return levelColors[position];
        }

        Debug.LogWarning($"[ItemColorPickManager] Level {levelIndex} names colour slot {slot}, but it has {levelColors.Count} colours; the container gets None");
        return ItemColors.None;
    }
}

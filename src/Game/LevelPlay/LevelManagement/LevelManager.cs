namespace Corvane;

/// <summary>
/// Owns the level list and the player's place in it. At creation it restores its save section, builds each level's run-time
/// data, applies the play order and per-level overrides of the remote settings and has the objectives and the colour pick
/// build their per-level tables. Before the first frame it hands itself to the game controller, which shows the home
/// screen or the current level. A win advances the counters; after the last level of the order a new, shuffled pass begins.
/// </summary>
public sealed partial class LevelManager : SingletonComponent<LevelManager>, ISaveable, IPlayingLevel
{
    public const string LogTag = "LevelManager";

    /// <summary>Stored setting holding the total level index of the level just won.</summary>
    public const string LevelIdKey = "Level_ID";

    /// <summary>Receives this manager before the first frame; found in the scene when not set.</summary>
    public IGameController? gameController;

    /// <summary>Nodes of the home screen's level path unless a scene sets another count.</summary>
    public const int DefaultLevelProgressTemplateCount = 30;

    public int levelProgressTemplateCount = DefaultLevelProgressTemplateCount;

    /// <summary>Editor value; nothing reads it.</summary>
    public int StartingLevel;

    /// <summary>The level list. Its index is the list index; its length the level count.</summary>
    public LevelModel[] levels = Array.Empty<LevelModel>();

    public bool newLevelDetected;
    public int newLevelIndex = -1;

    /// <summary>The "level_order" text last applied.</summary>
    public string lastLevelOrder = string.Empty;

    public ItemTargetManager? targetManager;
    public ItemColorPickManager? colorPickManager;

    /// <summary>Level numbers (1-based, both ends included) that <see cref="ApproveTheLevels"/> marks approved.</summary>
    public Vector2 MinMaxLevelRange = new(1f, 60f);

    private bool opensOnHome;

    public string SaveId => "level_manager";

    public int LevelProgressTemplateCount
    {
        get => levelProgressTemplateCount;
        set => levelProgressTemplateCount = value;
    }

    /// <summary>Normal levels completed over all passes; the next one is shown as number totalLevelIndex + 1.</summary>
    public int totalLevelIndex { get; set; }

    /// <summary>Play position of the current level within the current pass.</summary>
    public int levelIndex { get; set; }

    /// <summary>Finished passes through the order.</summary>
    public int levelIndexMultiplier { get; set; }

    public LevelModel? levelModel { get; set; }

    public LevelScreen? currInstantiatedLevelScreen { get; set; }

    public GameConstants.LevelType currLevelType { get; set; } = GameConstants.LevelType.Normal;

    public int currLevelIndex { get; set; }

    public int currSubLevelIndex { get; set; }

    /// <summary>Highest play position of the order.</summary>
    public int maxLevelIndex { get; set; }

    /// <summary>The board of the level on screen, for the colour pick.</summary>
    public ItemContainerHolder? CurrentContainerHolder =>
        currInstantiatedLevelScreen != null ? currInstantiatedLevelScreen.itemContainerHolder : null;

    /// <summary>
    /// True while the home screen is in use. Read live from the system manager, which switches it on at the first check
    /// that reaches its first level (possibly mid-run, long after start-up) and never off again.
    /// </summary>
    public bool HomeMenuActive => FindObjectOfType<IMenuSystemGate>()?.MenuSystemActive ?? false;

    public int GetLevelCount() => levels.Length;

    private Dictionary<string, object>? saveSection;

    public Dictionary<string, object> Save()
    {
        // Kept from one save to the next (see SaveBoxes).
        var section = saveSection ??= new Dictionary<string, object>(5 + levels.Length);
        section.Clear();
        section["level_index_total"] = SaveBoxes.Of(totalLevelIndex);
        section["level_index"] = SaveBoxes.Of(levelIndex);
        section["level_index_multiplier"] = SaveBoxes.Of(levelIndexMultiplier);
        section["max_level_index"] = SaveBoxes.Of(maxLevelIndex);
        section["last_level_order"] = lastLevelOrder;
        for (var i = 0; i < levels.Length; i++)
        {
            section[LevelSaveKeys.Of(i)] = (levels[i] ?? new LevelModel()).ToSaveRecord();
        }

        return section;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var saveManager = SaveManager.Instance;
        saveManager?.Register(this);
        if (targetManager == null)
        {
            targetManager = ItemTargetManager.Instance;
        }

        if (colorPickManager == null)
        {
            colorPickManager = ItemColorPickManager.Instance;
        }

        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] ??= new LevelModel();
        }

        LoadSave(saveManager);
        BuildLevelData();
        ApplyContainerOverrides();
        ApplyRemoteOrder();
        BuildLevelTables(true);
        SkipMissingLevels();
        opensOnHome = CheckMenuSystem(totalLevelIndex);
    }

    protected override void Start()
    {
        currSubLevelIndex = 0;
        var controller = GameControllerOrNull();
        if (controller is null)
        {
            Logger.LogWarning(LogTag, "No game controller in the scene; no level is set up");
            return;
        }

        controller.levelManager = this;
        if (opensOnHome)
        {
            controller.SetupMenuSystem(totalLevelIndex, true);
        }
        else
        {
            controller.SetupGame(totalLevelIndex, GameConstants.LevelType.Normal);
        }
    }

    private void LoadSave(SaveManager? saveManager)
    {
        Logger.Log(LogTag, "Loading save object");
        var section = saveManager != null ? saveManager.LoadSave(SaveId) : null;
        if (section is null)
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            totalLevelIndex = 0;
            levelIndex = 0;
            levelIndexMultiplier = 0;
            return;
        }

        Logger.Log(LogTag, "Saved object received");
        const int most = SaveSectionReader.MaxSavedCount;
        totalLevelIndex = section.ReadInt("level_index_total", 0, 0, most);
        levelIndex = section.ReadInt("level_index", 0, 0, most);
        levelIndexMultiplier = section.ReadInt("level_index_multiplier", 0, 0, most);
        maxLevelIndex = section.ReadInt("max_level_index", 0, -1, most);
        lastLevelOrder = section.ReadString("last_level_order");
        for (var i = 0; i < levels.Length; i++)
        {
            var saved = section.ReadObject("Level" + i).ReadRecord<LevelModel>();
            if (saved is null)
            {
                continue;
            }

            var editor = levels[i];
            if (!Enum.IsDefined(saved.levelType))
            {
                SaveManager.ReportDamagedValue(section, $"Saved Level{i} has an unknown level type {(int)saved.levelType}; keeping {editor.levelType}");
                saved.levelType = editor.levelType;
            }

            saved.levelsTemplates = editor.levelsTemplates;
            saved.levelsDatas = editor.levelsDatas;
            saved.rewardCoinCount = editor.rewardCoinCount;
            saved.levelState = editor.levelState;
            levels[i] = saved;
        }
    }

    private void BuildLevelData()
    {
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if (level.IsMissing)
            {
                level.levelData = new LevelDataModel();
                continue;
            }

            if (level.levelsDatas.Length == 0 || level.levelsDatas[0] is null)
            {
                Logger.LogWarning(LogTag, $"Level list entry {i + 1} has no level data; it plays with the default data");
                level.levelData = new LevelDataModel();
                continue;
            }

            level.levelData = LevelDataCopy.FromAsset(level.levelsDatas[0]);
        }
    }

    /// <summary>Clears and rebuilds the objectives' and the colour pick's per-level tables, in list order.</summary>
    private void BuildLevelTables(bool withRemoteMoveCounts)
    {
        var targets = targetManager != null ? targetManager : null;
        var colorPick = colorPickManager != null ? colorPickManager : null;
        targets?.CreateAList();
        colorPick?.CreateAList();
        foreach (var level in levels)
        {
            if (level.IsMissing)
            {
                continue;
            }

            var data = level.levelData ??= new LevelDataModel();
            IReadOnlyList<ItemColors> colors = colorPick != null ? colorPick.AddColor(level.levelOrderIndex, data) : Array.Empty<ItemColors>();
            targets?.AddTarget(colors, level.levelOrderIndex, data);
        }

        if (withRemoteMoveCounts)
        {
            var moveCounts = RemoteConfigLoader.remoteConfirmed.levels_move_count;
            ReportBrokenMoveCounts(moveCounts);
            targets?.GetRemoteMoveCounts(moveCounts);
        }
    }

    private bool CheckMenuSystem(int index)
    {
        var gate = FindObjectOfType<IMenuSystemGate>();
        return gate is not null && gate.CheckMenuSystem(index);
    }

    private bool MenuSystemSetup() => FindObjectOfType<IMenuSystemGate>()?.MenuSystemSetup ?? false;

    private IGameController? GameControllerOrNull() => gameController ??= FindObjectOfType<IGameController>();
}

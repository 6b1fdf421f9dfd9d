using System.Text.Json.Serialization;

namespace Corvane;

/// <summary>One entry of the level list: its place in the play order, its templates (one per sub-level) and its data.</summary>
public sealed class LevelModel : BaseModel
{
    public enum LevelType
    {
        Normal = 0,
        Boss = 1,
        Tutorial = 2,
    }

    public enum LevelState
    {
        New = 0,
        Approved = 1,
    }

    /// <summary>Position of this level in the play order, 0-based. −1: not in the order; −99: taken out of the order.</summary>
    public int levelOrderIndex = -1;

    public LevelType levelType = LevelType.Normal;

    public LevelState levelState = LevelState.New;

    /// <summary>One level template per sub-level, in play order.</summary>
    [JsonIgnore]
    public Template[] levelsTemplates = Array.Empty<Template>();

    /// <summary>The level's data assets; the first one is the level's data.</summary>
    [JsonIgnore]
    public LevelDataSO[] levelsDatas = Array.Empty<LevelDataSO>();

    public int rewardCoinCount;

    /// <summary>The run-time copy of the level's data, with the remote overrides applied.</summary>
    [JsonIgnore]
    public LevelDataModel? levelData { get; set; }

    /// <summary>
    /// A level whose file is absent or unreadable: it holds its place in the order, so the levels after it keep theirs,
    /// and play passes over it.
    /// </summary>
    [JsonIgnore]
    internal bool IsMissing { get; init; }

    // The record handed to the save, refreshed and reused at each write.
    private LevelModel? saveRecord;

    /// <summary>The record kept in the save: only the position and the type, every other field at its default.</summary>
    internal LevelModel ToSaveRecord()
    {
        saveRecord ??= new LevelModel();
        saveRecord.levelOrderIndex = levelOrderIndex;
        saveRecord.levelType = levelType;
        return saveRecord;
    }
}

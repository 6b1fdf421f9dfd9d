using System.Globalization;
using System.Text.Json;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// The player's global state: the saved coin balance, play-time marks, no-ads counters and the per-level play-on flags.
/// At creation it sets the frame rate, creates the main-thread queue, loads its save section, tells the publisher the game
/// is interactable and rebuilds the coin balance.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>, ISaveable
{
    private const string LogTag = "GameManager";

    // Scene references; the game reaches these objects through their own lookups.
    public GameObject? gameController;
    public GameObject? menuSystem;
    public GameObject? levelManager;

    public bool videoMode;
    public int startingStars;
    public int startingLeaderboardOrderNum;
    public int levelsPerNoAdsPopup;

    // Developer switches; only in effect in a developer build.
    public bool disableLoadSave;
    public bool disableLevelLocking;
    public bool freeHints;
    public int startWithCoins;

    public int startingCoins;

    public string SaveId => "game_manager";

    public bool IsVideoModeOn => videoMode;

    public int LeaderboardStartingNum => startingLeaderboardOrderNum;

    public bool Debug_DisableLoadSave => Application.IsDeveloperBuild && disableLoadSave;

    public bool Debug_DisableLevelLocking => Application.IsDeveloperBuild && disableLevelLocking;

    public bool Debug_FreeHints => Application.IsDeveloperBuild && freeHints;

    /// <summary>Older coin count, kept and saved; nothing reads it.</summary>
    public int NumCoins { get; set; }

    /// <summary>The coin balance as saved; the coin manager copies the balance here on every change.</summary>
    public int NumCoins2 { get; set; }

    public int NumStars { get; set; }

    public int LeaderboardOrderNumber { get; set; }

    public bool UserRated { get; set; }

    public float TotalPlayTime { get; set; }

    public float NextPlayTime { get; set; } = 600f;

    public int LevelsPerNoAdsPopup { get; set; }

    public int LevelsUntilNextNoAdsPopup { get; set; }

    public bool GameIsRunning { get; set; }

    public bool StopDrawing { get; set; }

    public bool SoundOn { get; set; }

    public bool MusicOn { get; set; }

    public bool VibrationOn { get; set; }

    public bool AdWatchedInCurrentLevel { get; set; }

    public int PlayOnCurrentLevelMultiplier { get; set; }

    public bool PushOn { get; set; }

    public double UserTotalRevenue { get; set; }

    public float UserRevenueOffset { get; set; }

    /// <summary>"1.235M", "1.00K" or the number itself, in the device's number format.</summary>
    public static string AbbreviateNumber(float number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (number >= 1_000_000f)
        {
            return ((double)number / 1_000_000d).ToString("F3", culture) + "M";
        }

        if (number >= 1_000f)
        {
            return ((double)number / 1_000d).ToString("F2", culture) + "K";
        }

        return number.ToString(culture);
    }

    /// <summary>Clears the per-level play-on state; called when the player retries a level.</summary>
    public void CurrentLevelResetFunction()
    {
        PlayOnCurrentLevelMultiplier = 0;
        AdWatchedInCurrentLevel = false;
    }

    // Kept from one save to the next (see SaveBoxes).
    private readonly Dictionary<string, object> saveSection = new(9);

    public Dictionary<string, object> Save()
    {
        var section = saveSection;
        section.Clear();
        section["num_coins"] = SaveBoxes.Of(NumCoins);
        section["num_coins2"] = SaveBoxes.Of(NumCoins2);
        section["num_stars"] = SaveBoxes.Of(NumStars);
        section["leaderboard_order_num"] = SaveBoxes.Of(LeaderboardOrderNumber);
        section["user_rated"] = SaveBoxes.Of(UserRated);
        section["total_playtime"] = TotalPlayTime;
        section["next_playtime"] = NextPlayTime;
        section["levels_per_noads_popup"] = SaveBoxes.Of(LevelsPerNoAdsPopup);
        section["levels_until_next_noads_popup"] = SaveBoxes.Of(LevelsUntilNextNoAdsPopup);
        return section;
    }

    /// <summary>A map of integers as a list of key/value records.</summary>
    public static List<GenericData> ToGenericDataList(Dictionary<string, int> map)
    {
        var list = new List<GenericData>(map.Count);
        foreach (var (key, value) in map)
        {
            list.Add(new GenericData { key = key, value = value });
        }

        return list;
    }

    /// <summary>A JSON array of key/value records back into a map; a later duplicate key wins. Unreadable text gives an empty map.</summary>
    public static Dictionary<string, int> FromGenericDataJson(string json)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        GenericData[]? records;
        try
        {
            records = JsonSerializer.Deserialize<GenericData[]>(json, SaveSectionReader.RecordOptions);
        }
        catch (JsonException e)
        {
            Logger.LogWarning(LogTag, "Key/value list could not be read: " + e.Message);
            return map;
        }

        foreach (var record in records ?? Array.Empty<GenericData>())
        {
            if (record is not null)
            {
                map[record.key ?? string.Empty] = record.value;
            }
        }

        return map;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Application.TargetFrameRate = 60;
        GameIsRunning = false;
        InvokeOnMainThread.CreateInstance();
        var saveManager = SaveManager.Instance;
        saveManager?.Register(this);
        Initialize(saveManager);
        CoinManager.Instance?.AddCoin(NumCoins2, "last_saved_coin");
    }

    private void Initialize(SaveManager? saveManager)
    {
        Logger.Log(LogTag, "Loading save object");
        var section = saveManager?.LoadSave(SaveId);
        if (section is not null)
        {
            Logger.Log(LogTag, "Saved object received");
            NumCoins = section.ReadInt("num_coins", 0, 0, SaveSectionReader.MaxSavedCount);
            NumCoins2 = section.ReadInt("num_coins2", 0, 0, SaveSectionReader.MaxSavedCount);
            NumStars = section.ReadInt("num_stars");
            LeaderboardOrderNumber = section.ReadInt("leaderboard_order_num");
            UserRated = section.ReadBool("user_rated");
            TotalPlayTime = section.ReadFloat("total_playtime");
            NextPlayTime = section.ReadFloat("next_playtime");
            LevelsPerNoAdsPopup = section.ReadInt("levels_per_noads_popup");
            LevelsUntilNextNoAdsPopup = section.ReadInt("levels_until_next_noads_popup");
            Logger.Log(LogTag, "Found save file.");
        }
        else
        {
            Logger.Log(LogTag, "Cannot find save file. Setting initial values...");
            NextPlayTime = 600f;
            TotalPlayTime = 0f;
            startingCoins = RemoteConfigLoader.remoteConfirmed.start_coin;
            NumCoins = startingCoins;
            NumCoins2 = startingCoins;
            NumStars = startingStars;
            LeaderboardOrderNumber = startingLeaderboardOrderNum;
            LevelsPerNoAdsPopup = levelsPerNoAdsPopup;
        }

        if (Application.IsDeveloperBuild && startWithCoins > 0)
        {
            NumCoins = startWithCoins;
        }

        Sdk.Current.NotifyGameInteractable();
    }
}

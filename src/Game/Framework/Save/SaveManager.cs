using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>
/// Owns "save.json" and the registry of saveable managers. Each manager registers at creation and reads its section back;
/// the whole file is written when the application pauses and when this manager is destroyed at quit, and also at each
/// level outcome, level start and return home (<see cref="SaveProgress"/>), so a process killed mid-level loses at most
/// the level in play.
/// </summary>
public sealed class SaveManager : SingletonComponent<SaveManager>
{
    public const string LogTag = "SaveManager";
    public const string FileName = "save.json";

    /// <summary>While off, the file is never written.</summary>
    public bool saveOnQuit = true;

    private List<ISaveable>? saveables;
    private JsonObject? loadedSave;
    private bool unreadable;

    // The file read held values that could not be used: a copy of it is kept aside, and this run's saves leave the
    // backup alone, so the backup stays the last good save.
    private bool readDamaged;

    // Kept from one write to the next, so a save in steady play allocates next to nothing.
    private SaveJsonWriter? writer;
    private string? savePath;
    private Func<string, JsonObject?>? keptSection;

    /// <summary>The save file in the application's data folder.</summary>
    public static string SaveFilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The registered saveables, in registration order.</summary>
    public IReadOnlyList<ISaveable> Saveables => saveables ?? (IReadOnlyList<ISaveable>)Array.Empty<ISaveable>();

    /// <summary>Adds a saveable. A second one with the same id is accepted; its content replaces the first's in the file.</summary>
    public void Register(ISaveable saveable)
    {
        saveables ??= new List<ISaveable>();
        saveables.Add(saveable);
    }

    public JsonNode? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    /// <summary>The section stored under <paramref name="saveId"/>; null when there is no file, no such section, or it is not an object.</summary>
    public JsonNode? LoadSave(string saveId) => LoadSaveObject(saveId);

    public JsonObject? LoadSaveObject(string saveId)
    {
        var root = LoadedRoot();
        if (root is null || !root.TryGetPropertyValue(saveId, out var section))
        {
            return null;
        }

        return section as JsonObject;
    }

    /// <summary>Writes every registered section to the file, then calls <paramref name="completionHandler"/>.</summary>
    public void Save(Action? completionHandler = null)
    {
        if (saveables is { Count: > 0 })
        {
            writer ??= new SaveJsonWriter();
            savePath ??= SaveFilePath;
            AtomicFile.WriteAllBytes(savePath, writer.WriteFile(saveables, keptSection ??= KeptSection), keepBackup: !readDamaged);
        }

        completionHandler?.Invoke();
    }

    /// <summary>Writes the file now, when a save manager exists and saving is on; a failed write is logged and play goes on.</summary>
    public static void SaveProgress()
    {
        var manager = Exists() ? Instance : null;
        if (manager != null && manager.saveOnQuit)
        {
            manager.SaveSafely();
        }
    }

    /// <summary>
    /// A saved value that could not be used as it stood (a wrong type, a number out of range): logged, and when it came
    /// from this run's file, the file counts as damaged.
    /// </summary>
    public static void ReportDamagedValue(JsonNode where, string message)
    {
        if (!Runtime.HasCurrent)
        {
            Debug.LogWarning($"[{LogTag}] {message}");
            return;
        }

        Logger.LogWarning(LogTag, message);
        var manager = Exists() ? Instance : null;
        if (manager != null && manager.loadedSave is { } root && ReferenceEquals(where.Root, root))
        {
            manager.MarkReadDamaged();
        }
    }

    private void MarkReadDamaged()
    {
        if (readDamaged)
        {
            return;
        }

        readDamaged = true;
        if (File.Exists(SaveFilePath))
        {
            AtomicFile.CopyAside(SaveFilePath);
        }
    }

    protected override void Start()
    {
        Logger.Log(LogTag, "Save file path: " + SaveFilePath);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && saveOnQuit)
        {
            SaveSafely();
        }
    }

    protected override void OnDestroy()
    {
        if (saveOnQuit)
        {
            SaveSafely();
        }
    }

    // A pause or a quit must go on whatever the save meets.
    private void SaveSafely()
    {
        try
        {
            Save();
        }
        catch (Exception e)
        {
            Logger.LogError(LogTag, $"The save could not be written: {e.Message}");
        }
    }

    // A saveable that fails keeps the section it had in the file, so one broken manager cannot wipe its saved progress.
    private JsonObject? KeptSection(string id) => LoadSaveObject(id);

    private JsonObject? LoadedRoot()
    {
        if (loadedSave is not null || unreadable)
        {
            return loadedSave;
        }

        var path = SaveFilePath;
        if (!File.Exists(path) && !File.Exists(AtomicFile.BackupPath(path)))
        {
            return null;
        }

        JsonObject? parsed = null;
        var text = AtomicFile.ReadValidated(path, candidate =>
        {
            parsed = ParseObject(candidate);
            return parsed is not null;
        });
        if (text is null)
        {
            unreadable = true;
            Logger.LogWarning(LogTag, "The save file could not be read as a JSON object; every section starts from its defaults");
            return null;
        }

        loadedSave = parsed;
        return loadedSave;
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

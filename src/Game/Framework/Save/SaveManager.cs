using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>
/// Owns "save.json" and the registry of saveable managers. Each manager registers at creation and reads its section back;
/// the whole file is written when the application pauses and when this manager is destroyed at quit.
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
            AtomicFile.WriteAllText(SaveFilePath, BuildFile().ToJsonString());
        }

        completionHandler?.Invoke();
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

    private JsonObject BuildFile()
    {
        var sections = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var saveable in saveables!)
        {
            var id = saveable.SaveId;
            var section = BuildSection(saveable, id);
            if (section is not null)
            {
                // Dictionary keeps the first insertion's position when a later saveable replaces a section.
                sections[id] = section;
            }
        }

        var file = new JsonObject();
        foreach (var (id, section) in sections)
        {
            file[id] = section;
        }

        return file;
    }

    // A saveable that fails keeps the section it had in the file, so one broken manager cannot wipe its saved progress.
    private JsonObject? BuildSection(ISaveable saveable, string id)
    {
        try
        {
            return SaveJsonWriter.WriteSection(id, saveable.Save());
        }
        catch (Exception e)
        {
            Logger.LogError(LogTag, $"Section {id} could not be saved ({e.Message}); keeping what the file held");
            return LoadSaveObject(id)?.DeepClone().AsObject();
        }
    }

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

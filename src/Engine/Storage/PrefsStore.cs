/*
 * Keeps settings in memory in three dictionaries, one per value type, and mirrors them as a single
 * JSON document on disk. The constructor loads the file, getters then read memory alone, and
 * setters and deletes mark the store dirty only when something really changed. The two flush
 * methods decide whether a write is due and hand over to Save, which rewrites the whole document
 * through a reused buffer and AtomicFile. The setters also keep a key under one type at a time, so
 * storing it as another type removes the earlier value.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Stored key-value settings in <c>prefs.json</c>. Values are kept without a save step: a change marks the store,
/// and the runtime writes it at the end of the frame, on pause and at quit. <see cref="Save"/> writes at once.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string path;

    // Kept from one write to the next, so writing the settings in steady play allocates next to nothing.
    private readonly JsonFileBuffer file = new(indented: true);
    /// <summary>
    /// One list shared by the three sections of Save: each SortedKeys call overwrites the result of
    /// the one before, so a section must be finished before the next begins.
    /// </summary>
    private readonly List<string> sortedKeys = new();

    public PrefsStore(string dataDirectory)
    {
        path = Path.Combine(dataDirectory, FileName);
        Load();
    }

    private bool isDirty;

    // Set when a write failed; the end-of-frame flush then waits for the next change instead of retrying every frame.
    private bool writeFailed;

    public bool IsDirty
    {
        get => isDirty;
        // Assigning true again also clears writeFailed. That is how a new change after a failed
        // write lets FlushIfDirty try once more, although the store was dirty all along.
        private set
        {
            isDirty = value;
            writeFailed = false;
        }
    }

    public string FilePath => path;

    /// <summary>
    /// Looks among the ints only and converts nothing: after SetFloat("a", 2f), GetInt("a", 7)
    /// gives 7.
    /// </summary>
    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue) => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // Runs before the comparison, so a key that changes type counts as a change even if the
        // number is the same.
        RemoveOthers(key, ints);
        if (!ints.TryGetValue(key, out var old) || old != value)
        {
            ints[key] = value;
            IsDirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        RemoveOthers(key, floats);
        if (!floats.TryGetValue(key, out var old) || !old.Equals(value))
        {
            floats[key] = value;
            IsDirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        RemoveOthers(key, strings);
        // A null is stored as string.Empty, so the key exists afterwards and GetString does not
        // fall back to its default.
        value ??= string.Empty;
        if (!strings.TryGetValue(key, out var old) || old != value)
        {
            strings[key] = value;
            IsDirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        // The single | evaluates all three removals; || would stop at the first hit. An unknown
        // key leaves the store as it was, with no write.
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        // Counted before the clearing below, so emptying an already empty store causes no write.
        if (ints.Count + floats.Count + strings.Count > 0)
        {
            IsDirty = true;
        }

        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>Writes pending changes; after a failed write, only once something changes again.</summary>
    public void FlushIfDirty()
    {
        if (isDirty && !writeFailed)
        {
            Save();
        }
    }

    /// <summary>Writes pending changes even after a failed write (a pause or a quit tries once more).</summary>
    public void FlushNow()
    {
        if (isDirty)
        {
            Save();
        }
    }

    /// <summary>
    /// Writes whether or not the store is dirty. All three sections are written even when empty, as
    /// in {"ints":{"a":1},"floats":{},"strings":{}}, and the sorted keys make equal settings give
    /// equal text.
    /// </summary>
    public void Save()
    {
        var json = file.Begin();
        json.WriteStartObject();
        json.WriteStartObject("ints");
        foreach (var key in SortedKeys(ints))
        {
            json.WriteNumber(key, ints[key]);
        }

        json.WriteEndObject();
        json.WriteStartObject("floats");
        foreach (var key in SortedKeys(floats))
        {
            json.WriteNumber(key, floats[key]);
        }

        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (var key in SortedKeys(strings))
        {
            json.WriteString(key, strings[key]);
        }

        json.WriteEndObject();
        json.WriteEndObject();
        // Finish returns a view of the reused buffer, so its bytes must be consumed before the
        // next Begin.
        if (AtomicFile.WriteAllBytes(path, file.Finish()))
        {
            IsDirty = false;
        }
        else
        {
            // Sets the field alone and leaves isDirty as it is, so pending changes still count as
            // pending and FlushNow can retry them.
            writeFailed = true;
        }
    }

    private void Load()
    {
        var text = AtomicFile.ReadValidated(path, IsValid);
        if (text is null)
        {
            return;
        }

        // IsValid performs the same parse and conversions, so text that passed it converts here
        // without throwing. Values go straight into the dictionaries rather than through the
        // setters, which leaves the store clean after loading.
        var root = JsonNode.Parse(text)!.AsObject();
        foreach (var (key, node) in Section(root, "ints"))
        {
            ints[key] = node!.GetValue<int>();
        }

        foreach (var (key, node) in Section(root, "floats"))
        {
            floats[key] = node!.GetValue<float>();
        }

        foreach (var (key, node) in Section(root, "strings"))
        {
            strings[key] = node!.GetValue<string>();
        }
    }

    /// <summary>
    /// Tries every conversion Load will make and throws the values away; one bad entry rejects the
    /// whole text. A string under "ints" throws in GetValue, and a JSON null arrives as a null
    /// node, whose NullReferenceException the filter below turns into false.
    /// </summary>
    private static bool IsValid(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                return false;
            }

            foreach (var (_, node) in Section(root, "ints"))
            {
                node!.GetValue<int>();
            }

            foreach (var (_, node) in Section(root, "floats"))
            {
                node!.GetValue<float>();
            }

            foreach (var (_, node) in Section(root, "strings"))
            {
                node!.GetValue<string>();
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            return false;
        }
    }

    /// <summary>
    /// A section that is missing or is not an object reads as empty, so {} is valid and loads no
    /// settings.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, JsonNode?>> Section(JsonObject root, string name) =>
        root[name] is JsonObject section ? section : Enumerable.Empty<KeyValuePair<string, JsonNode?>>();

    // The keys in ordinal order, in a list kept for reuse.
    private List<string> SortedKeys<T>(Dictionary<string, T> values)
    {
        sortedKeys.Clear();
        foreach (var key in values.Keys)
        {
            sortedKeys.Add(key);
        }

        sortedKeys.Sort(StringComparer.Ordinal);
        return sortedKeys;
    }

    /// <summary>
    /// Drops the key from the two dictionaries other than keep, which is recognised by reference
    /// and not by content. Each removal marks the store dirty.
    /// </summary>
    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints) && ints.Remove(key))
        {
            IsDirty = true;
        }

        if (!ReferenceEquals(keep, floats) && floats.Remove(key))
        {
            IsDirty = true;
        }

        if (!ReferenceEquals(keep, strings) && strings.Remove(key))
        {
            IsDirty = true;
        }
    }
}

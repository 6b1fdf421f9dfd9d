using System.Text.Json;
using System.Text.Json.Nodes;

namespace PublisherSdk;

/// <summary>
/// Remote settings records served by record type: <c>content/remote/&lt;Type&gt;.json</c> gives a record's values and
/// <c>remote.json</c> in the data folder overrides them key by key (<c>{"Type": {"key": value}}</c>), so a player or tester
/// can switch a setting on. A record that neither file mentions, or that cannot be read, is answered with none and the
/// caller keeps its built-in values. Each answer is a fresh record: keys the files do not set keep the record's defaults.
/// </summary>
public sealed class RemoteSettings
{
    public const string ContentFolderName = "remote";
    public const string OverrideFileName = "remote.json";

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    private readonly string contentFolder;
    private readonly string overridePath;
    private readonly Dictionary<string, JsonObject?> contentRecords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonObject> testOverrides = new(StringComparer.Ordinal);
    private Dictionary<string, JsonObject>? fileOverrides;

    public RemoteSettings(string contentDirectory, string dataDirectory)
    {
        contentFolder = Path.Combine(contentDirectory, ContentFolderName);
        overridePath = Path.Combine(dataDirectory, OverrideFileName);
    }

    /// <summary>False after a failed initialisation: the remote is unreachable and every lookup answers none.</summary>
    public bool Reachable { get; set; } = true;

    public string OverridePath => overridePath;

    /// <summary>The record for <typeparamref name="T"/> (by its type name), or null.</summary>
    public T? Get<T>() where T : class, new() => (T?)Get(typeof(T));

    public object? Get(Type recordType)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        if (!Reachable)
        {
            return null;
        }

        var name = recordType.Name;
        var content = ContentRecord(name);
        var overrides = Overrides(name);
        if (content is null && overrides is null)
        {
            return null;
        }

        if (overrides is not null)
        {
            var merged = content?.DeepClone().AsObject() ?? new JsonObject();
            foreach (var (key, value) in overrides)
            {
                merged[key] = value?.DeepClone();
            }

            if (TryMake(recordType, merged, out var record, out var error))
            {
                return record;
            }

            Debug.LogWarning($"[RemoteSettings] The override of {name} in {OverrideFileName} does not fit the record ({error}); " +
                (content is null ? "answering none" : $"using {ContentFolderName}/{name}.json alone"));
        }

        if (content is not null)
        {
            if (TryMake(recordType, content, out var record, out var error))
            {
                return record;
            }

            Debug.LogWarning($"[RemoteSettings] {ContentFolderName}/{name}.json does not fit the record ({error}); answering none");
        }

        return null;
    }

    /// <summary>Sets values for a record in memory, above both files; null removes them. For tests and the debug panel.</summary>
    public void SetOverride(string recordName, JsonObject? values)
    {
        if (values is null)
        {
            testOverrides.Remove(recordName);
        }
        else
        {
            testOverrides[recordName] = values;
        }
    }

    /// <summary>Forgets what was read, so the next lookups read both files again.</summary>
    public void Reload()
    {
        contentRecords.Clear();
        fileOverrides = null;
    }

    /// <summary>Reads the override file now (the SDK does so when it initialises, as a real remote fetch would).</summary>
    public void Fetch() => fileOverrides ??= ReadOverrideFile();

    private JsonObject? Overrides(string name)
    {
        Fetch();
        fileOverrides!.TryGetValue(name, out var fromFile);
        testOverrides.TryGetValue(name, out var fromTest);
        if (fromTest is null)
        {
            return fromFile;
        }

        if (fromFile is null)
        {
            return fromTest;
        }

        var both = fromFile.DeepClone().AsObject();
        foreach (var (key, value) in fromTest)
        {
            both[key] = value?.DeepClone();
        }

        return both;
    }

    private JsonObject? ContentRecord(string name)
    {
        if (contentRecords.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var path = Path.Combine(contentFolder, name + ".json");
        JsonObject? record = null;
        if (File.Exists(path))
        {
            record = ReadObject(path, $"{ContentFolderName}/{name}.json");
        }

        contentRecords[name] = record;
        return record;
    }

    private Dictionary<string, JsonObject> ReadOverrideFile()
    {
        var result = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        if (Directory.Exists(overridePath))
        {
            Debug.LogWarning($"[RemoteSettings] {OverrideFileName} is a folder, not a file; it is ignored");
            return result;
        }

        if (!File.Exists(overridePath))
        {
            return result;
        }

        var root = ReadObject(overridePath, OverrideFileName);
        if (root is null)
        {
            return result;
        }

        foreach (var (name, node) in root)
        {
            if (node is JsonObject values)
            {
                result[name] = values;
            }
            else
            {
                Debug.LogWarning($"[RemoteSettings] {OverrideFileName}: the entry '{name}' is not an object of keys; it is ignored");
            }
        }

        return result;
    }

    private static JsonObject? ReadObject(string path, string label)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), NodeOptions, DocumentOptions);
            if (node is JsonObject obj)
            {
                return obj;
            }

            Debug.LogWarning($"[RemoteSettings] {label} is not a JSON object; it is ignored");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[RemoteSettings] {label} could not be read ({e.Message}); it is ignored");
        }

        return null;
    }

    private static bool TryMake(Type recordType, JsonObject values, out object? record, out string error)
    {
        try
        {
            record = values.Deserialize(recordType, RecordOptions);
            error = string.Empty;
            return record is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }
}

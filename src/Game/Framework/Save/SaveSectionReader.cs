using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>
/// Reading keys of a save section. An absent key, a missing section, or a value of the wrong type reads as the default asked
/// for (false, 0, 0.0 or empty text unless another is given), so a hand-edited or older file never breaks a manager's load.
/// </summary>
public static class SaveSectionReader
{
    /// <summary>Serializer settings for whole records kept in a section: public fields included, as they are written.</summary>
    public static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    public static bool ReadBool(this JsonNode? section, string key, bool fallback = false) =>
        Element(section, key) is { ValueKind: JsonValueKind.True or JsonValueKind.False } e ? e.GetBoolean() : fallback;

    public static int ReadInt(this JsonNode? section, string key, int fallback = 0) =>
        ReadWhole(section, key) is { } n && n >= int.MinValue && n <= int.MaxValue ? (int)n : fallback;

    public static long ReadLong(this JsonNode? section, string key, long fallback = 0) =>
        ReadWhole(section, key) is { } n ? n : fallback;

    public static float ReadFloat(this JsonNode? section, string key, float fallback = 0f) =>
        ReadNumber(section, key) is { } d && float.IsFinite((float)d) ? (float)d : fallback;

    public static double ReadDouble(this JsonNode? section, string key, double fallback = 0.0) =>
        ReadNumber(section, key) is { } d ? d : fallback;

    public static string ReadString(this JsonNode? section, string key, string fallback = "") =>
        Element(section, key) is { ValueKind: JsonValueKind.String } e ? e.GetString() ?? fallback : fallback;

    /// <summary>A nested object under <paramref name="key"/>, or null when absent or not an object.</summary>
    public static JsonObject? ReadObject(this JsonNode? section, string key) =>
        section is JsonObject obj && obj.TryGetPropertyValue(key, out var node) ? node as JsonObject : null;

    /// <summary>A nested array under <paramref name="key"/>, or null when absent or not an array.</summary>
    public static JsonArray? ReadArray(this JsonNode? section, string key) =>
        section is JsonObject obj && obj.TryGetPropertyValue(key, out var node) ? node as JsonArray : null;

    /// <summary>A whole record read back from <paramref name="node"/>; null when the node does not fit the record's shape.</summary>
    public static T? ReadRecord<T>(this JsonNode? node) where T : class
    {
        if (node is not JsonObject)
        {
            return null;
        }

        try
        {
            return node.Deserialize<T>(RecordOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Logger.LogWarning(SaveManager.LogTag, $"A saved {typeof(T).Name} could not be read ({e.Message}); using defaults");
            return null;
        }
    }

    private static JsonElement? Element(JsonNode? section, string key)
    {
        if (section is not JsonObject obj || !obj.TryGetPropertyValue(key, out var node) || node is not JsonValue value)
        {
            return null;
        }

        // Values parsed from the file carry their element; values built in memory are converted once.
        return value.TryGetValue<JsonElement>(out var element) ? element : JsonSerializer.SerializeToElement(value);
    }

    private static double? ReadNumber(JsonNode? section, string key) =>
        Element(section, key) is { ValueKind: JsonValueKind.Number } e && e.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;

    private static long? ReadWhole(JsonNode? section, string key)
    {
        if (Element(section, key) is not { ValueKind: JsonValueKind.Number } e)
        {
            return null;
        }

        if (e.TryGetInt64(out var whole))
        {
            return whole;
        }

        // A whole number written with a fraction part (3.0) still reads as that number.
        return e.TryGetDouble(out var d) && Math.Floor(d) == d && d >= long.MinValue && d < long.MaxValue ? (long)d : null;
    }
}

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

    /// <summary>Ceiling of saved coin balances and level counters: far above any real game, far enough below the integer
    /// limit that a reward or a win can never wrap it round.</summary>
    public const int MaxSavedCount = 1_000_000_000;

    public static bool ReadBool(this JsonNode? section, string key, bool fallback = false)
    {
        if (Element(section, key) is not { } e)
        {
            return fallback;
        }

        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return e.GetBoolean();
        }

        return Unreadable(section!, key, e, "a flag", fallback);
    }

    public static int ReadInt(this JsonNode? section, string key, int fallback = 0) =>
        ReadInt(section, key, fallback, int.MinValue, int.MaxValue);

    /// <summary>
    /// A whole number within <paramref name="min"/> and <paramref name="max"/>: one outside is logged and clamped into the
    /// range, one that is not a whole number is logged and gives <paramref name="fallback"/>.
    /// </summary>
    public static int ReadInt(this JsonNode? section, string key, int fallback, int min, int max)
    {
        if (Element(section, key) is not { } e)
        {
            return fallback;
        }

        if (WholeNumber(e) is not { } n)
        {
            return Unreadable(section!, key, e, "a whole number", fallback);
        }

        if (n < min || n > max)
        {
            var clamped = n < min ? min : max;
            SaveManager.ReportDamagedValue(section!, $"{Where(section!, key)} is {e.GetRawText()}, outside {min} to {max}; using {clamped}");
            return clamped;
        }

        return (int)n;
    }

    public static long ReadLong(this JsonNode? section, string key, long fallback = 0)
    {
        if (Element(section, key) is not { } e)
        {
            return fallback;
        }

        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var whole))
        {
            return whole;
        }

        return WholeNumber(e) is { } n && n >= long.MinValue && n < long.MaxValue ? (long)n : Unreadable(section!, key, e, "a whole number", fallback);
    }

    public static float ReadFloat(this JsonNode? section, string key, float fallback = 0f)
    {
        if (Element(section, key) is not { } e)
        {
            return fallback;
        }

        return Number(e) is { } d && float.IsFinite((float)d) ? (float)d : Unreadable(section!, key, e, "a number", fallback);
    }

    public static double ReadDouble(this JsonNode? section, string key, double fallback = 0.0)
    {
        if (Element(section, key) is not { } e)
        {
            return fallback;
        }

        return Number(e) is { } d ? d : Unreadable(section!, key, e, "a number", fallback);
    }

    public static string ReadString(this JsonNode? section, string key, string fallback = "")
    {
        if (Element(section, key) is not { } e)
        {
            return fallback;
        }

        return e.ValueKind == JsonValueKind.String ? e.GetString() ?? fallback : Unreadable(section!, key, e, "a text", fallback);
    }

    /// <summary>A nested object under <paramref name="key"/>, or null when absent or not an object.</summary>
    public static JsonObject? ReadObject(this JsonNode? section, string key)
    {
        if (section is not JsonObject obj || !obj.TryGetPropertyValue(key, out var node))
        {
            return null;
        }

        if (node is JsonObject record)
        {
            return record;
        }

        SaveManager.ReportDamagedValue(section, $"{Where(section, key)} holds {Shorten(node?.ToJsonString() ?? "null")}, not a record; using defaults");
        return null;
    }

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
            SaveManager.ReportDamagedValue(node, $"{node.GetPath()} could not be read as a saved {typeof(T).Name} ({e.Message}); using defaults");
            return null;
        }
    }

    private static string Where(JsonNode section, string key) => $"{section.GetPath()}.{key}";

    private static T Unreadable<T>(JsonNode section, string key, JsonElement value, string wanted, T fallback)
    {
        SaveManager.ReportDamagedValue(section, $"{Where(section, key)} holds {Shorten(value.GetRawText())}, not {wanted}; using {fallback}");
        return fallback;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private static JsonElement? Element(JsonNode? section, string key)
    {
        if (section is not JsonObject obj || !obj.TryGetPropertyValue(key, out var node))
        {
            return null;
        }

        if (node is null)
        {
            return JsonSerializer.SerializeToElement<object?>(null);
        }

        // Values parsed from the file carry their element; values built in memory are converted once.
        return node is JsonValue value && value.TryGetValue<JsonElement>(out var element) ? element : JsonSerializer.SerializeToElement(node);
    }

    private static double? Number(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;

    // A whole number, also one written with a fraction part (3.0) or beyond the integer range (kept as a double to be clamped).
    private static double? WholeNumber(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        if (e.TryGetInt64(out var whole))
        {
            return whole;
        }

        return Number(e) is { } d && Math.Floor(d) == d ? d : null;
    }
}

using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>
/// Turns the values a saveable hands over into JSON nodes. Flags, numbers and texts map directly; a nested record becomes an
/// object of its public fields and properties. Nothing a section holds may abort the save: a NaN or infinite number is written
/// as 0, a reference cycle or an engine object as null, each with a warning naming where it was found.
/// </summary>
internal static class SaveJsonWriter
{
    private const int MaxDepth = 32;

    public static JsonObject WriteSection(string sectionId, IEnumerable<KeyValuePair<string, object>> section)
    {
        var visiting = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var result = new JsonObject();
        foreach (var (key, value) in section)
        {
            result[key] = WriteValue(value, $"{sectionId}.{key}", visiting, 0);
        }

        return result;
    }

    private static JsonNode? WriteValue(object? value, string where, HashSet<object> visiting, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case bool b:
                return JsonValue.Create(b);
            case string s:
                return JsonValue.Create(s);
            case char c:
                return JsonValue.Create(c.ToString());
            case float f:
                return Finite(f, where) ? JsonValue.Create(f) : JsonValue.Create(0);
            case double d:
                return Finite(d, where) ? JsonValue.Create(d) : JsonValue.Create(0);
            case decimal m:
                return JsonValue.Create(m);
            case int or long or short or byte or sbyte or uint or ulong or ushort:
                return JsonValue.Create(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            case Enum e:
                return JsonValue.Create(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
            case JsonNode node:
                return node.DeepClone();
            case DateTime or DateTimeOffset or TimeSpan or Guid:
                return JsonSerializer.SerializeToNode(value);
            case Engine.Object:
                Logger.LogWarning(SaveManager.LogTag, $"{where} holds a scene object; written as null");
                return null;
        }

        if (depth >= MaxDepth || !visiting.Add(value))
        {
            Logger.LogWarning(SaveManager.LogTag, $"{where} refers back to itself; written as null");
            return null;
        }

        try
        {
            return value switch
            {
                IDictionary dictionary => WriteDictionary(dictionary, where, visiting, depth),
                IEnumerable sequence => WriteSequence(sequence, where, visiting, depth),
                _ => WriteRecord(value, where, visiting, depth),
            };
        }
        finally
        {
            visiting.Remove(value);
        }
    }

    private static bool Finite(double number, string where)
    {
        if (double.IsFinite(number))
        {
            return true;
        }

        Logger.LogWarning(SaveManager.LogTag, $"{where} is {number}; written as 0");
        return false;
    }

    private static JsonObject WriteDictionary(IDictionary dictionary, string where, HashSet<object> visiting, int depth)
    {
        var result = new JsonObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            var key = Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
            result[key] = WriteValue(entry.Value, $"{where}.{key}", visiting, depth + 1);
        }

        return result;
    }

    private static JsonArray WriteSequence(IEnumerable sequence, string where, HashSet<object> visiting, int depth)
    {
        var result = new JsonArray();
        var index = 0;
        foreach (var item in sequence)
        {
            result.Add(WriteValue(item, $"{where}[{index}]", visiting, depth + 1));
            index++;
        }

        return result;
    }

    private static JsonObject WriteRecord(object record, string where, HashSet<object> visiting, int depth)
    {
        var result = new JsonObject();
        var type = record.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            result[field.Name] = WriteValue(field.GetValue(record), $"{where}.{field.Name}", visiting, depth + 1);
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0 || result.ContainsKey(property.Name))
            {
                continue;
            }

            object? propertyValue;
            try
            {
                propertyValue = property.GetValue(record);
            }
            catch (TargetInvocationException e)
            {
                Logger.LogWarning(SaveManager.LogTag, $"{where}.{property.Name} could not be read ({e.InnerException?.Message}); left out");
                continue;
            }

            result[property.Name] = WriteValue(propertyValue, $"{where}.{property.Name}", visiting, depth + 1);
        }

        return result;
    }
}

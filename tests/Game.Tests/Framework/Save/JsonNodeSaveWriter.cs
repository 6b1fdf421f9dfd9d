/*
 * Builds the JSON tree of one save section by walking the values with reflection. WriteSection
 * starts each entry at depth 0; WriteValue returns simple values directly and hands others to the
 * dictionary, sequence or record method, which call back into WriteValue one level deeper for
 * their children. The walk shares one path, for warnings, and one set of objects still being
 * written; a child's name is popped once it is written, and an object leaves the set when its own
 * writing ends. The member cache is the only state that outlives a call.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Framework.Save;

/// <summary>
/// The save writer as it was before it wrote straight into a reused buffer: a tree of JSON nodes, then its text. Kept as
/// the reference the streaming writer must match byte for byte.
/// Turns the values a saveable hands over into JSON nodes. Flags, numbers and texts map directly; a nested record becomes an
/// object of its public fields and properties. Nothing a section holds may abort the save: a NaN or infinite number is written
/// as 0, a reference cycle or an engine object as null, each with a warning naming where it was found. The members a
/// record type offers are looked up once per type.
/// </summary>
internal static class JsonNodeSaveWriter
{
    /// <summary>
    /// Containers at depth 0 to 31 are written and one at 32 becomes null. This also ends chains
    /// that the identity check cannot see, such as a getter that returns a new object on each read.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>
    /// Shared by callers on all threads, which the concurrent dictionary allows. The cached arrays
    /// are handed out as they are, so callers must only read them.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (FieldInfo[] Fields, PropertyInfo[] Properties)> members = new();

    public static JsonObject WriteSection(string sectionId, IEnumerable<KeyValuePair<string, object>> section)
    {
        // Compares by reference, so two distinct objects that count as equal are not mistaken for
        // a cycle.
        var visiting = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var where = new SavePath();
        var result = new JsonObject();
        foreach (var (key, value) in section)
        {
            where.Clear();
            where.Push(sectionId);
            where.Push(key);
            result[key] = WriteValue(value, where, visiting, 0);
        }

        return result;
    }

    /// <summary>
    /// The order of the cases matters: strings and JSON nodes are enumerable too, so they have to
    /// be caught here before the container switch below would take them apart.
    /// </summary>
    private static JsonNode? WriteValue(object? value, SavePath where, HashSet<object> visiting, int depth)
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
                // The JSON text writer rejects NaN and infinities, so they are replaced before
                // they enter the tree. A finite float stays a float: widened to double, 0.1f would
                // come out as 0.10000000149011612.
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
                // A node can have only one parent, so a copy is attached and the saveable keeps
                // its own node.
                return node.DeepClone();
            case DateTime or DateTimeOffset or TimeSpan or Guid:
                return JsonSerializer.SerializeToNode(value);
            case Engine.Object:
                Logger.LogWarning(SaveManager.LogTag, $"{where} holds a scene object; written as null");
                return null;
        }

        // Both ways out come before the try block. At the depth limit nothing was added to the
        // set, and after a failed Add the entry belongs to an outer call, so neither may reach the
        // Remove. For a record whose field self points to itself, the record is added at depth 0,
        // Add fails at depth 1, and self becomes null.
        if (depth >= MaxDepth || !visiting.Add(value))
        {
            Logger.LogWarning(SaveManager.LogTag, $"{where} refers back to itself; written as null");
            return null;
        }

        try
        {
            // Dictionaries are enumerable as well, so they are tested first; otherwise they would
            // become arrays of entries.
            return value switch
            {
                IDictionary dictionary => WriteDictionary(dictionary, where, visiting, depth),
                IEnumerable sequence => WriteSequence(sequence, where, visiting, depth),
                _ => WriteRecord(value, where, visiting, depth),
            };
        }
        finally
        {
            // Only objects still being written count as a cycle. Removing this one lets the same
            // instance appear again beside itself and be written in full both times.
            visiting.Remove(value);
        }
    }

    /// <summary>
    /// Floats arrive widened to double, which keeps NaN and the infinities intact.
    /// </summary>
    private static bool Finite(double number, SavePath where)
    {
        if (double.IsFinite(number))
        {
            return true;
        }

        Logger.LogWarning(SaveManager.LogTag, $"{where} is {number}; written as 0");
        return false;
    }

    /// <summary>
    /// Keys become culture-independent text, so the integer key 1 is written as "1". If two keys
    /// give the same text, the later value replaces the earlier one.
    /// </summary>
    private static JsonObject WriteDictionary(IDictionary dictionary, SavePath where, HashSet<object> visiting, int depth)
    {
        var result = new JsonObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            var key = Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
            result[key] = Member(entry.Value, key, where, visiting, depth);
        }

        return result;
    }

    /// <summary>
    /// Arrays of more than one dimension enumerate flat, so { { 1, 2 }, { 3, 4 } } becomes
    /// [1,2,3,4].
    /// </summary>
    private static JsonArray WriteSequence(IEnumerable sequence, SavePath where, HashSet<object> visiting, int depth)
    {
        var result = new JsonArray();
        var index = 0;
        foreach (var item in sequence)
        {
            where.Push(index);
            result.Add(WriteValue(item, where, visiting, depth + 1));
            where.Pop();
            index++;
        }

        return result;
    }

    private static JsonObject WriteRecord(object record, SavePath where, HashSet<object> visiting, int depth)
    {
        var result = new JsonObject();
        // Inherited public members are included. Indexers are left out because they cannot be read
        // without an argument.
        var (fields, properties) = members.GetOrAdd(record.GetType(), static type => (
            type.GetFields(BindingFlags.Public | BindingFlags.Instance),
            type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
                .ToArray()));
        foreach (var field in fields)
        {
            result[field.Name] = Member(field.GetValue(record), field.Name, where, visiting, depth);
        }

        foreach (var property in properties)
        {
            // A name is written once: a field, or the property found first, wins over a later
            // property of the same name, whose getter is then not called.
            if (result.ContainsKey(property.Name))
            {
                continue;
            }

            object? propertyValue;
            // Reflection wraps what a getter throws in a TargetInvocationException, so the useful
            // message is that of the inner exception. Only this member is dropped; the rest of the
            // record is still written.
            try
            {
                propertyValue = property.GetValue(record);
            }
            catch (TargetInvocationException e)
            {
                Logger.LogWarning(SaveManager.LogTag, $"{where}.{property.Name} could not be read ({e.InnerException?.Message}); left out");
                continue;
            }

            result[property.Name] = Member(propertyValue, property.Name, where, visiting, depth);
        }

        return result;
    }

    /// <summary>
    /// Names the child on the path while it is being written, so a warning from deep inside shows
    /// the full route, and counts one level of depth for it.
    /// </summary>
    private static JsonNode? Member(object? value, string name, SavePath where, HashSet<object> visiting, int depth)
    {
        where.Push(name);
        var node = WriteValue(value, where, visiting, depth + 1);
        where.Pop();
        return node;
    }
}

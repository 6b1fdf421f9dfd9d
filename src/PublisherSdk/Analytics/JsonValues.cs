/*
 * Converts game values to JSON nodes for the analytics lines. ToNode chooses by runtime type and
 * calls itself through Map and List, so nested values follow the same rules. AddMembers reads a
 * record by reflection and passes each value to ToNode, using a member list that is built once per
 * type and cached.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;

namespace PublisherSdk;

/// <summary>Turns the values the game hands to analytics into JSON: enumerations by name, numbers as numbers, maps and lists nested.</summary>
internal static class JsonValues
{
    private static readonly Dictionary<Type, MemberInfo[]> MembersByType = new();

    /// <summary>
    /// The order of the arms matters: strings, JSON nodes and maps can also be enumerated, so they
    /// must be matched before IEnumerable or they would be written as lists. A node is cloned
    /// because it can have just one parent.
    /// </summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        Enum e => JsonValue.Create(e.ToString()),
        int or long or short or byte or sbyte or ushort or uint or ulong or decimal => JsonValue.Create(Convert.ToDecimal(value, CultureInfo.InvariantCulture)),
        float f => Number(f),
        double d => Number(d),
        DateTime t => JsonValue.Create(t.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture)),
        DateTimeOffset t => JsonValue.Create(t.ToString("O", CultureInfo.InvariantCulture)),
        TimeSpan span => Number(span.TotalSeconds),
        IDictionary map => Map(map),
        IEnumerable list => List(list),
        _ => JsonValue.Create(value.ToString() ?? string.Empty),
    };

    /// <summary>Adds the record's public fields and properties, in declaration order; null ones are left out.</summary>
    public static void AddMembers(JsonObject target, object record)
    {
        foreach (var member in Members(record.GetType()))
        {
            var value = member is FieldInfo field ? field.GetValue(record) : ((PropertyInfo)member).GetValue(record);
            if (value is not null)
            {
                // Zero and false are written, as only null is skipped: movesLeft 0 gives
                // "movesLeft":0, while a null score gives no key.
                target[member.Name] = ToNode(value);
            }
        }
    }

    /// <summary>
    /// JSON has no NaN or infinity, so these become strings. Floats arrive widened to double, so
    /// 0.1f is written as 0.10000000149011612.
    /// </summary>
    private static JsonNode Number(double d) =>
        double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));

    private static JsonObject Map(IDictionary map)
    {
        var obj = new JsonObject();
        foreach (DictionaryEntry entry in map)
        {
            // Keys become text, so the keys 1 and "1" fall on the same name and the later one
            // wins. Unlike record members, null values are kept as JSON null.
            obj[Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty] = ToNode(entry.Value);
        }

        return obj;
    }

    private static JsonArray List(IEnumerable list)
    {
        var array = new JsonArray();
        foreach (var item in list)
        {
            array.Add(ToNode(item));
        }

        return array;
    }

    private static MemberInfo[] Members(Type type)
    {
        // The cache is static and shared by all callers, so both lookup and insert happen under
        // the lock.
        lock (MembersByType)
        {
            if (!MembersByType.TryGetValue(type, out var members))
            {
                // Reflection promises no order, so the metadata token fixes one; field tokens sort
                // before property tokens. Indexers are left out because they can't be read without
                // an argument.
                members = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Cast<MemberInfo>()
                    .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanRead && p.GetIndexParameters().Length == 0))
                    .OrderBy(m => m.MetadataToken)
                    .ToArray();
                MembersByType[type] = members;
            }

            return members;
        }
    }
}

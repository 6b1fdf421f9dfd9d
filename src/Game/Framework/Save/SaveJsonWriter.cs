using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>
/// Writes the save file straight into reused buffers: each section the saveables hand over, then the file of sections.
/// Flags, numbers and texts map directly; a nested record becomes an object of its public fields and properties, read
/// through accessors made once per type (<see cref="SaveRecordMembers"/>), so a write in steady play allocates next to
/// nothing. Nothing a section holds may abort the save: a NaN or infinite number is written as 0, a reference cycle or an
/// engine object as null, each with a warning naming where it was found. A section that fails keeps what the file held.
/// The bytes are those of the same content built as JSON nodes and written as text.
/// </summary>
internal sealed class SaveJsonWriter
{
    private const int MaxDepth = 32;

    private readonly ByteBuffer sectionBytes = new(16 * 1024);
    private readonly Utf8JsonWriter section;
    private readonly JsonFileBuffer file = new(capacity: 16 * 1024);
    private readonly List<(string Id, int Start, int Length)> sections = new();
    private readonly HashSet<object> visiting = new(ReferenceEqualityComparer.Instance);
    private readonly SavePath where = new();

    public SaveJsonWriter() => section = new Utf8JsonWriter(sectionBytes);

    /// <summary>
    /// The file's bytes: one section per id, in the position of the first saveable with that id and with the content of
    /// the last one that gave a section. <paramref name="keptSection"/> gives what the file held for a section that failed.
    /// </summary>
    public ReadOnlySpan<byte> WriteFile(IReadOnlyList<ISaveable> saveables, Func<string, JsonObject?> keptSection)
    {
        sectionBytes.Clear();
        sections.Clear();
        for (var i = 0; i < saveables.Count; i++)
        {
            var saveable = saveables[i];
            var id = saveable.SaveId;
            var start = sectionBytes.Count;
            if (TryWriteSection(saveable, id) || TryWriteKept(keptSection(id)))
            {
                Place(id, start, sectionBytes.Count - start);
            }
        }

        var json = file.Begin();
        json.WriteStartObject();
        foreach (var (id, start, length) in sections)
        {
            json.WritePropertyName(id);
            json.WriteRawValue(sectionBytes.Slice(start, length), skipInputValidation: true);
        }

        json.WriteEndObject();
        return file.Finish();
    }

    private void Place(string id, int start, int length)
    {
        for (var i = 0; i < sections.Count; i++)
        {
            if (sections[i].Id == id)
            {
                sections[i] = (id, start, length);
                return;
            }
        }

        sections.Add((id, start, length));
    }

    private bool TryWriteSection(ISaveable saveable, string id)
    {
        var start = sectionBytes.Count;
        try
        {
            var content = saveable.Save();
            section.Reset(sectionBytes);
            visiting.Clear();
            section.WriteStartObject();
            foreach (var (key, value) in content)
            {
                where.Clear();
                where.Push(id);
                where.Push(key);
                section.WritePropertyName(key);
                WriteValue(value, 0);
            }

            section.WriteEndObject();
            section.Flush();
            return true;
        }
        catch (Exception e)
        {
            section.Reset(sectionBytes);
            sectionBytes.Truncate(start);
            Logger.LogError(SaveManager.LogTag, $"Section {id} could not be saved ({e.Message}); keeping what the file held");
            return false;
        }
    }

    private bool TryWriteKept(JsonObject? kept)
    {
        if (kept is null)
        {
            return false;
        }

        section.Reset(sectionBytes);
        kept.WriteTo(section);
        section.Flush();
        return true;
    }

    internal void WriteValue(object? value, int depth)
    {
        switch (value)
        {
            case null:
                section.WriteNullValue();
                return;
            case bool b:
                section.WriteBooleanValue(b);
                return;
            case string s:
                section.WriteStringValue(s);
                return;
            case char c:
                WriteChar(c);
                return;
            case float f:
                WriteFloat(f);
                return;
            case double d:
                WriteDouble(d);
                return;
            case decimal m:
                section.WriteNumberValue(m);
                return;
            case int or long or short or byte or sbyte or uint or ulong or ushort:
                section.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case Enum e:
                section.WriteNumberValue(EnumValue(e));
                return;
            case JsonNode node:
                node.WriteTo(section);
                return;
            // A universal date and an id are written by the JSON writer itself, as the serializer writes them: setting the
            // serializer up for the first date of a run took a third of the first save, in the frame the main scene goes
            // live. The serializer escapes the plus of an offset ("+02:00" as "\u002B02:00"), so the other dates go
            // through a node, as before.
            case DateTime { Kind: DateTimeKind.Utc } time:
                section.WriteStringValue(time);
                return;
            case Guid id:
                section.WriteStringValue(id);
                return;
            case DateTime or DateTimeOffset or TimeSpan:
                JsonSerializer.SerializeToNode(value)!.WriteTo(section);
                return;
            case Engine.Object:
                Logger.LogWarning(SaveManager.LogTag, $"{where} holds a scene object; written as null");
                section.WriteNullValue();
                return;
        }

        if (depth >= MaxDepth || !visiting.Add(value))
        {
            Logger.LogWarning(SaveManager.LogTag, $"{where} refers back to itself; written as null");
            section.WriteNullValue();
            return;
        }

        try
        {
            switch (value)
            {
                case IDictionary dictionary:
                    WriteDictionary(dictionary, depth);
                    break;
                case IList list when list is not Array { Rank: > 1 }:
                    WriteList(list, depth);
                    break;
                case IEnumerable sequence:
                    WriteSequence(sequence, depth);
                    break;
                default:
                    WriteRecord(value, depth);
                    break;
            }
        }
        finally
        {
            visiting.Remove(value);
        }
    }

    /// <summary>A member of a record or an entry of a dictionary, named where a warning would say.</summary>
    internal void WriteMember(string name, object? value, int depth)
    {
        where.Push(name);
        section.WritePropertyName(name);
        WriteValue(value, depth + 1);
        where.Pop();
    }

    internal void WriteMember(string name, long value)
    {
        section.WritePropertyName(name);
        section.WriteNumberValue(value);
    }

    internal void WriteMember(string name, bool value)
    {
        section.WritePropertyName(name);
        section.WriteBooleanValue(value);
    }

    internal void WriteMember(string name, string? value)
    {
        section.WritePropertyName(name);
        if (value is null)
        {
            section.WriteNullValue();
        }
        else
        {
            section.WriteStringValue(value);
        }
    }

    internal void WriteMember(string name, char value)
    {
        section.WritePropertyName(name);
        WriteChar(value);
    }

    internal void WriteMember(string name, float value)
    {
        where.Push(name);
        section.WritePropertyName(name);
        WriteFloat(value);
        where.Pop();
    }

    internal void WriteMember(string name, double value)
    {
        where.Push(name);
        section.WritePropertyName(name);
        WriteDouble(value);
        where.Pop();
    }

    /// <summary>A property whose getter threw is left out of the record.</summary>
    internal void ReportUnreadable(string name, Exception e) =>
        Logger.LogWarning(SaveManager.LogTag, $"{where}.{name} could not be read ({e.Message}); left out");

    private void WriteChar(char c)
    {
        Span<char> one = stackalloc char[1];
        one[0] = c;
        section.WriteStringValue(one);
    }

    private void WriteFloat(float f)
    {
        if (Finite(f))
        {
            section.WriteNumberValue(f);
        }
        else
        {
            section.WriteNumberValue(0);
        }
    }

    private void WriteDouble(double d)
    {
        if (Finite(d))
        {
            section.WriteNumberValue(d);
        }
        else
        {
            section.WriteNumberValue(0);
        }
    }

    private bool Finite(double number)
    {
        if (double.IsFinite(number))
        {
            return true;
        }

        Logger.LogWarning(SaveManager.LogTag, $"{where} is {number}; written as 0");
        return false;
    }

    // The enum's number without boxing it again, as Convert.ToInt64 would give it.
    private static long EnumValue(Enum e) => e.GetTypeCode() switch
    {
        TypeCode.Int32 => (int)(object)e,
        TypeCode.Byte => (byte)(object)e,
        TypeCode.SByte => (sbyte)(object)e,
        TypeCode.Int16 => (short)(object)e,
        TypeCode.UInt16 => (ushort)(object)e,
        TypeCode.UInt32 => (uint)(object)e,
        TypeCode.Int64 => (long)(object)e,
        _ => Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture),
    };

    private void WriteDictionary(IDictionary dictionary, int depth)
    {
        section.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            var key = Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
            WriteMember(key, entry.Value, depth);
        }

        section.WriteEndObject();
    }

    private void WriteList(IList list, int depth)
    {
        section.WriteStartArray();
        for (var i = 0; i < list.Count; i++)
        {
            where.Push(i);
            WriteValue(list[i], depth + 1);
            where.Pop();
        }

        section.WriteEndArray();
    }

    private void WriteSequence(IEnumerable sequence, int depth)
    {
        section.WriteStartArray();
        var index = 0;
        foreach (var item in sequence)
        {
            where.Push(index);
            WriteValue(item, depth + 1);
            where.Pop();
            index++;
        }

        section.WriteEndArray();
    }

    private void WriteRecord(object record, int depth)
    {
        section.WriteStartObject();
        var members = SaveRecordMembers.Of(record.GetType());
        for (var i = 0; i < members.Length; i++)
        {
            members[i].Write(this, record, depth);
        }

        section.WriteEndObject();
    }
}

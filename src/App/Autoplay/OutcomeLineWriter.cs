using System.Buffers;
using System.Text;
using System.Text.Json;

namespace App.Autoplay;

/// <summary>
/// Writes an outcome line's JSON, fields in the printed order with camel-case names, the optional ones left out when
/// unset. Written field by field rather than by the serializer: the serializer's first line of a run (written as the
/// second level starts) cost a frame of setting itself up for the record.
/// </summary>
internal static class OutcomeLineWriter
{
    public static string Write(OutcomeLine line)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", line.Level);
            json.WriteNumber("subLevel", line.SubLevel);
            json.WriteString("outcome", line.Outcome);
            json.WriteString("reason", line.Reason);
            json.WriteNumber("movesUsed", line.MovesUsed);
            json.WriteNumber("movesLeft", line.MovesLeft);
            json.WriteNumber("bursts", line.Bursts);
            json.WriteNumber("frames", line.Frames);
            json.WriteNumber("wallMs", line.WallMs);
            json.WriteNumber("reward", line.Reward);
            json.WriteBoolean("doubled", line.Doubled);
            json.WriteNumber("coins", line.Coins);
            json.WriteNumber("levelEndCoins", line.LevelEndCoins);
            if (line.Boosters is { } boosters)
            {
                json.WriteNumber("boosters", boosters);
            }

            if (line.Memory is { } memory)
            {
                json.WritePropertyName("memory");
                WriteMemory(json, memory);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteMemory(Utf8JsonWriter json, MemoryFigures memory)
    {
        json.WriteStartObject();
        json.WriteNumber("workingSetKb", memory.WorkingSetKb);
        json.WriteNumber("gcCommittedKb", memory.GcCommittedKb);
        json.WriteNumber("gcHeapKb", memory.GcHeapKb);
        json.WriteNumber("gcFragmentedKb", memory.GcFragmentedKb);
        json.WriteNumber("jitMethods", memory.JitMethods);
        json.WriteNumber("jitIlKb", memory.JitIlKb);
        json.WriteNumber("threads", memory.Threads);
        if (memory.MallocKb is { } taken)
        {
            json.WriteNumber("mallocKb", taken);
        }

        if (memory.MallocInUseKb is { } inUse)
        {
            json.WriteNumber("mallocInUseKb", inUse);
        }

        json.WriteEndObject();
    }
}

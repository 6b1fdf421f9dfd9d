/*
 * Sends one value at a time through SaveJsonWriter and compares the parsed result with what
 * JsonSerializer gives for it. Each case's label also serves as the key inside the section, so the
 * value can be found again under its own name.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Framework;

/// <summary>Dates, offsets, ids and spans in a save section are written as the JSON serializer writes them, so saves read the same.</summary>
public sealed class SaveJsonWriterDatesTests
{
    /// <summary>
    /// The added ticks test the fraction of a second: 4376405 ticks are .4376405 s, using all seven
    /// digits, and a single tick is .0000001 s, where the leading zeros must survive.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "utc date", new DateTime(2026, 12, 27, 3, 3, 7, DateTimeKind.Utc).AddTicks(4376405) },
        { "local date", new DateTime(2026, 1, 2, 23, 59, 59, DateTimeKind.Local) },
        { "date of no kind", new DateTime(2026, 6, 30, 12, 0, 0, DateTimeKind.Unspecified).AddTicks(1) },
        { "earliest date", DateTime.MinValue },
        { "date with an offset", new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.FromHours(2)) },
        { "id", Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e") },
        { "span", TimeSpan.FromMinutes(90.5) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void IsWrittenAsTheSerializerWritesIt(string what, object value)
    {
        var file = new SaveJsonWriter().WriteFile([new TimersSaveable(what, value)], _ => null);
        var section = JsonNode.Parse(file.ToArray())!["timers"]!;

        // Both sides are printed from nodes, so the values are compared and not the raw bytes of
        // the file.
        Assert.Equal(JsonSerializer.SerializeToNode(value)!.ToJsonString(), section[what]!.ToJsonString());
    }

    private sealed class TimersSaveable(string key, object value) : ISaveable
    {
        public string SaveId => "timers";

        public Dictionary<string, object> Save() => new() { [key] = value };
    }
}

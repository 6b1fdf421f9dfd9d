/*
 * Pins down how the JSON readers treat saved data that may be missing, mistyped or out of range:
 * the caller gets a default, a clamped number or null instead of an exception. The parsed cases
 * turn a small literal into a node with Section and read the key "k" from it. Where a range is
 * given, the test also opens a TestRuntime and looks in its logs for the warning. Profile is the
 * target shape for the whole-record reads.
 */
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Framework;

public sealed class SaveSectionReaderTests
{
    private static JsonNode Section(string json) => JsonNode.Parse(json)!;

    [Theory]
    [InlineData("{\"k\":7}", 7)]
    [InlineData("{\"k\":-3}", -3)]
    [InlineData("{\"k\":4.0}", 4)]
    [InlineData("{\"k\":4.5}", 0)]
    [InlineData("{\"k\":\"7\"}", 0)]
    [InlineData("{\"k\":true}", 0)]
    [InlineData("{\"k\":null}", 0)]
    [InlineData("{\"k\":{}}", 0)]
    [InlineData("{\"k\":[7]}", 0)]
    [InlineData("{}", 0)]
    public void IntegersOfTheWrongTypeReadAsTheDefault(string json, int expected)
    {
        // A number counts as an integer by its value, not its spelling: 4.0 reads as 4, while 4.5
        // gives the default 0 and is not cut down to 4.
        Assert.Equal(expected, Section(json).ReadInt("k"));
    }

    // Saved numbers beyond their range are clamped into it, each with a line saying where it was and what it became.
    [Theory]
    [InlineData("{\"k\":1e300}", 0, 1_000_000_000, 1_000_000_000, "$.k is 1e300, outside 0 to 1000000000; using 1000000000")]
    [InlineData("{\"k\":-40}", 0, 1_000_000_000, 0, "$.k is -40, outside 0 to 1000000000; using 0")]
    [InlineData("{\"k\":9}", 0, 5, 5, "$.k is 9, outside 0 to 5; using 5")]
    [InlineData("{\"k\":5000000000}", int.MinValue, int.MaxValue, int.MaxValue, "$.k is 5000000000, outside")]
    [InlineData("{\"k\":3}", 0, 5, 3, null)]
    [InlineData("{\"k\":\"lots\"}", 0, 5, 0, "$.k holds \"lots\", not a whole number; using 0")]
    [InlineData("{\"k\":null}", 0, 5, 0, "$.k holds null, not a whole number; using 0")]
    public void WholeNumbersOutsideTheirRangeAreClampedAndUnreadableOnesLogged(string json, int min, int max, int expected, string? logged)
    {
        // The runtime has to be live before the read, because the warnings are looked up in its
        // Logs afterwards.
        using var t = new Engine.Tests.Support.TestRuntime();
        Assert.Equal(expected, Section(json).ReadInt("k", 0, min, max));
        var warnings = t.Logs.Where(l => l.Type == LogType.Warning).Select(l => l.Message).ToList();
        if (logged is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // A substring match lets a row give only the start of a message, as the 5000000000 row
            // does by stopping at "outside". A row with null instead demands no warning at all.
            Assert.Contains(warnings, w => w.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("{\"k\":true}", true)]
    [InlineData("{\"k\":false}", false)]
    [InlineData("{\"k\":1}", false)]
    [InlineData("{\"k\":\"true\"}", false)]
    [InlineData("{}", false)]
    public void FlagsReadOnlyFromJsonBooleans(string json, bool expected)
    {
        Assert.Equal(expected, Section(json).ReadBool("k"));
    }

    [Theory]
    [InlineData("{\"k\":2}", 2f)]
    [InlineData("{\"k\":0.125}", 0.125f)]
    [InlineData("{\"k\":\"0.5\"}", 0f)]
    [InlineData("{\"k\":1e300}", 0f)]
    [InlineData("{}", 0f)]
    public void FloatsReadFromAnyFiniteNumber(string json, float expected)
    {
        // 1e300 is a valid JSON number but lies beyond the range of a float, so it reads as 0 and
        // not as infinity.
        Assert.Equal(expected, Section(json).ReadFloat("k"));
    }

    [Theory]
    [InlineData("{\"k\":\"Ann\"}", "Ann")]
    [InlineData("{\"k\":5}", "")]
    [InlineData("{\"k\":null}", "")]
    [InlineData("{}", "")]
    public void TextsReadOnlyFromJsonStrings(string json, string expected)
    {
        Assert.Equal(expected, Section(json).ReadString("k"));
    }

    [Fact]
    public void AMissingSectionReadsEveryKeyAsItsDefaultOrTheGivenOne()
    {
        // The readers are extension methods, so they can be called on a null node, and callers
        // need no check for an absent section.
        JsonNode? none = null;
        Assert.False(none.ReadBool("k"));
        Assert.True(none.ReadBool("k", true));
        Assert.Equal(75, none.ReadInt("k", 75));
        Assert.Equal("", none.ReadString("k"));
        Assert.Null(none.ReadObject("k"));
    }

    [Fact]
    public void ValuesBuiltInMemoryReadLikeParsedOnes()
    {
        // These nodes wrap the C# values themselves, not parsed JSON text, so the readers have to
        // cope with both kinds of backing.
        var section = new JsonObject { ["i"] = 3, ["f"] = 1.5f, ["b"] = true, ["s"] = "x" };
        Assert.Equal(3, section.ReadInt("i"));
        Assert.Equal(1.5f, section.ReadFloat("f"));
        Assert.True(section.ReadBool("b"));
        Assert.Equal("x", section.ReadString("s"));
        Assert.Equal(0, section.ReadInt("s"));
    }

    public sealed class Profile
    {
        public string name = "";
        public int avatar;
    }

    [Fact]
    public void ARecordOfTheWrongShapeReadsAsNothing()
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        // A number in a string field spoils the whole record: the result is null, not a Profile
        // with an empty name.
        Assert.Null(Section("{\"name\":5}").ReadRecord<Profile>());
        Assert.Null(Section("[1]").ReadRecord<Profile>());
        // The unknown key "extra" is ignored, so a save with more fields than the type still
        // loads.
        var ok = Section("{\"name\":\"Bo\",\"avatar\":2,\"extra\":1}").ReadRecord<Profile>();
        Assert.Equal("Bo", ok!.name);
        Assert.Equal(2, ok.avatar);
    }
}

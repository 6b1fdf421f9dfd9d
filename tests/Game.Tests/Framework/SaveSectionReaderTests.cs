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
    [InlineData("{\"k\":5000000000}", 0)]
    [InlineData("{}", 0)]
    public void IntegersOfTheWrongTypeOrOutOfRangeReadAsTheDefault(string json, int expected)
    {
        Assert.Equal(expected, Section(json).ReadInt("k"));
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
        Assert.Null(Section("{\"name\":5}").ReadRecord<Profile>());
        Assert.Null(Section("[1]").ReadRecord<Profile>());
        var ok = Section("{\"name\":\"Bo\",\"avatar\":2,\"extra\":1}").ReadRecord<Profile>();
        Assert.Equal("Bo", ok!.name);
        Assert.Equal(2, ok.avatar);
    }
}

using Corvane;

namespace Game.Tests.Meta.Profile;

public sealed class ProfileNameRuleTests
{
    [Theory]
    // Markup is kept as typed: the labels draw it as plain text, so it is never a tag.
    [InlineData("<b>Al</b>", "Old", "<b>Al</b>")]
    [InlineData("<color=red>X</color>!", "Old", "<color=red>X</co")]
    [InlineData("<i>Ann</i>", "Old", "<i>Ann</i>")]
    // Spaces: the ends are trimmed, the inside kept; control characters (a pasted line break or tab) go.
    [InlineData("  Pip  ", "Old", "Pip")]
    [InlineData("Pip  Jelly", "Old", "Pip  Jelly")]
    [InlineData("Pip\nJelly\t", "Old", "PipJelly")]
    // Length: at most 16 characters, cut at whole characters and trimmed again.
    [InlineData("ABCDEFGHIJKLMNOP", "Old", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNOPQ", "Old", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNO PQ", "Old", "ABCDEFGHIJKLMNO")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "Old", "😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀")]
    // Empty: the name it would have replaced stays.
    [InlineData("", "Old", "Old")]
    [InlineData("   ", "Old", "Old")]
    [InlineData("\n", "Old", "Old")]
    [InlineData(null, "Old", "Old")]
    public void ATypedNameIsTrimmedCutAndNeverEmpty(string? entered, string previous, string expected)
    {
        Assert.Equal(expected, ProfileNameRule.Apply(entered, previous));
    }
}

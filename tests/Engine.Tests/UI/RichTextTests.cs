/*
 * Checks how tagged text is split into spans of one colour, weight and size, and how tags are
 * stripped for plain reading. The table of cases feeds a single theory, which parses a source,
 * writes the resulting spans out as one string and compares that with the expected string. Tags
 * that are malformed, unpaired or unknown have to survive as literal text.
 */
namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Base = Color.White;

    /// <summary>
    /// Styles nest: with blue inside red, closing blue brings red back for the following letter.
    /// The italic tag is consumed but changes nothing in the span, and a closing colour tag may
    /// repeat its value.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // source → spans written as text|colour|bold|size, separated by " ; "
        { "plain", "plain|FFFFFFFF|n|20" },
        { "a <b>bold</b> word", "a |FFFFFFFF|n|20 ; bold|FFFFFFFF|b|20 ;  word|FFFFFFFF|n|20" },
        { "<color=#FF0000>red</color>", "red|FF0000FF|n|20" },
        { "<color=#00FF0080>half</color>", "half|00FF0080|n|20" },
        { "<color=aqua>Crv Send </color>", "Crv Send |00FFFFFF|n|20" },
        { "<size=30>big</size> small", "big|FFFFFFFF|n|30 ;  small|FFFFFFFF|n|20" },
        { "Collect <color=#ffbf25><b>140</b></color> jelly", "Collect |FFFFFFFF|n|20 ; 140|FFBF25FF|b|20 ;  jelly|FFFFFFFF|n|20" },
        { "<color=#FF0000>#3</color=#FF0000>", "#3|FF0000FF|n|20" },
        { "<b>a<color=red>b</color>c</b>", "a|FFFFFFFF|b|20 ; b|FF0000FF|b|20 ; c|FFFFFFFF|b|20" },
        { "<color=red>a<color=blue>b</color>c</color>", "a|FF0000FF|n|20 ; b|0000FFFF|n|20 ; c|FF0000FF|n|20" },
        { "<i>lean</i>", "lean|FFFFFFFF|n|20" },

        // Broken or unknown tags are shown as written.
        { "<b>never closed", "<b>never closed|FFFFFFFF|n|20" },
        { "stray </b> closer", "stray </b> closer|FFFFFFFF|n|20" },
        { "<color=#GGGGGG>x</color>", "<color=#GGGGGG>x</color>|FFFFFFFF|n|20" },
        { "<size=abc>x</size>", "<size=abc>x</size>|FFFFFFFF|n|20" },
        { "<u>under</u>", "<u>under</u>|FFFFFFFF|n|20" },
        { "a < b > c", "a < b > c|FFFFFFFF|n|20" },
        { "2 <<b>x</b>", "2 <|FFFFFFFF|n|20 ; x|FFFFFFFF|b|20" },
        { "unfinished <b", "unfinished <b|FFFFFFFF|n|20" },

        // Only the game's own tags: the font library's command syntax is plain text here.
        { "say /n hi /c[red]x", "say /n hi /c[red]x|FFFFFFFF|n|20" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_become_styled_spans_and_broken_ones_stay_text(string source, string expected)
    {
        var spans = new List<TextSpan>();
        // The starting style is white, not bold, size 20, which is what the expected strings show
        // wherever no tag applies.
        RichText.Parse(source, Base, false, 20f, spans);
        // Joining the spans into one string lets a single comparison cover their number, order,
        // text and style.
        var written = string.Join(" ; ", spans.Select(s => $"{s.Text}|{s.Color.ToHtmlRgba()}|{(s.Bold ? "b" : "n")}|{s.Size:0}"));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void Stripping_tags_leaves_what_the_player_reads()
    {
        Assert.Equal("Collect 140 jelly fishes to win the level!", RichText.StripTags("Collect <color=#ffbf25><b>140</b></color> jelly fishes to win the level!"));
    }
}

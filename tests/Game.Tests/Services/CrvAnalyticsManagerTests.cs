/*
 * Checks the exact text of the analytics console lines and what one sub-level report leaves
 * behind. A table pairs each named line builder with its expected string, and the theory draws its
 * rows from the table's keys, so a new entry becomes a test case by itself. The builders are kept
 * as delegates so that the formatting runs inside the test, after the culture has been switched.
 */
using System.Globalization;
using Corvane;

namespace Game.Tests.Services;

public sealed class CrvAnalyticsManagerTests
{
    private static readonly Dictionary<string, (Func<string> Line, string Expected)> Lines = new()
    {
        ["A"] = (() => CrvAnalyticsLines.Level("level_start", 7), "<color=aqua>Crv Send level_start Event:\n Level: 7</color>"),
        ["B with an integer value"] = (() => CrvAnalyticsLines.SubLevel("sub_level_completed", 7, "-", 2, "sub_level", "2"),
            "<color=aqua>Crv Send sub_level_completed Event:\n Level: 7-2</color>\n<color=aqua> ParameterName: sub_level\n Value: 2</color>"),
        ["B with a float value"] = (() => CrvAnalyticsLines.SubLevel("sub_level_completed", 7, " SubLevel: ", 2, "sub_level", "2"),
            "<color=aqua>Crv Send sub_level_completed Event:\n Level: 7 SubLevel: 2</color>\n<color=aqua> ParameterName: sub_level\n Value: 2</color>"),
        ["C"] = (() => CrvAnalyticsLines.LevelParameter("challenge", 4, "failed", "NULL"),
            "<color=aqua>Crv Send challenge Event:\n Level: 4</color>\n<color=aqua> ParameterName: failed\n Value: NULL</color>"),
        ["D"] = (() => CrvAnalyticsLines.Parameters("bonus", new Dictionary<string, object> { ["coins"] = 2.5, ["kind"] = "gift" }),
            "Event sent: bonus with parameters: coins=2.5, kind=gift"),
        ["level completed"] = (() => CrvAnalyticsLines.LevelCompleted(12, 95, 30, 1200),
            "Level completed event sent: LevelNumber=12, TotalTime=95.0, MoveCount=30.0, TotalCoin=1200.0"),
        ["level failed"] = (() => CrvAnalyticsLines.LevelFailed(12, 95, 60, 80, "MoveCount"),
            "Level failed event sent: LevelNumber=12, TotalTime=95.0, MoveCount=60.0, TotalCoin=80.0, FailReason=MoveCount"),
    };

    /// <summary>
    /// Only the names travel as theory data; the test looks up the delegate and its expected text
    /// again by name.
    /// </summary>
    public static TheoryData<string> Forms => new(Lines.Keys);

    // Written in a culture with a decimal comma: the lines stay in the invariant form.
    [Theory]
    [MemberData(nameof(Forms))]
    public void EachConsoleLineHasItsForm(string form)
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 2.5 as 2,5, so a builder that used the current culture would fail the row
        // with coins=2.5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var (line, expected) = Lines[form];
            Assert.Equal(expected, line());
        }
        finally
        {
            // Restored even when the assertion throws, so later code on this thread does not
            // inherit the comma.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheGameControllersSubLevelReportOnlyLogsAndTheManagerStartsTheThirdServiceOnce()
    {
        using var w = new AnalyticsWorld();
        var reports = Object.FindObjectOfType<ISubLevelAnalytics>();
        Assert.IsType<CrvAnalyticsManager>(reports);
        // An integer value gives the dashed form 7-2; the table's float row has " SubLevel: "
        // between the numbers.
        reports!.sendEvent("sub_level_completed", 7, 2, "sub_level", 2);

        Assert.True(w.T.Logged(LogType.Log, "<color=aqua>Crv Send sub_level_completed Event:\n Level: 7-2</color>"));
        // The sequence is compared whole, so a second start or a forwarded event in this sink
        // would fail it.
        Assert.Equal(new[] { "service_initialized" },
            w.Lines().Where(l => l.GetProperty("sink").GetString() == "third").Select(l => l.GetProperty("kind").GetString()));
        // Searches the full text of each record, so sub_level may appear neither as a name nor as
        // a property.
        Assert.DoesNotContain(w.Lines(), l => l.ToString().Contains("sub_level", StringComparison.Ordinal));
    }
}

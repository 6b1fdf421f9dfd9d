/*
 * Checks play-time totals, the ten-minute marks reported from them and the session log. The theory
 * feeds PlayTimeMarks.Add directly, while the world tests move the clock by hand through Dates, so
 * hours pass at once. Play time is added up at a level outcome, so those tests advance the clock,
 * fail the level, and play on for coins to reach the next outcome.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Corvane;

namespace Game.Tests.Services;

public sealed class TimeTrackingTests
{
    // "total next +seconds → total next mark" ("-" for no mark).
    [Theory]
    [InlineData("0 600 +599.5 → 599.5 600 -")]
    [InlineData("0 600 +600 → 600 1200 10")]
    [InlineData("1190 1200 +20 → 1210 1800 20")]
    // A long stretch passes several marks but reports one, and the mark moves one step.
    [InlineData("0 600 +5000 → 5000 1200 10")]
    // A clock set back adds nothing.
    [InlineData("300 600 -120 → 300 600 -")]
    public void PlayTimeAddsUpAndReportsOneTenMinuteMarkPerAddition(string row)
    {
        var parts = row.Split(' ');
        // Parsing accepts a leading sign, so +600 and -120 are read as they stand.
        var (total, next, mark) = PlayTimeMarks.Add(F(parts[0]), F(parts[1]), double.Parse(parts[2], CultureInfo.InvariantCulture));
        // The result is written back in the row's own form, with "-" for a null mark, so one
        // comparison covers all three values.
        Assert.Equal(row, $"{parts[0]} {parts[1]} {parts[2]} → {total.ToString(CultureInfo.InvariantCulture)} {next.ToString(CultureInfo.InvariantCulture)} {mark?.ToString(CultureInfo.InvariantCulture) ?? "-"}");
    }

    [Fact]
    public void OutcomesSendTotalPlayTimeAtTenMinuteMarksAndTheTotalIsSaved()
    {
        using var w = new AnalyticsWorld();
        w.GiveCoins(1000);
        // Leaves room below the first mark at 600 for the few seconds the world itself runs.
        w.Dates.Advance(TimeSpan.FromSeconds(580));
        w.FailOutOfMoves();
        Assert.Empty(w.Custom("TotalPlayTime"));

        // The first mark falls at the first outcome after 600 s; a long break then reaches the next mark only.
        w.PlayOnForCoins();
        w.Dates.Advance(TimeSpan.FromSeconds(20));
        w.FailOutOfMoves();
        w.PlayOnForCoins();
        w.Dates.Advance(TimeSpan.FromHours(1));
        w.FailOutOfMoves();
        Assert.Equal(new[] { "10 1", "20 1" }, w.Custom("TotalPlayTime").Select(Minutes));
        // Two reports move the next mark from 600 to 1200 to 1800, although the total is already
        // past it.
        Assert.Equal(1800f, w.Game.NextPlayTime);
        var total = w.Game.TotalPlayTime;
        // 580 + 20 + 3600 makes 4200; the rest of the range is time the world itself ran.
        Assert.InRange(total, 4200f, 4220f);

        w.Quit();
        var section = JsonNode.Parse(File.ReadAllText(Path.Combine(w.T.DataDirectory, "save.json")))!["game_manager"]!;
        // The total was read before quitting, so closing the game must save it without adding to
        // it.
        Assert.Equal(total, (float)section["total_playtime"]!);
        Assert.Equal(1800f, (float)section["next_playtime"]!);
    }

    [Fact]
    public void TimeInTheBackgroundAndAClockSetBackAddNoPlayTime()
    {
        using var w = new AnalyticsWorld();
        w.GiveCoins(1000);
        w.T.Runtime.SetPaused(true);
        // The clock moves between pause and resume, so all of the two hours lie in the background.
        w.Dates.Advance(TimeSpan.FromHours(2));
        w.T.Runtime.SetPaused(false);
        w.FailOutOfMoves();
        var afterBreak = w.Game.TotalPlayTime;
        // Had the break counted, the total would be above 7200.
        Assert.InRange(afterBreak, 1f, 20f);

        w.PlayOnForCoins();
        w.Dates.Advance(TimeSpan.FromHours(-1));
        w.FailOutOfMoves();
        Assert.Equal(afterBreak, w.Game.TotalPlayTime);
        Assert.Empty(w.Custom("TotalPlayTime"));
        Assert.True(w.T.Logged(LogType.Log, "Total Play Time UPDATED: " + afterBreak.ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void ASessionStartsOnceResumesOnlyAfterAFocusLossAndLogsEachStretch()
    {
        using var w = new AnalyticsWorld();
        // A resume with no pause before it must leave no session_resume record.
        w.T.Runtime.SetPaused(false);
        w.Dates.Advance(TimeSpan.FromSeconds(82.4));
        w.T.Runtime.SetPaused(true);
        w.Dates.Advance(TimeSpan.FromMinutes(30));
        w.T.Runtime.SetPaused(false);
        w.T.Frames();
        w.Quit();

        Assert.Equal(new[] { "session service_initialized", "session service_event session_start", "session service_event session_resume" },
            w.Lines().Where(l => l.GetProperty("sink").GetString() == "session")
                .Select(l => "session " + l.GetProperty("kind").GetString() + (l.TryGetProperty("name", out var n) ? " " + n.GetString() : string.Empty)));
        var lines = w.T.Logs.Select(l => l.Message).Where(m => m.StartsWith("Session ", StringComparison.Ordinal) || m.StartsWith("Spend Time:", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, lines.Count);
        Assert.StartsWith("Session started at: 03/01/2026 12:00:", lines[0]);
        // Seconds are not folded into minutes: 82.4 plus the world's own running time shows as 83
        // and a fraction.
        Assert.Matches(@"^Spend Time:1:83\.\d$", lines[1]);
        Assert.StartsWith("Session resumed at: 03/01/2026 12:31:", lines[2]);
        // The last stretch is under a second, so the thirty minutes in the background are not in
        // it.
        Assert.Matches(@"^Spend Time:1:0\.\d$", lines[3]);
    }

    [Fact]
    public void TheSpendTimeLineIsWrittenInTheInvariantCulture()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // 83.44 is cut to one decimal and keeps its point under the German culture.
            Assert.Equal("Spend Time:12:83.4", SessionTracker.SpendTimeLine(12, 83.44));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins the two metrics into one string such as "10 1", where the first number is the mark in
    /// minutes.
    /// </summary>
    private static string Minutes(System.Text.Json.JsonElement line)
    {
        var p = line.GetProperty("properties");
        return p.GetProperty("metric_a").GetInt32() + " " + p.GetProperty("metric_b").GetInt32();
    }
}

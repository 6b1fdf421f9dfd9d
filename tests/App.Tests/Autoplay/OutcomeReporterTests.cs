/*
 * Checks the JSON line OutcomeReporter writes for a finished level, by feeding it hand-made events
 * and reading back a StringWriter. The calls keep an order: LevelStarted, the counts and credits
 * of that level, Record, which holds the outcome, and Flush, which writes it with the coin balance
 * of that moment. Frame numbers are passed in, so frame counts are exact; wall time is not, so
 * WithoutWallTime cuts its digits before whole lines are compared. The last test reads the memory
 * figures of the test process itself.
 */
using System.Text.RegularExpressions;
using App.Autoplay;

namespace App.Tests.Autoplay;

public sealed class OutcomeReporterTests
{
    [Fact]
    public void The_line_is_held_until_flushed_and_carries_the_balance_of_that_moment()
    {
        var output = new StringWriter();
        var reporter = new OutcomeReporter(output);
        reporter.LevelStarted(level: 4, subLevel: 2, frame: 100);
        reporter.CountBurst();
        reporter.CountBurst();
        reporter.CreditLevelEndCoins(30);
        // The frames field is the distance from LevelStarted to here, 700 - 100 = 600, and the two
        // CountBurst calls give bursts 2.
        reporter.Record(OutcomeReporter.Completed, null, movesUsed: 12, movesLeft: 48, frame: 700, reward: 30, doubled: true);

        Assert.Equal("", output.ToString());
        reporter.Flush(coins: 160);
        // Nothing is pending any more, so this must add no line; the exact comparison below would
        // fail on a second one with 999 coins.
        reporter.Flush(coins: 999);

        Assert.Equal(
            """{"level":4,"subLevel":2,"outcome":"completed","reason":null,"movesUsed":12,"movesLeft":48,"bursts":2,"frames":600,"wallMs":,"reward":30,"doubled":true,"coins":160,"levelEndCoins":30}""" + Environment.NewLine,
            WithoutWallTime(output.ToString()));
    }

    [Fact]
    public void A_new_level_restarts_the_level_counts_but_the_level_end_coins_run_on()
    {
        var output = new StringWriter();
        var reporter = new OutcomeReporter(output);
        reporter.LevelStarted(1, 1, frame: 0);
        reporter.CountBurst();
        reporter.CreditLevelEndCoins(20);
        reporter.Record(OutcomeReporter.Completed, null, 5, 55, frame: 50, reward: 20, doubled: false);
        reporter.Flush(20);
        // This start clears the burst of level 1, so the second line has bursts 0 and frames 90 -
        // 80 = 10, while the 20 level-end coins stay in it.
        reporter.LevelStarted(2, 1, frame: 80);
        reporter.Record(OutcomeReporter.Failed, "CrossTheBorder", 9, 51, frame: 90, reward: 0, doubled: false);
        reporter.Flush(20);

        var second = WithoutWallTime(output.ToString().Split(Environment.NewLine)[1]);
        Assert.Equal(
            """{"level":2,"subLevel":1,"outcome":"failed","reason":"CrossTheBorder","movesUsed":9,"movesLeft":51,"bursts":0,"frames":10,"wallMs":,"reward":0,"doubled":false,"coins":20,"levelEndCoins":20}""",
            second);
    }

    [Fact]
    public void A_level_whose_bar_offers_a_booster_names_its_uses_and_the_next_level_counts_afresh()
    {
        var output = new StringWriter();
        var reporter = new OutcomeReporter(output);
        reporter.LevelStarted(10, 1, frame: 0);
        reporter.CountBooster();
        reporter.CountBooster();
        // The boosters field appears only when boostersOffered is true; the lines of the tests
        // above leave it out and end at levelEndCoins.
        reporter.Record(OutcomeReporter.Completed, null, 5, 55, frame: 50, reward: 5, doubled: false, boostersOffered: true);
        reporter.Flush(80);
        reporter.LevelStarted(11, 1, frame: 60);
        reporter.Record(OutcomeReporter.Failed, "MoveCount", 60, 0, frame: 90, reward: 0, doubled: false, boostersOffered: true);
        reporter.Flush(80);

        var lines = output.ToString().Split(Environment.NewLine);
        Assert.EndsWith("\"levelEndCoins\":0,\"boosters\":2}", lines[0]);
        // An offered booster that was not used is still written, as 0, so it can be told from a
        // level that offered none.
        Assert.EndsWith("\"levelEndCoins\":0,\"boosters\":0}", lines[1]);
    }

    [Fact]
    public void Flushing_before_any_outcome_writes_nothing()
    {
        var output = new StringWriter();
        var reporter = new OutcomeReporter(output);
        reporter.LevelStarted(1, 1, 0);

        reporter.Flush(50);

        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_run_that_asks_for_memory_figures_reads_them_as_each_line_is_written_and_names_them_last()
    {
        var output = new StringWriter();
        var reads = 0;
        // The reader puts its own call count into the first figure, so workingSetKb 1000 below
        // means that the flush made the first and only read.
        var reporter = new OutcomeReporter(output, () => new MemoryFigures(++reads * 1000, 40, 30, 2, 900, 80, 9) { MallocKb = 15, MallocInUseKb = 12 });
        reporter.LevelStarted(1, 1, frame: 0);
        reporter.Record(OutcomeReporter.Completed, null, 5, 55, frame: 50, reward: 5, doubled: false);

        Assert.Equal(0, reads);
        reporter.Flush(20);

        Assert.EndsWith(
            "\"levelEndCoins\":0,\"memory\":{\"workingSetKb\":1000,\"gcCommittedKb\":40,\"gcHeapKb\":30,\"gcFragmentedKb\":2,\"jitMethods\":900," +
            "\"jitIlKb\":80,\"threads\":9,\"mallocKb\":15,\"mallocInUseKb\":12}}" + Environment.NewLine,
            output.ToString());
    }

    [Fact]
    public void The_figures_of_this_process_are_read_and_the_collector_commits_at_least_its_heap()
    {
        // The collector's figures are those of its last collection.
        GC.Collect();
        var figures = MemoryFigures.Now();

        Assert.True(figures.WorkingSetKb > figures.GcCommittedKb && figures.GcCommittedKb > 0, $"{figures}");
        Assert.True(figures.JitMethods > 0 && figures.Threads > 0, $"{figures}");
        // The pattern is false for null as well as for 0, so off Linux either will do, while on
        // Linux the figure must be positive.
        Assert.Equal(OperatingSystem.IsLinux(), figures.MallocKb is > 0);
    }

    /// <summary>
    /// Keeps the key and drops the number, so "wallMs":12.5 becomes "wallMs": and matches the
    /// expected lines, which have no value there.
    /// </summary>
    private static string WithoutWallTime(string line) => Regex.Replace(line, "\"wallMs\":[0-9.]+", "\"wallMs\":");
}

/*
 * Each row is a theory case that looks up its expectations in the fault table and its recorded
 * runs in the shared fixture. The fixture does the running, so the theory only compares results:
 * first run, damaged file, then next start. A separate window test covers a screenshot that cannot
 * be saved.
 */
using EndToEnd.Support;

namespace EndToEnd.Faults;

/// <summary>
/// The fault table against the real game: for every row, the exit code, the line the game printed, what became of the
/// damaged file, and the progress the save holds after the next start.
/// </summary>
public sealed class FaultSuiteTests : IClassFixture<FaultSuiteRuns>
{
    private readonly FaultSuiteRuns runs;

    /// <summary>
    /// xUnit builds this class anew for each row but passes in the same fixture, so the rows share
    /// one set of runs.
    /// </summary>
    public FaultSuiteTests(FaultSuiteRuns runs) => this.runs = runs;

    /// <summary>
    /// Rows carry names because FaultCase is internal and cannot be a parameter of a public test
    /// method.
    /// </summary>
    public static IEnumerable<object[]> Rows => FaultTable.Cases.Select(c => new object[] { c.Name });

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_game_meets_the_fault_and_keeps_the_progress(string row)
    {
        var fault = FaultTable.Named(row);
        // The first row to ask sets off the runs of the whole table; later rows read the stored
        // results.
        var result = runs.Result(row);
        // A row that threw while running has no first run, so its exception is rethrown, with its
        // stack trace, before First is used.
        result.Failure?.Throw();
        var first = result.First!;
        var folder = result.Folder;

        Assert.True(fault.ExitCode == first.ExitCode, $"exit code {first.ExitCode}, not {fault.ExitCode}\n{first.Errors}");
        if (fault.Log is not null)
        {
            Assert.Contains(fault.Log, first.Printed);
        }

        Assert.DoesNotContain("[Exception]", first.Errors);
        Assert.DoesNotContain("Unhandled exception", first.Errors);
        AssertKept(fault, folder, result.DamagedBytes, result.BytesAfterFirst);

        if (fault.Progress is not null)
        {
            Assert.True(result.Next!.ExitCode == 0, $"the next start ended with {result.Next.ExitCode}\n{result.Next.Errors}");
            // The expectation can depend on the first run: with SavedPlusWins, one win gives level
            // 3 + 1 = 4 and null coins, so only the level is compared.
            var expected = fault.Progress(first);
            Assert.True(result.Progress is not null, "no readable save after the next start");
            Assert.Equal(expected.Level, result.Progress!.Value.Level);
            if (expected.Coins is { } coins)
            {
                Assert.Equal(coins, result.Progress.Value.Coins);
            }
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var data = new TempDataFolder();
        // Linux lets nobody create folders under /proc, so the save fails whatever rights the test
        // has.
        var run = AppProcess.RunInWindow($"--frames 20 --screenshot /proc/bubble-drop-test/shot.png --data-dir \"{data.Path}\"");
        Assert.Equal(5, run.ExitCode);
        Assert.Contains("[Screenshot] Could not save /proc/bubble-drop-test/shot.png", run.StandardError);
    }

    private static void AssertKept(FaultCase fault, FaultFolder folder, byte[]? damaged, byte[]? afterFirst)
    {
        if (fault.Kept == Kept.NotApplicable || fault.Target is null)
        {
            return;
        }

        var path = folder.PathOf(fault.Target);
        switch (fault.Kept)
        {
            case Kept.MovedAside:
                var aside = folder.Names(fault.Target + ".corrupt-*");
                Assert.NotEmpty(aside);
                if (damaged is not null)
                {
                    // Names lists folders as well as files, so File.Exists comes before the bytes
                    // are read. One matching copy is enough.
                    Assert.Contains(aside, name => File.Exists(folder.PathOf(name)) && File.ReadAllBytes(folder.PathOf(name)).SequenceEqual(damaged));
                }

                break;
            // No bytes were recorded, so the target is expected to be a folder, and only its
            // presence is checked.
            case Kept.LeftInPlace when damaged is null:
                Assert.True(Directory.Exists(path), $"{fault.Target} is gone");
                break;
            case Kept.LeftInPlace:
                Assert.Equal(damaged, afterFirst);
                break;
            case Kept.AppendedTo when damaged is not null:
                Assert.NotNull(afterFirst);
                // Only the old length is compared: if 50 bytes grew to 80, the first 50 must be
                // unchanged.
                Assert.Equal(damaged, afterFirst!.Take(damaged.Length));
                break;
        }
    }
}

/*
 * Checks that state kept per runtime does not leak when several runtimes live in one process. The
 * two static RuntimeLocal fields are shared by the tests, yet reading Value gives what belongs to
 * the current runtime. Constructing a TestRuntime makes it current and calling Frames on one makes
 * it current again, so the order of those calls decides whose list, folder or log a statement
 * touches.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class RuntimeLocalTests
{
    private static readonly RuntimeLocal<List<string>> Notes = new(static () => new List<string>());
    private static readonly RuntimeLocal<string> DataFolder = new(static runtime => runtime.Options.DataDirectory);

    [Fact]
    public void Two_live_runtimes_taking_turns_as_current_each_keep_their_own_values()
    {
        using var first = new TestRuntime();
        Notes.Value.Add("first");
        using var second = new TestRuntime();
        Notes.Value.Add("second");

        first.Frames();
        Assert.Equal(new[] { "first" }, Notes.Value);
        Assert.Equal(first.DataDirectory, DataFolder.Value);
        Notes.Value.Add("first again");

        second.Frames();
        Assert.Equal(new[] { "second" }, Notes.Value);
        Assert.Equal(second.DataDirectory, DataFolder.Value);

        // The list must hold the entries from both of the first runtime's turns, which shows that
        // switching back finds the same list and not a fresh one.
        first.Frames();
        Assert.Equal(new[] { "first", "first again" }, Notes.Value);
    }

    [Fact]
    public void A_new_runtime_starts_from_the_initial_value()
    {
        using (new TestRuntime())
        {
            Notes.Value.Add("old run");
        }

        using var next = new TestRuntime();
        Assert.Empty(Notes.Value);
    }

    [Fact]
    public void Each_live_runtime_writes_its_own_log_file()
    {
        using var first = new TestRuntime(configure: o => o with { LogToFile = true });
        using var second = new TestRuntime(configure: o => o with { LogToFile = true });

        first.Frames();
        Debug.Log("said in the first run");
        second.Frames();
        Debug.Log("said in the second run");
        // Only the inner runtimes end here. The TestRuntime objects live on to the end of the
        // method, and their data folders are read below.
        first.Runtime.Dispose();
        second.Runtime.Dispose();

        var firstLog = File.ReadAllText(Path.Combine(first.DataDirectory, "game.log"));
        var secondLog = File.ReadAllText(Path.Combine(second.DataDirectory, "game.log"));
        Assert.Contains("said in the first run", firstLog, StringComparison.Ordinal);
        Assert.DoesNotContain("said in the second run", firstLog, StringComparison.Ordinal);
        Assert.Contains("said in the second run", secondLog, StringComparison.Ordinal);
        Assert.DoesNotContain("said in the first run", secondLog, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quiet_runtime_leaves_the_next_one_echoing_to_standard_error()
    {
        using (new TestRuntime())
        {
            Debug.Log("quiet line");
        }

        // Console.Error is process-wide, so it is put back in finally even if the runtime throws.
        // The using declaration sits inside the try, so the loud runtime is disposed while the
        // capture is still in place.
        var saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            using var loud = new TestRuntime(configure: o => o with { LogToStandardError = true });
            Debug.Log("loud line");
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Contains("[Info] loud line", captured.ToString(), StringComparison.Ordinal);
    }
}

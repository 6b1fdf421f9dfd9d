namespace EndToEnd.Support;

/// <summary>The window runs' one second start: made only when the first could show no window, and only once.</summary>
public sealed class GameProcessStartAgainTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0, 0, false)] // shown: one start
    [InlineData(GameProcess.NoWindow, 0, true)] // no window, then shown
    [InlineData(GameProcess.NoWindow, GameProcess.NoWindow, true)] // no window twice: the second start's code stands
    [InlineData(3, 0, false)] // another failure is no reason to start again
    public void A_start_that_showed_no_window_is_made_once_more_and_only_its_lines_are_kept(int firstExit, int secondExit, bool startedAgain)
    {
        Directory.CreateDirectory(folder.Path);
        var starts = Path.Combine(folder.Path, "starts");

        // Each start counts itself, prints which it is on both streams and ends with its code.
        var script = $"""
            echo x >> "{starts}"; n=$(wc -l < "{starts}")
            echo "start $n out"; echo "start $n err" >&2
            if [ "$n" = 1 ]; then exit {firstExit}; else exit {secondExit}; fi
            """;
        var scriptFile = Path.Combine(folder.Path, "start.sh");
        File.WriteAllText(scriptFile, script);
        using var run = new GameProcess(() => AppProcess.Start("bash", $"\"{scriptFile}\""));

        var exitCode = run.WaitForExit(TimeSpan.FromSeconds(30));

        var last = startedAgain ? 2 : 1;
        Assert.Equal(startedAgain ? secondExit : firstExit, exitCode);
        Assert.Equal(startedAgain, run.StartedAgain);
        Assert.Equal(last, File.ReadAllLines(starts).Length);
        Assert.Equal($"start {last} out", run.StandardOutput.Trim());
        Assert.Equal($"start {last} err", run.StandardError.Trim());
    }
}

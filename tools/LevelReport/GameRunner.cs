/*
 * Turns a level and a seed into a GameResult by running the game as a child process. PlayAsync
 * builds the command line from the options, gathers both output streams through event handlers
 * while it waits under a time limit, then hands the lines to GameResult.FromOutput. The fields are
 * read-only and all state of a game is local to the call, so several calls can overlap on one
 * instance.
 */
using System.Diagnostics;

namespace LevelReport;

/// <summary>Plays one level on one seed: starts the game headless with its autoplay bot, in a data folder of its own, and reads its outcome line.</summary>
public sealed class GameRunner
{
    private readonly ReportOptions options;
    private readonly string app;

    public GameRunner(ReportOptions options, string app)
    {
        this.options = options;
        this.app = app;
    }

    public async Task<GameResult> PlayAsync(int level, int seed)
    {
        // Process id, level and seed together keep games that run at the same time out of each
        // other's folders; level 7 on seed 3 ends in "-007-3".
        var dataDir = Path.Combine(Path.GetTempPath(), "bubble-drop-report", $"{Environment.ProcessId}-{level:000}-{seed}");
        Directory.CreateDirectory(dataDir);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            app, "--headless", "--autoplay", "--level", level.ToString(), "--seed", seed.ToString(), "--levels", "1",
            "--frames", options.Frames.ToString(), "--data-dir", dataDir,
        })
        {
            start.ArgumentList.Add(arg);
        }

        if (options.ContentDir is not null)
        {
            start.ArgumentList.Add("--content-dir");
            start.ArgumentList.Add(options.ContentDir);
        }

        // No sound device is needed to judge a level.
        start.Environment["ALSOFT_DRIVERS"] = "null";

        var lines = new List<string>();
        string? failure = null;
        using var process = new Process { StartInfo = start };
        // The handlers run on other threads than this method, hence the locks; a null Data marks
        // the end of the stream.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        var errorTail = new Queue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (errorTail)
            {
                errorTail.Enqueue(e.Data);
                // Only the last five error lines are kept: the sixth pushes out the first.
                if (errorTail.Count > 5)
                {
                    errorTail.Dequeue();
                }
            }
        };

        process.Start();
        // Both streams must be drained while the game runs, or a full pipe would block it until
        // the timeout.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(options.TimeoutSeconds));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
            // This overload returns only when the redirected streams have been read to their end,
            // so the lines are complete before they are used.
            process.WaitForExit();
            // The failure text reaches the result only when no outcome line was printed.
            if (process.ExitCode != 0)
            {
                lock (errorTail)
                {
                    failure = $"exit code {process.ExitCode}: {string.Join(" | ", errorTail)}";
                }
            }
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            failure = $"stopped after {options.TimeoutSeconds} s";
        }

        if (!options.KeepData)
        {
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }

        // After a timeout a handler may still be adding lines, so the copy is taken under the
        // lock.
        lock (lines)
        {
            return GameResult.FromOutput(level, seed, lines.ToArray(), failure);
        }
    }
}

/*
 * Starts the built game through dotnet and captures its exit code and printed text as a GameRun.
 * GameRun.Start blocks until the game ends, while RunningGame returns at once and lets a test wait
 * for text, signal or kill the game, and then collect the result with WaitForExit. Output arrives
 * on background threads, so RunningGame guards each of its two buffers with a lock on the buffer
 * itself.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.Faults;

/// <summary>How one start of the game ended: its exit code and what it printed.</summary>
internal sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public string Printed => Output + Errors;

    /// <summary>The outcome lines the game printed.</summary>
    public JsonNode[] Outcomes => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => JsonNode.Parse(line)!)
        .Where(node => node["outcome"] is not null)
        .ToArray();

    /// <summary>
    /// Outcomes parses the whole output on each read, and a line that is not JSON makes it throw.
    /// </summary>
    public int Wins => Outcomes.Count(o => (string?)o["outcome"] == "completed");

    public static GameRun Start(string args, string? disk = null, int timeoutSeconds = 240)
    {
        var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" {args}", timeoutSeconds, DiskEnvironment(disk));
        return new GameRun(run.ExitCode, run.StandardOutput, run.StandardError);
    }

    /// <summary>
    /// A null disk gives an empty dictionary, so the game runs with the real disk.
    /// </summary>
    public static Dictionary<string, string> DiskEnvironment(string? disk)
    {
        var environment = new Dictionary<string, string>();
        if (disk is not null)
        {
            var hook = Path.Combine(AppContext.BaseDirectory, "FaultInjection.dll");
            if (!File.Exists(hook))
            {
                throw new FileNotFoundException("The fault injection hook is not built beside the tests", hook);
            }

            // The runtime loads this assembly before the game's Main, so the disk fault is in
            // place from the first write.
            environment["DOTNET_STARTUP_HOOKS"] = hook;
            environment["BUBBLE_DROP_TEST_DISK"] = disk;
        }

        return environment;
    }
}

/// <summary>A game started in the background, for a case that signals it, kills it, or starts a second one beside it.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    public RunningGame(string args)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{AppProcess.AppDll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Selects OpenAL Soft's null output, so no sound device is needed.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    /// <summary>Waits until the game has printed <paramref name="text"/> (output or error); false at the time-out.</summary>
    public bool WaitFor(string text, int timeoutSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            if (Printed().Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        // Looks once more, because the text may have come after the last poll, just before the
        // exit or the deadline.
        return Printed().Contains(text, StringComparison.Ordinal);
    }

    public void Signal(string name) => Process.Start("kill", $"-{name} {process.Id}")!.WaitForExit();

    /// <summary>
    /// On Unix this sends SIGKILL, which the game cannot handle, so no orderly quit runs.
    /// </summary>
    public void KillHard() => process.Kill();

    public GameRun WaitForExit(int timeoutSeconds)
    {
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(true);
            throw new TimeoutException($"the game did not end {timeoutSeconds} s after it was asked to");
        }

        // The timed wait can return before the last lines are delivered; this overload also waits
        // for the redirected output to end.
        process.WaitForExit();
        // Printed takes the two locks in the same order, output then errors, so the two methods
        // cannot deadlock.
        lock (output)
        {
            lock (errors)
            {
                return new GameRun(process.ExitCode, output.ToString(), errors.ToString());
            }
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(true);
        }

        process.Dispose();
    }

    private static void Append(StringBuilder to, string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }

        lock (to)
        {
            to.AppendLine(line);
        }
    }

    private string Printed()
    {
        lock (output)
        {
            lock (errors)
            {
                return output.ToString() + errors;
            }
        }
    }
}

using System.Diagnostics;
using System.Text;

namespace EndToEnd;

/// <summary>
/// A game that needs its window, running (on its own or inside the script that drives it): what it prints is collected
/// as it comes, so a test can wait for a log line. Every window run of the tests goes through here, and here alone a
/// start whose game could show no window (<see cref="NoWindow"/>: on a busy machine the platform now and then cannot
/// reach a fresh X server) is made once more, at once; what that first start printed is dropped.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>The game's exit code when it could show no window (the program's <c>ExitCodes.NoWindow</c>).</summary>
    public const int NoWindow = 6;

    private readonly Func<Process> start;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly object gate = new();
    private Process process;
    private Process? firstStart;
    private bool startedAgain;

    /// <param name="start">Starts the process, its standard output and error redirected; called again for a second start.</param>
    public GameProcess(Func<Process> start)
    {
        this.start = start;
        lock (gate)
        {
            process = Begin();
        }
    }

    /// <summary>True when the first start showed no window and this is the second.</summary>
    public bool StartedAgain
    {
        get
        {
            lock (gate)
            {
                return startedAgain;
            }
        }
    }

    public string StandardOutput
    {
        get
        {
            lock (gate)
            {
                return output.ToString();
            }
        }
    }

    public string StandardError
    {
        get
        {
            lock (gate)
            {
                return errors.ToString();
            }
        }
    }

    public bool WaitForLog(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (StandardError.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Asks the game to quit as a closed terminal would (SIGTERM: an orderly quit that saves) and waits for it.</summary>
    public int Quit(TimeSpan timeout)
    {
        using (var kill = Process.Start("kill", $"-TERM {Current.Id}"))
        {
            kill.WaitForExit();
        }

        return WaitForExit(timeout);
    }

    /// <summary>The exit code of the last start, or -1 (the process killed) when it did not end in time.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var running = Current;
            var left = deadline - DateTime.UtcNow;
            if (left < TimeSpan.Zero || !running.WaitForExit((int)left.TotalMilliseconds))
            {
                running.Kill(true);
                return -1;
            }

            // Waits for the output to be read to its end.
            running.WaitForExit();
            lock (gate)
            {
                StartAgainIfNoWindow(running);
                if (process == running)
                {
                    return running.ExitCode;
                }
            }
        }
    }

    public void Dispose()
    {
        var running = Current;
        if (!running.HasExited)
        {
            running.Kill(true);
        }

        running.Dispose();
        firstStart?.Dispose();
    }

    private Process Current
    {
        get
        {
            lock (gate)
            {
                return process;
            }
        }
    }

    // Called with the gate held.
    private Process Begin()
    {
        var started = start();
        started.OutputDataReceived += (_, e) => Collect(started, output, e.Data);
        started.ErrorDataReceived += (_, e) => Collect(started, errors, e.Data);
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        started.Exited += (_, _) =>
        {
            lock (gate)
            {
                StartAgainIfNoWindow(started);
            }
        };
        started.EnableRaisingEvents = true;
        return started;
    }

    // Called with the gate held; the first start's lines go with it.
    private void StartAgainIfNoWindow(Process ended)
    {
        if (startedAgain || ended != process || !ended.HasExited || ended.ExitCode != NoWindow)
        {
            return;
        }

        startedAgain = true;
        firstStart = ended;
        output.Clear();
        errors.Clear();
        process = Begin();
    }

    private void Collect(Process from, StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (gate)
        {
            if (from == process)
            {
                into.AppendLine(line);
            }
        }
    }
}

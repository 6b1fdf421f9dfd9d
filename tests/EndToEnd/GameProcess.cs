using System.Diagnostics;
using System.Text;

namespace EndToEnd;

/// <summary>The running game: its standard error collected as it comes, so a test can wait for a log line.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder errors = new();
    private readonly object gate = new();

    public GameProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (gate)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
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
        using (var kill = Process.Start("kill", $"-TERM {process.Id}"))
        {
            kill.WaitForExit();
        }

        return WaitForExit(timeout);
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            process.Kill(true);
            return -1;
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(true);
        }

        process.Dispose();
    }
}

using System.Diagnostics;
using System.Text.Json.Nodes;

namespace KillSoak;

/// <summary>One start of headless autoplay, killed with SIGKILL at a set moment; what its outcome lines reported before that.</summary>
internal sealed class KilledRun
{
    private readonly List<string> lines = new();

    private KilledRun()
    {
    }

    /// <summary>The highest level number the run reported as won; 0 when it reported none.</summary>
    public int HighestReportedWin { get; private set; }

    public int WinsReported { get; private set; }

    /// <summary>The game ended before the kill (a refused start, a crash): its exit code.</summary>
    public int? EndedOnItsOwn { get; private set; }

    public static KilledRun Play(string game, string folder, int seed, TimeSpan killAfter)
    {
        var run = new KilledRun();
        var info = new ProcessStartInfo("dotnet", $"\"{game}\" --headless --autoplay --seed {seed} --levels 1000000 --data-dir \"{folder}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => run.Heard(e.Data);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (process.WaitForExit(killAfter))
        {
            run.EndedOnItsOwn = process.ExitCode;
        }
        else
        {
            process.Kill();
            process.WaitForExit();
        }

        return run;
    }

    private void Heard(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
            if (JsonNode.Parse(line) is JsonObject outcome && (string?)outcome["outcome"] == "completed")
            {
                WinsReported++;
                HighestReportedWin = Math.Max(HighestReportedWin, (int)outcome["level"]!);
            }
        }
    }
}

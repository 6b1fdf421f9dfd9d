using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using MemorySoak;

// Plays a long headless autoplay run and measures the game's memory after set level outcomes: its resident size split
// by kind of mapping (collector heap, C allocator, JIT code, stacks, files, the rest) beside the figures the game
// prints about itself (--memory-stats), so a growth can be named rather than guessed. Linux only (/proc). The game
// plays one level past the last measure, so that measure is taken while the game is still in play, not winding down.
SoakOptions options;
try
{
    options = SoakOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"MemorySoak: {e.Message}");
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

var game = Path.GetFullPath(options.Game ?? Path.Combine(RepositoryRoot(), "src", "App", "bin", "Release", "net10.0", "BubbleDrop.dll"));
if (!File.Exists(game))
{
    Console.Error.WriteLine($"MemorySoak: the game is not built at {game}");
    return 2;
}

var folder = Path.GetFullPath(options.DataDir ?? Path.Combine(Path.GetTempPath(), "bubble-drop-memory-soak", Guid.NewGuid().ToString("N")));
Directory.CreateDirectory(folder);
if (options.KeepSmaps is not null)
{
    Directory.CreateDirectory(options.KeepSmaps);
}

var info = new ProcessStartInfo("dotnet")
{
    RedirectStandardOutput = true,
    RedirectStandardError = true,
    UseShellExecute = false,
};
foreach (var arg in new[] { game, "--headless", "--autoplay", "--memory-stats", "--levels", Text(options.Levels + 1), "--seed", Text(options.Seed), "--data-dir", folder })
{
    info.ArgumentList.Add(arg);
}

info.Environment["ALSOFT_DRIVERS"] = "null";
foreach (var (name, value) in options.Environment)
{
    info.Environment[name] = value;
}

using var process = Process.Start(info)!;
process.ErrorDataReceived += (_, _) => { };
process.BeginErrorReadLine();
var marks = options.Marks();
var measures = new List<Measure>();
var outcomes = 0;
string? summary = null;
while (process.StandardOutput.ReadLine() is { } line)
{
    if (JsonNode.Parse(line) is not JsonObject outcome)
    {
        continue;
    }

    if (outcome["outcome"] is null)
    {
        // The run's closing line: its frames and wall time, for comparing the speed of runs side by side.
        summary = outcome["wallMs"] is not null ? line : summary;
        continue;
    }

    outcomes++;
    if (marks.Contains(outcomes))
    {
        var measure = Measure.Take(process.Id, outcomes, outcome, options.KeepSmaps);
        measures.Add(measure);
        Console.WriteLine(measure.Summary());
    }
}

process.WaitForExit();
Console.WriteLine();
Console.Write(MeasureTable.Write(measures));
if (measures is [var first, .., var last])
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"RSS after outcome {first.Outcomes}: {first.RssKb / 1024.0:F1} MB, after outcome {last.Outcomes}: {last.RssKb / 1024.0:F1} MB, growth {(last.RssKb - first.RssKb) / 1024.0:+0.0;-0.0} MB"));
}

if (summary is not null)
{
    Console.WriteLine($"the game's summary: {summary}");
}

if (outcomes <= options.Levels || process.ExitCode != 0)
{
    Console.WriteLine($"the game stopped after {outcomes} of {options.Levels + 1} outcomes with exit code {process.ExitCode}; its log is in {folder}");
    return 1;
}

return 0;

static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BubbleDrop.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}

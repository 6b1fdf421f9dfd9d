using System.Diagnostics;

namespace EndToEnd.Support;

/// <summary>Starts the built game as its own process, optionally inside a virtual X screen, and collects what it printed.</summary>
internal static class AppProcess
{
    public const string ScreenArgs = "-screen 0 1280x1024x24";

    /// <summary>The game's build output next to this test build (same configuration).</summary>
    public static string AppDll
    {
        get
        {
            var testBin = AppContext.BaseDirectory;
            var configuration = new DirectoryInfo(testBin).Parent!.Name;
            var root = RepositoryRoot();
            var dll = Path.Combine(root, "src", "App", "bin", configuration, "net10.0", "BubbleDrop.dll");
            if (!File.Exists(dll))
            {
                throw new FileNotFoundException($"The game is not built at {dll}; build the solution first");
            }

            return dll;
        }
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "BubbleDrop.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("BubbleDrop.sln not found above the test build");
    }

    /// <summary>
    /// Runs the game under xvfb-run with <paramref name="args"/>; <paramref name="whileRunning"/>, when given, is a shell
    /// script run inside the same virtual screen alongside the game (for xdotool).
    /// </summary>
    public static Result RunInWindow(string args, string? whileRunning = null, int timeoutSeconds = 120)
    {
        var script = Path.Combine(Path.GetTempPath(), $"bd-e2e-{Guid.NewGuid():N}.sh");
        var game = $"dotnet \"{AppDll}\" {args}";
        var body = whileRunning is null
            ? $"{game}\n"
            : $"{game} &\ngame=$!\n{whileRunning}\nwait $game\n";
        File.WriteAllText(script, "#!/bin/bash\n" + body);
        try
        {
            return Run("xvfb-run", $"-a -s \"{ScreenArgs}\" bash \"{script}\"", timeoutSeconds);
        }
        finally
        {
            File.Delete(script);
        }
    }

    public static Result Run(string file, string arguments, int timeoutSeconds, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {arguments} did not finish in {timeoutSeconds} s");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);
}

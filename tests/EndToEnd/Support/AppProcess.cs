using System.Diagnostics;

namespace EndToEnd.Support;

/// <summary>Starts the built game as its own process, optionally inside a virtual X screen, and collects what it printed.</summary>
internal static class AppProcess
{
    public const string ScreenArgs = "-screen 0 1280x1024x24";

    /// <summary>
    /// Shell lines for a <see cref="RunInWindow"/> script: they wait (up to a minute, the machine may be busy) for the game's
    /// own window, shown at its 540×960 size, let it settle and read it again, leaving its id in <c>$wid</c> and its place in
    /// <c>$X $Y $WIDTH $HEIGHT</c>. The framework first makes a hidden window of the same title and destroys it, and the real
    /// window opens at a default size before it takes its own, so neither the first id found nor the first size is the one
    /// to aim at. A game that ends first ends the script with its own exit code (a game that showed no window is then
    /// started once more, see <see cref="GameProcess"/>).
    /// </summary>
    public const string FindGameWindow = """
        find_window() {
          for i in $(seq 1 600); do
            if ! kill -0 $game 2>/dev/null; then wait $game; ended=$?; echo "script: the game ended ($ended) before its window showed" >&2; exit $ended; fi
            for w in $(xdotool search --onlyvisible --name "Bubble Drop" 2>/dev/null); do
              unset X Y WIDTH HEIGHT
              eval "$(xdotool getwindowgeometry --shell $w 2>/dev/null)"
              if [ "$WIDTH" = 540 ] && [ "$HEIGHT" = 960 ]; then wid=$w; return 0; fi
            done
            sleep 0.1
          done
          echo "script: the game window did not show at 540x960; windows named so: $(xdotool search --name "Bubble Drop" 2>/dev/null | tr '\n' ' ')" >&2
          for w in $(xdotool search --name "Bubble Drop" 2>/dev/null); do xdotool getwindowgeometry $w >&2; done
          kill -TERM $game
          exit 97
        }
        find_window
        sleep 1
        find_window
        """;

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
    /// Runs the game on a virtual X screen of its own with <paramref name="args"/>; <paramref name="whileRunning"/>, when
    /// given, is a shell script run on the same screen alongside the game (for xdotool).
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
            // The screen is Xvfb's own pick (see XvfbSession): xvfb-run -a picks a number from the lock files, and two
            // runs started together on a busy machine could end up on one display, the second game's key refused.
            using var screen = XvfbSession.Start();
            var environment = new Dictionary<string, string>(WindowOnly) { ["DISPLAY"] = screen.Display };
            using var run = new GameProcess(() => Start("bash", $"\"{script}\"", environment));
            var exitCode = run.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
            return exitCode == -1
                ? throw new TimeoutException($"{game} on {screen.Display} did not finish in {timeoutSeconds} s")
                : new Result(exitCode, run.StandardOutput, run.StandardError);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>The exit code of a <see cref="FindGameWindow"/> script whose game ran on but showed no window in a minute.</summary>
    public const int WindowNeverShowed = 97;

    /// <summary>
    /// The environment of a game that must open its window on the tests' X server. Left to itself, SDL goes on from an
    /// X server it cannot reach to the next platform it finds (a Wayland session the tests were started from, a console's
    /// KMS/DRM on a machine with a GPU), where the window would show somewhere the tests' xdotool never looks.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> WindowOnly = new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "x11" };

    public static Result Run(string file, string arguments, int timeoutSeconds, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var process = Start(file, arguments, environment);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {arguments} did not finish in {timeoutSeconds} s");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts <paramref name="file"/> silent (no sound device), its output redirected.</summary>
    public static Process Start(string file, string arguments, IReadOnlyDictionary<string, string>? environment = null)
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

        return Process.Start(info)!;
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);
}

using System.Diagnostics;

namespace EndToEnd;

/// <summary>
/// A virtual X screen for one test, and the game started on it as a real window. Tests that need it say so and return early
/// when Xvfb or xdotool is missing on the machine.
/// </summary>
internal sealed class XvfbSession : IDisposable
{
    private readonly Process xvfb;

    private XvfbSession(Process xvfb, int display)
    {
        this.xvfb = xvfb;
        Display = ":" + display;
    }

    public string Display { get; }

    public static string? MissingTool()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool" })
        {
            if (Which(tool) is null)
            {
                return tool;
            }
        }

        return null;
    }

    // Xvfb picks a free display itself and names it once it takes connections (-displayfd): choosing a number here from
    // the lock files raced the other tests' servers, and a session could end up on a display another test's server held.
    /// <param name="extraArguments">More of Xvfb's arguments (<c>-extension GLX</c> for a screen without OpenGL).</param>
    public static XvfbSession Start(string extraArguments = "")
    {
        var process = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 {EndToEnd.Support.AppProcess.ScreenArgs} -nolisten tcp {extraArguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result, out var display))
        {
            return new XvfbSession(process, display);
        }

        if (!process.HasExited)
        {
            process.Kill();
        }

        throw new InvalidOperationException("Xvfb did not name a display it serves");
    }

    /// <summary>
    /// Starts the game on this screen with the given arguments; standard error is collected, and a start that could
    /// show no window is made once more (<see cref="GameProcess"/>).
    /// </summary>
    public GameProcess StartGame(params string[] arguments)
    {
        var dll = EndToEnd.Support.AppProcess.AppDll;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = Display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in EndToEnd.Support.AppProcess.WindowOnly)
        {
            info.Environment[name] = value;
        }

        return new GameProcess(() => Process.Start(info)!);
    }

    /// <summary>Runs xdotool on this screen and returns its output.</summary>
    public string XDoTool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    /// <summary>Where the window with this title is, once it shows (null after the timeout).</summary>
    public (int X, int Y, int Width, int Height)? FindWindow(string title, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            // The framework first makes a hidden window of the same title and replaces it with the real one: only a shown
            // window that reports a full geometry counts.
            foreach (var id in ShownWindows(title))
            {
                var values = XDoTool("getwindowgeometry", "--shell", id)
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                    .Select(l => l.Split('='))
                    .Where(p => p.Length == 2 && int.TryParse(p[1], out _))
                    .ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
                if (values.TryGetValue("X", out var x) && values.TryGetValue("Y", out var y)
                    && values.TryGetValue("WIDTH", out var w) && values.TryGetValue("HEIGHT", out var h))
                {
                    return (x, y, w, h);
                }
            }

            Thread.Sleep(100);
        }

        return null;
    }

    /// <summary>The id of the shown window with this title (empty when there is none).</summary>
    public string WindowId(string title) => ShownWindows(title).FirstOrDefault() ?? string.Empty;

    private string[] ShownWindows(string title) =>
        XDoTool("search", "--onlyvisible", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A real press and release (XTEST events, which the window reads as the mouse).</summary>
    public void Click(int x, int y)
    {
        XDoTool("mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        XDoTool("mousedown", "1");
        Thread.Sleep(150);
        XDoTool("mouseup", "1");
        Thread.Sleep(200);
    }

    public void Dispose()
    {
        try
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        xvfb.Dispose();
    }

    private static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':'))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}

using EndToEnd.Support;

namespace EndToEnd.StartUp;

/// <summary>
/// A window start that can show the player nothing: the display out of reach, or a video driver that draws nowhere (the
/// platform's own fallback, or one the player forced), or a display without OpenGL. The game says so in one line and
/// ends, the save and the last start's profile untouched.
/// </summary>
public sealed class NoWindowStartTests : IDisposable
{
    // Spaced as no writer of the game would write it, so a save written again would not be byte-identical.
    private const string Save = """{ "level_manager":{"level_index_total": 6,  "level_index": 6}, "game_manager": {"num_coins": 321, "num_coins2": 321} }""";

    // A last start's profile of what the compiler did (not one the runtime can read: it is put back as it was all the same).
    private const string Profile = "the last start's profile";

    // What a start may leave without having played: its log and its lock.
    private static readonly string[] LeftByAnyStart = ["game.log", "bubble-drop.lock"];

    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact("Xvfb")]
    public void A_start_that_can_show_no_window_says_so_and_ends_with_its_own_code_leaving_the_save_as_it_was()
    {
        using var screen = XvfbSession.Start();
        using var screenWithoutOpenGl = XvfbSession.Start("-extension GLX");
        var cases = new (string Name, string Display, string? Driver, string Reason)[]
        {
            // SDL's own fallback when the display cannot be reached: drawing off screen.
            ("display out of reach", UnservedDisplay(), null, "video driver 'offscreen'"),
            ("display out of reach, held to X11", UnservedDisplay(), "x11", "no display could be reached"),
            ("offscreen forced by the player", screen.Display, "offscreen", "video driver 'offscreen'"),
            ("dummy forced by the player", screen.Display, "dummy", "video driver 'dummy'"),

            // The window is made, its OpenGL device is not.
            ("a display without OpenGL", screenWithoutOpenGl.Display, null, "the graphics device could not be made"),
        };

        foreach (var (name, display, driver, reason) in cases)
        {
            var data = Path.Combine(folder.Path, name.Replace(' ', '-').Replace(",", string.Empty, StringComparison.Ordinal));
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "save.json"), Save);
            File.WriteAllText(Path.Combine(data, "start.jitprofile"), Profile);
            var environment = new Dictionary<string, string> { ["DISPLAY"] = display };
            if (driver is not null)
            {
                environment["SDL_VIDEODRIVER"] = driver;
            }

            // Without the check the game ran on, drawing nowhere, until the timeout.
            var run = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --data-dir \"{data}\"", 20, environment);

            Assert.True(run.ExitCode == GameProcess.NoWindow, $"{name}: exited {run.ExitCode}\n{run.StandardError}");
            var line = $"No window could be opened ({reason}";
            Assert.Contains(line, run.StandardError, StringComparison.Ordinal);
            Assert.Contains(line, File.ReadAllText(Path.Combine(data, "game.log")), StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", run.StandardError, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
            Assert.Equal(Save, File.ReadAllText(Path.Combine(data, "save.json")));
            Assert.Equal(Profile, File.ReadAllText(Path.Combine(data, "start.jitprofile")));
            var left = Directory.GetFiles(data).Select(Path.GetFileName).Where(file => file is not "save.json" and not "start.jitprofile");
            Assert.All(left, file => Assert.Contains(file, LeftByAnyStart));
        }
    }

    // A display number no X server serves: no socket and no lock file of that number.
    private static string UnservedDisplay()
    {
        var number = Enumerable.Range(5000, 1000).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        return ":" + number;
    }
}

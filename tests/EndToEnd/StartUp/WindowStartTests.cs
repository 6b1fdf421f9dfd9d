using EndToEnd.Support;

namespace EndToEnd.StartUp;

/// <summary>The window's start: the boot screen whole in the very first frame, the first start and the ones after it.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Every_start_shows_the_whole_boot_screen_in_its_first_frame_and_the_first_leaves_the_start_profile_for_the_next()
    {
        // The folder starts with a damaged profile (a write cut short): the runtime ignores it and the start writes a good one.
        var data = Path.Combine(folder.Path, "data");
        var profilePath = Path.Combine(data, "start.jitprofile");
        Directory.CreateDirectory(data);
        File.WriteAllText(profilePath, "not a profile");
        var shots = new List<Screenshot>();
        for (var start = 1; start <= 2; start++)
        {
            var shot = Path.Combine(folder.Path, $"start-{start}.png");
            var run = AppProcess.RunInWindow($"--frames 1 --screenshot \"{shot}\" --data-dir \"{data}\"");
            Assert.True(run.ExitCode == 0, $"start {start} exited {run.ExitCode}\n{run.StandardError}");
            shots.Add(new Screenshot(shot));

            // The exit leaves the window and the GPU to the process, not the log: each start's closing line is written.
            var closingLines = File.ReadLines(Path.Combine(data, "game.log")).Count(line => line.Contains("[FrameStats]", StringComparison.Ordinal));
            Assert.True(closingLines == start, $"start {start}: {closingLines} closing [FrameStats] lines in the log");
            if (start == 1)
            {
                Assert.True(new FileInfo(profilePath).Length > 1000, "the first start left no profile of what it compiled");
            }
        }

        foreach (var frame in shots)
        {
            Assert.Equal((540, 960), (frame.Width, frame.Height));

            // The sea from the very top (a surface that kept its old size left the top rows black).
            var (r, g, b) = frame[270, 10];
            Assert.True(b > 150 && b > r && b > g, $"no sea at the top: {r},{g},{b}");

            // The three bubbles with their jellyfish: pink, aqua and yellow.
            Assert.True(IsPink(frame[120, 250]), "no pink jellyfish");
            Assert.True(IsAqua(frame[290, 205]), "no aqua jellyfish");
            Assert.True(IsYellow(frame[435, 265]), "no yellow jellyfish");

            // "Bubble Drop" and "Loading" in white, and the bar darker than the sea above it.
            Assert.True(WhitePixels(frame, 40, 350, 500, 80) > 2000, "no title");
            Assert.True(WhitePixels(frame, 190, 625, 130, 40) > 200, "no Loading");
            Assert.True(Brightness(frame[270, 715]) + 30 < Brightness(frame[270, 680]), "no progress bar");
        }

        // Playing the last start's profile back changes nothing of the picture.
        Assert.True(SamePixels(shots[0], shots[1]), "the second start's first frame differs from the first's");
    }

    private static bool IsPink((byte R, byte G, byte B) c) => c.R > 180 && c.G < 150 && c.B > 120;

    private static bool IsAqua((byte R, byte G, byte B) c) => c.R < 120 && c.G > 150 && c.B > 150;

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 180 && c.G > 160 && c.B < 110;

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;

    private static int WhitePixels(Screenshot frame, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (Brightness(frame[x, y]) > 720)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static bool SamePixels(Screenshot a, Screenshot b)
    {
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a[x, y] != b[x, y])
                {
                    return false;
                }
            }
        }

        return true;
    }
}

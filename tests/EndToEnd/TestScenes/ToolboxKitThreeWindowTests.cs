using EndToEnd.Support;

namespace EndToEnd.TestScenes;

/// <summary>The "toolbox-kit3" test scene in a real window, driven by a real drag, read back from a frame it saved.</summary>
public sealed class ToolboxKitThreeWindowTests : IDisposable
{
    private static readonly (int R, int G, int B) Pink = (255, 115, 178);

    private readonly TempDataFolder data = new();

    public ToolboxKitThreeWindowTests() => Directory.CreateDirectory(data.Path);

    public void Dispose() => data.Dispose();

    [WindowFact("xdotool")]
    public void A_real_drag_takes_the_aim_onto_the_right_crate_and_the_spray_leaves_splats_on_its_board()
    {
        // The aim cursor starts at (405, 145) of the 540×960 window; 19 drag moves of 4 pixels each take it onto the
        // crate at (480, 145). Then F12 (with --dev) saves three frames 1.2 s apart and the game is asked to quit. The board
        // is wiped every 30 splats, so one frame can fall on a clean board; three cannot all.
        const string drive = AppProcess.FindGameWindow + """

            sleep 0.5
            xdotool mousemove $((X + 270)) $((Y + 480))
            sleep 0.3
            xdotool mousedown 1
            sleep 0.2
            for s in $(seq 1 19); do xdotool mousemove_relative 3 0; sleep 0.08; done
            sleep 0.2
            xdotool mouseup 1
            sleep 0.5
            for n in 1 2 3; do xdotool keydown F12; sleep 0.25; xdotool keyup F12; sleep 0.95; done
            kill -TERM $game
            """;
        var folder = Path.Combine(data.Path, "data");
        var run = AppProcess.RunInWindow($"--scene toolbox-kit3 --dev --frames 100000 --data-dir \"{folder}\"", drive);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var images = Directory.GetFiles(Path.Combine(folder, "screenshots"), "*.png").Select(path => new Screenshot(path)).ToList();
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            Assert.True(Count(image, 455, 120, 505, 170, IsPink) > 40, "the cursor is not pink over the right crate");
            Assert.True(Count(image, 380, 120, 430, 170, IsPink) == 0, "the cursor stayed in the middle");
        }

        // The paint board (light grey) spans x 70 to 250, y 280 to 360: splats in pink, sky or gold cover part of it.
        var painted = images.Select(image => Count(image, 75, 285, 245, 355, c => c.B < 200 || c.R < 200)).ToList();
        Assert.True(painted.Max() > 400, $"no splats on the board: {string.Join(", ", painted)} painted pixels");
    }

    private static bool IsPink((byte R, byte G, byte B) c) =>
        Math.Abs(c.R - Pink.R) < 30 && Math.Abs(c.G - Pink.G) < 40 && Math.Abs(c.B - Pink.B) < 40;

    private static int Count(Screenshot image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}

/*
 * Runs the game in a real X window, mostly on the render-probe scene, and judges it by the pixels
 * of the screenshot it leaves. Each test passes its arguments to AppProcess.RunInWindow, requires
 * exit code 0 and only then loads the picture. Runs without a script end at their --frames count;
 * scripted ones give no count and end when their shell script sends the game a TERM signal, after
 * which the last frame is saved. AssertProbe is the shared check for the probe scene: it works out
 * the letterboxed viewport from the picture's own size, so the same world points serve 540×960,
 * 800×600 and 1280×1024.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using EndToEnd.Support;

namespace EndToEnd.Rendering;

/// <summary>The real window under a virtual X screen: what its frames show, at any window size, with real pointer events.</summary>
public sealed class WindowRenderingTests : IDisposable
{
    /// <summary>
    /// The scripts read $wid and $game after this part, so it has to come first. Each raw string
    /// joined to it opens with an empty line, which supplies the line break between the two pieces;
    /// without it their commands would run together.
    /// </summary>
    private const string FindWindow = AppProcess.FindGameWindow;

    // The scripted runs end when their script has done its part and let the window draw on a moment, not at a frame count
    // the script could miss on a busy machine; the quit signal still draws and saves the last frame.
    private const string QuitAfterAMoment = """

        sleep 1
        kill -TERM $game
        """;

    private readonly TempDataFolder data = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own TempDataFolder,
    /// created here before a screenshot path in it is used and disposed of afterwards.
    /// </summary>
    public WindowRenderingTests() => Directory.CreateDirectory(Folder);

    private string Folder => data.Path;

    public void Dispose() => data.Dispose();

    [WindowFact]
    public void The_stress_scene_fills_the_frame_with_the_board_and_its_overlay_within_the_draw_call_budget()
    {
        var shot = Path.Combine(Folder, "stress.png");
        var run = AppProcess.RunInWindow($"--scene stress --frames 600 --screenshot \"{shot}\" --data-dir \"{Folder}/data\"");
        Assert.True(run.ExitCode == 0, run.StandardError);
        var image = new Screenshot(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Two coarse checks that a full scene was drawn come before the fixed points, which are
        // tested by colour range and not by exact value.
        Assert.True(image.DistinctColours() > 2000, $"only {image.DistinctColours()} colours");
        Assert.True(image.ShareNotBackground() > 0.5);

        var movesPanel = image[40, 60];
        Assert.True(movesPanel.R > 200 && movesPanel.G is > 100 and < 180 && movesPanel.B < 90, $"moves panel is {movesPanel}");
        var boosterButton = image[60, 890];
        Assert.True(boosterButton.B > 200 && boosterButton.R < 130, $"booster button is {boosterButton}");

        // The figures come from the statistics line on standard error. Group 4 is the highest draw
        // call count of a frame, so the limit of 20 holds for the worst measured frame and not
        // merely for the average in group 3.
        var stats = Regex.Match(run.StandardError, @"\[FrameStats\] (\d+) frames measured: ([\d.]+) fps.*draw calls ([\d.]+) \(max (\d+)\).*allocated (\d+) B/frame");
        Assert.True(stats.Success, run.StandardError);
        Assert.True(int.Parse(stats.Groups[4].Value, CultureInfo.InvariantCulture) <= 20, stats.Value);
    }

    [WindowFact]
    public void Sprites_at_known_world_points_land_on_the_expected_pixels()
    {
        var shot = Path.Combine(Folder, "probe.png");
        var run = AppProcess.RunInWindow($"--scene render-probe --frames 20 --screenshot \"{shot}\" --data-dir \"{Folder}/data\"");
        Assert.True(run.ExitCode == 0, run.StandardError);
        AssertProbe(new Screenshot(shot));
    }

    [WindowFact]
    public void Stencil_masks_and_clip_rectangles_hold_on_the_real_device()
    {
        var shot = Path.Combine(Folder, "masks.png");
        var run = AppProcess.RunInWindow($"--scene render-probe --frames 20 --screenshot \"{shot}\" --data-dir \"{Folder}/data\"");
        Assert.True(run.ExitCode == 0, run.StandardError);
        var image = new Screenshot(shot);
        (int, int, int) At(float fx, float fyUp) => Rgb(image[(int)(fx * image.Width), (int)((1f - fyUp) * image.Height)]);
        // At takes fractions of the picture with y counted upwards. Distances given as a share of
        // the width are multiplied by width/height to become a share of the height: at 540×960,
        // 0.1 of the width is 54 px, or 0.05625 of the height, so the middle is sampled near (108,
        // 186). The corner point, 0.01 of the width in from the edges, must show the grey
        // background because the mask cuts it off.
        var squareMiddle = 0.75f + 0.1f * image.Width / image.Height;
        var squareCorner = 0.75f + 0.01f * image.Width / image.Height;
        Assert.Equal((255, 0, 255), At(0.2f, squareMiddle));
        Assert.Equal((64, 64, 64), At(0.11f, squareCorner));
        // Both points share one height; the clip rectangle lets the cyan through at 0.7 of the
        // width and has ended by 0.8.
        Assert.Equal((0, 255, 255), At(0.7f, 0.775f));
        Assert.Equal((64, 64, 64), At(0.8f, 0.775f));
    }

    [WindowFact]
    public void A_png_from_the_content_folder_is_drawn_with_its_transparency_blended()
    {
        // The extra picture goes into a copy of the content, which --content-dir hands to the run,
        // so the game's own content folder stays unchanged.
        var content = data.CopyOfTheGameContent();
        Directory.CreateDirectory(Path.Combine(content, "textures"));
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
        {
            // Four bytes a pixel, red, green, blue, alpha, row by row: i % 4 is the column, so
            // columns 0 and 1 are opaque orange and columns 2 and 3 are white at alpha 128.
            var left = i % 4 < 2;
            pixels[i * 4] = 255;
            pixels[i * 4 + 1] = left ? (byte)128 : (byte)255;
            pixels[i * 4 + 2] = left ? (byte)0 : (byte)255;
            pixels[i * 4 + 3] = left ? (byte)255 : (byte)128;
        }

        PngWriter.Write(Path.Combine(content, "textures", "probe.png"), 4, 4, pixels);
        var shot = Path.Combine(Folder, "picture.png");
        var run = AppProcess.RunInWindow($"--scene render-probe --content-dir \"{content}\" --frames 20 --screenshot \"{shot}\" --data-dir \"{Folder}/data\"");
        Assert.True(run.ExitCode == 0, run.StandardError);
        var image = new Screenshot(shot);
        // At 96 px per world unit these are the points (-1.25, 2) and (-0.75, 2), one in each half
        // of the picture. White at 128/255 over the grey 64 gives about 128 + 32 = 160, hence the
        // range of 155 to 165.
        var opaque = Rgb(image[270 - 120, 480 - 192]);
        var half = Rgb(image[270 - 72, 480 - 192]);
        Assert.Equal((255, 128, 0), opaque);
        Assert.InRange(half.Item1, 155, 165);
        Assert.InRange(half.Item3, 155, 165);
    }

    [WindowFact("xdotool")]
    public void A_run_that_ends_itself_without_a_frame_count_still_saves_its_last_frame()
    {
        // A quit signal ends the run the way an autoplay's last outcome does: the runtime asks to quit.
        const string script = FindWindow + """

            kill -TERM $game
            """;
        var shot = Path.Combine(Folder, "last.png");
        var run = AppProcess.RunInWindow($"--scene render-probe --screenshot \"{shot}\" --data-dir \"{Folder}/data\"", script);
        Assert.True(run.ExitCode == 0, run.StandardError);
        AssertProbe(new Screenshot(shot));
    }

    [WindowFact("xdotool")]
    public void Frames_saved_with_F12_one_after_another_each_show_the_scene_and_the_window_draws_on()
    {
        // The key is held for a quarter of a second so that a frame can see it down, and released
        // before the next press so that each counts as a new one.
        const string script = FindWindow + """

            for n in 1 2 3; do xdotool keydown F12; sleep 0.25; xdotool keyup F12; sleep 1; done
            """ + QuitAfterAMoment;
        var shot = Path.Combine(Folder, "after.png");
        var run = AppProcess.RunInWindow($"--scene render-probe --dev --screenshot \"{shot}\" --data-dir \"{Folder}/data\"", script);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var captures = Directory.GetFiles(Path.Combine(Folder, "data", "screenshots"), "*.png");
        // Two saved frames out of three presses are enough, which leaves room for a press missed
        // on a busy machine. The final screenshot joins the loop to show that drawing went on
        // after the captures.
        Assert.True(captures.Length >= 2, $"{captures.Length} frames saved with F12");
        foreach (var path in captures.Append(shot))
        {
            AssertProbe(new Screenshot(path));
        }
    }

    [WindowFact("xdotool")]
    public void A_resized_window_letterboxes_the_game_and_the_pointer_still_lands_where_it_is_pressed()
    {
        var shot = Path.Combine(Folder, "resized.png");
        // The geometry is read again after the resize, since X and Y must be the window's current
        // corner. The button is never released, so the marker is still under the pointer in the
        // last frame.
        var script = FindWindow + """

            xdotool windowsize $wid 800 600
            sleep 0.5
            eval $(xdotool getwindowgeometry --shell $wid)
            xdotool mousemove $((X + 450)) $((Y + 150))
            sleep 0.3
            xdotool mousedown 1
            """ + QuitAfterAMoment;
        var run = AppProcess.RunInWindow($"--scene render-probe --screenshot \"{shot}\" --data-dir \"{Folder}/data\"", script);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var image = new Screenshot(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
        AssertProbe(image);
        // In the 800×600 window the game covers x from 231 to 568, so (450, 150) lies inside it
        // and clear of the points AssertProbe samples.
        var marker = image[450, 150];
        Assert.True(marker is { R: > 200, G: > 200, B: < 60 }, $"no pointer marker under the pointer: {marker}");
    }

    [WindowFact("xdotool")]
    public void A_pointer_moved_while_the_button_is_held_is_followed_as_a_drag()
    {
        // Relative moves go through XTEST as a real mouse's motion does (an absolute xdotool move warps the pointer, which
        // the window is not told of while the button is held).
        var shot = Path.Combine(Folder, "drag.png");
        var script = FindWindow + """

            eval $(xdotool getwindowgeometry --shell $wid)
            xdotool mousemove $((X + 100)) $((Y + 300))
            sleep 0.3
            xdotool mousedown 1
            sleep 0.2
            for s in 1 2 3 4; do xdotool mousemove_relative 80 40; sleep 0.05; done
            """ + QuitAfterAMoment;
        var run = AppProcess.RunInWindow($"--scene render-probe --screenshot \"{shot}\" --data-dir \"{Folder}/data\"", script);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var image = new Screenshot(shot);
        // Four relative moves of (80, 40) from (100, 300) end at (420, 460).
        var marker = image[420, 460];
        Assert.True(marker is { R: > 200, G: > 200, B: < 60 }, $"the marker did not follow the held pointer: {marker}");
        var left = image[100, 300];
        Assert.False(left is { R: > 200, G: > 200, B: < 60 }, "the marker stayed where the button went down");
    }

    [WindowFact("xdotool")]
    public void F11_makes_the_window_cover_the_display_with_the_game_letterboxed()
    {
        var shot = Path.Combine(Folder, "full.png");
        var script = FindWindow + """

            xdotool keydown F11
            sleep 0.2
            xdotool keyup F11
            sleep 1
            """ + QuitAfterAMoment;
        var run = AppProcess.RunInWindow($"--scene render-probe --screenshot \"{shot}\" --data-dir \"{Folder}/data\"", script);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var image = new Screenshot(shot);
        // The expected size is that of the whole virtual display, so a window that had stayed at
        // 540×960 fails here.
        Assert.Equal((1280, 1024), (image.Width, image.Height));
        AssertProbe(image);
    }

    /// <summary>
    /// Widens the bytes to int, so that a pixel compares with a tuple of plain number literals.
    /// </summary>
    private static (int, int, int) Rgb((byte R, byte G, byte B) c) => (c.R, c.G, c.B);

    /// <summary>Checks the probe scene's squares (camera half-height 5) and the black bars, for any window size.</summary>
    private static void AssertProbe(Screenshot image)
    {
        var vw = image.Width;
        // Fits the largest 9:16 area into the picture, by width first and by height if that is too
        // tall. 540×960 fits exactly; 800×600 would need a height of 1422, so it becomes 338×600
        // with vx = 231 and vy = 0.
        var vh = (int)MathF.Round(vw * 16f / 9f);
        if (vh > image.Height)
        {
            vh = image.Height;
            vw = (int)MathF.Round(vh * 9f / 16f);
        }

        var vx = (image.Width - vw) / 2;
        var vy = (image.Height - vh) / 2;
        // A camera half-height of 5 makes the view 10 units tall: 96 px per unit at 960 high, 60
        // at 600. Pixel flips y, so (2, 3) lands on (462, 192) at 540×960.
        var ppu = vh / 10f;
        (int X, int Y) Pixel(float wx, float wy) => ((int)(vx + vw / 2f + wx * ppu), (int)(vy + vh / 2f - wy * ppu));

        var red = image[Pixel(2f, 3f).X, Pixel(2f, 3f).Y];
        var green = image[Pixel(-2f, -4f).X, Pixel(-2f, -4f).Y];
        var blue = image[Pixel(0f, 0f).X, Pixel(0f, 0f).Y];
        var floor = image[Pixel(1f, -1f).X, Pixel(1f, -1f).Y];
        Assert.Equal((255, 0, 0), (red.R, red.G, red.B));
        Assert.Equal((0, 255, 0), (green.R, green.G, green.B));
        Assert.Equal((0, 0, 255), (blue.R, blue.G, blue.B));
        Assert.InRange(floor.R, 55, 75);
        // Grey 0.3 units to the right of the red square's centre shows that the square is not
        // drawn too large.
        var justOutside = image[Pixel(2f, 3f).X + (int)(0.3f * ppu), Pixel(2f, 3f).Y];
        Assert.InRange(justOutside.R, 55, 75);
        // Side bars exist only in wider windows; at 540×960 vx is 0 and this is skipped. The bar
        // must be pure black, and two pixels inside the viewport the grey must have begun, which
        // pins the edge's position.
        if (vx > 2)
        {
            Assert.Equal((0, 0, 0), (image[vx / 2, image.Height / 2].R, image[vx / 2, image.Height / 2].G, image[vx / 2, image.Height / 2].B));
            Assert.InRange(image[vx + 2, image.Height / 2].R, 55, 75);
        }
    }
}

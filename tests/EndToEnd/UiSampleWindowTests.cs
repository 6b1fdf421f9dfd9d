/*
 * Starts the game on its own virtual screen, finds its window, clicks the sample button and
 * follows the result through the game's log, exit code and saved picture. The frame limit ends the
 * game by itself, so the click must land while those frames still run.
 */
using Xunit.Abstractions;

namespace EndToEnd;

/// <summary>The UI sample scene in a real window under Xvfb, clicked with real pointer events.</summary>
public sealed class UiSampleWindowTests
{
    private readonly ITestOutputHelper output;

    public UiSampleWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_real_click_on_the_sample_button_presses_it_and_the_frame_is_saved()
    {
        // Without the tools the test returns early and counts as passed, with the reason only in
        // its output.
        if (XvfbSession.MissingTool() is { } missing)
        {
            output.WriteLine($"Skipped: {missing} is not installed (.ci/run installs it)");
            return;
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "bd-e2e-" + Guid.NewGuid().ToString("N"));
        var screenshot = Path.Combine(dataDir, "ui-sample.png");
        Directory.CreateDirectory(dataDir);
        try
        {
            using var screen = XvfbSession.Start();
            // Disposed before the screen, being declared after it.
            using var game = screen.StartGame("--scene", "ui-sample", "--frames", "3000", "--screenshot", screenshot, "--data-dir", dataDir);
            Assert.True(screen.FindWindow("Bubble Drop", TimeSpan.FromSeconds(20)).HasValue, "the game window did not appear\n" + game.StandardError);

            // The window opens at the framework's default size and takes its portrait size a moment later.
            Thread.Sleep(1000);
            // Looked up again because the first answer may hold the size and place from before the
            // resize.
            var window = screen.FindWindow("Bubble Drop", TimeSpan.FromSeconds(5));

            // The sample's button sits at (0, 420) of the 1080×1920 canvas: on the 540×960 window, 270 right and 270 down.
            var (x, y, width, height) = window!.Value;
            output.WriteLine($"Window at {x},{y} size {width}x{height}");
            Assert.Equal((540, 960), (width, height));
            // The canvas is drawn at half size with its origin in the centre and y upwards: 540 /
            // 2 + 0 = 270 across, 960 / 2 - 420 / 2 = 270 down.
            screen.Click(x + 270, y + 270);

            Assert.True(game.WaitForLog("[UiSample] Button pressed (1)", TimeSpan.FromSeconds(10)), "the click did not reach the button\n" + game.StandardError);
            // Waiting for the exit comes before the file checks, so the picture is looked for only
            // once the game has ended.
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
            Assert.True(File.Exists(screenshot), "no screenshot was saved\n" + game.StandardError);
            Assert.True(new FileInfo(screenshot).Length > 1000);
            output.WriteLine($"Screenshot: {screenshot}");
        }
        finally
        {
            var keep = Environment.GetEnvironmentVariable("BD_KEEP_SCREENSHOTS");
            // Any non-empty value keeps the folder, picture and log included.
            if (string.IsNullOrEmpty(keep))
            {
                try
                {
                    Directory.Delete(dataDir, true);
                }
                catch (IOException)
                {
                }
            }
        }
    }
}

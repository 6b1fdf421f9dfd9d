using EndToEnd.Support;

namespace EndToEnd.Rendering;

/// <summary>The "toolbox-kit2" test scene in a real window, held down with a real pointer.</summary>
public sealed class ToolboxKitTwoWindowTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [WindowFact("xdotool")]
    public void The_cursor_ring_shrinks_under_a_held_pointer_and_only_the_canvas_kept_on_the_main_camera_stays_under_the_disc()
    {
        var shot = Path.Combine(data.Path, "kit2.png");
        // The frame is taken well after the scene's 4 s mark, the pointer still held.
        const string press = AppProcess.FindGameWindow + """

            xdotool mousemove $((X + 150)) $((Y + 900))
            sleep 0.3
            xdotool mousedown 1
            # Held, the pointer is put back on the spot a few times, in case the window settled after the press.
            for i in $(seq 1 10); do sleep 0.2; eval $(xdotool getwindowgeometry --shell $wid); xdotool mousemove $((X + 150)) $((Y + 900)); done
            sleep 3
            kill -TERM $game
            """;
        var run = AppProcess.RunInWindow($"--scene toolbox-kit2 --screenshot \"{shot}\" --data-dir \"{data.Path}/data\"", press);
        Assert.True(run.ExitCode == 0, run.StandardError);
        var image = new Screenshot(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The ring is 45 px across at full size; held down it is drawn at 0.7 of that, round the pointer.
        var ring = GoldByRadius(image, 150, 900, 24);
        Assert.True(ring[..17].Sum() > 60, $"no shrunk ring under the pointer: {string.Join(" ", ring)}");
        Assert.True(ring[18..].Sum() < 5, $"the ring is not shrunk: {string.Join(" ", ring)}");

        // The gold disc lies between the two camera-space badges (from 4 s on the plain one has lost its camera).
        Assert.True(IsGold(image[125, 766]), $"the disc is not over the followed canvas: {image[125, 766]}");
        Assert.False(IsGold(image[147, 766]), $"the disc is over the canvas that lost its camera: {image[147, 766]}");
    }

    private static bool IsGold((byte R, byte G, byte B) pixel) => pixel is { R: > 200, G: > 150, B: < 120 };

    // Gold pixels around (cx, cy), counted by whole-pixel distance up to radius.
    private static int[] GoldByRadius(Screenshot image, int cx, int cy, int radius)
    {
        var counts = new int[radius + 1];
        for (var y = cy - radius; y <= cy + radius; y++)
        {
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                var d = (int)Math.Round(Math.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))));
                if (d <= radius && IsGold(image[x, y]))
                {
                    counts[d]++;
                }
            }
        }

        return counts;
    }
}

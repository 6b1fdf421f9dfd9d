using System.Globalization;
using System.Text.Json.Nodes;

namespace EndToEnd.Meta;

/// <summary>
/// The game in a real window under a virtual X screen, started on a save that opens on the home screen; driven with real
/// clicks, key presses and typing at points of the 540×960 window. Each start over the same data folder is the next run.
/// </summary>
internal sealed class HomeWindow : IDisposable
{
    private readonly XvfbSession screen = XvfbSession.Start();
    private GameProcess? game;
    private (int X, int Y) origin;

    public HomeWindow(string dataFolder) => DataFolder = dataFolder;

    public string DataFolder { get; }

    public string Log => game?.StandardError ?? string.Empty;

    /// <summary>A save at level <paramref name="level"/> with <paramref name="coins"/> coins, the challenges' announcement already seen.</summary>
    public void WriteHomeSave(int level, int coins)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "save.json"), string.Format(CultureInfo.InvariantCulture,
            "{{\"level_manager\": {{\"level_index_total\": {0}, \"level_index\": {0}}}, \"game_manager\": {{\"num_coins\": {1}, \"num_coins2\": {1}}}, "
            + "\"tutorial_manager\": {{\"tutorial1Completed\": true}}, \"challenge_manager\": {{\"challenge_unlock_showed\": true}}}}", level - 1, coins));
    }

    /// <summary>Starts the game and waits for its home screen.</summary>
    public void Start(params string[] extra)
    {
        var arguments = new[] { "--data-dir", DataFolder, "--frames", "100000" }.Concat(extra).ToArray();
        game = screen.StartGame(arguments);
        Assert.True(screen.FindWindow("Bubble Drop", TimeSpan.FromSeconds(60)).HasValue, "the window did not appear\n" + Log);

        // The window opens at the framework's size and takes its portrait size a moment later.
        Thread.Sleep(1500);
        var window = screen.FindWindow("Bubble Drop", TimeSpan.FromSeconds(5))!.Value;
        Assert.Equal((540, 960), (window.Width, window.Height));
        origin = (window.X, window.Y);
        WaitForLog("Setup System...", 60);
        Thread.Sleep(1500);
    }

    public void Click(int x, int y, int settleMs = 1000)
    {
        screen.Click(origin.X + x, origin.Y + y);
        Thread.Sleep(settleMs);
    }

    /// <summary>A press at (<paramref name="x"/>, <paramref name="y"/>) dragged <paramref name="dy"/> pixels down (up when negative) in small steps.</summary>
    public void Drag(int x, int y, int dy, int settleMs = 900)
    {
        screen.XDoTool("mousemove", (origin.X + x).ToString(CultureInfo.InvariantCulture), (origin.Y + y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        screen.XDoTool("mousedown", "1");
        Thread.Sleep(100);
        const int steps = 8;
        for (var i = 0; i < steps; i++)
        {
            screen.XDoTool("mousemove_relative", "--", "0", (dy / steps).ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(40);
        }

        Thread.Sleep(150);
        screen.XDoTool("mouseup", "1");
        Thread.Sleep(settleMs);
    }

    /// <summary>A key held long enough for a frame to see it go down and up.</summary>
    public void Key(string key)
    {
        screen.XDoTool("keydown", key);
        Thread.Sleep(250);
        screen.XDoTool("keyup", key);
        Thread.Sleep(400);
    }

    public void Type(string text)
    {
        screen.XDoTool("type", "--delay", "120", text);
        Thread.Sleep(400);
    }

    public bool Logged(string text) => Log.Contains(text, StringComparison.Ordinal);

    public void WaitForLog(string text, int seconds) =>
        Assert.True(game!.WaitForLog(text, TimeSpan.FromSeconds(seconds)), $"no \"{text}\" in the log\n" + Log);

    /// <summary>Quits as closing the window does and returns the save the run wrote.</summary>
    public JsonNode Quit()
    {
        Assert.Equal(0, game!.Quit(TimeSpan.FromSeconds(60)));
        game.Dispose();
        game = null;
        return JsonNode.Parse(File.ReadAllText(Path.Combine(DataFolder, "save.json")))!;
    }

    public void Dispose()
    {
        game?.Dispose();
        screen.Dispose();
    }
}

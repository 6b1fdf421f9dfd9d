using EndToEnd.Support;

namespace EndToEnd.Meta;

/// <summary>
/// The widgets around a level in the real window, with real clicks, at the 540×960 window: the play button at the home
/// panel's foot, the level's restart button at the left edge, the action menu's shop button at the right edge and the
/// reward popup's double claim in its middle.
/// </summary>
public sealed class LevelWidgetsWindowTests : IDisposable
{
    private const string LevelStarted = "====> set new camera";

    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private string Folder => Path.Combine(data.Path, "data");

    private static int Count(string text, string part) => (text.Length - text.Replace(part, string.Empty, StringComparison.Ordinal).Length) / part.Length;

    [WindowFact("xdotool", "Xvfb")]
    public void The_restart_button_the_action_menu_and_the_reward_popup_answer_real_clicks()
    {
        using var window = new HomeWindow(Folder);
        window.WriteHomeSave(5, 0);
        window.Start("--dev");
        window.Click(270, 770, 3000);
        window.WaitForLog(LevelStarted, 10);

        window.Click(40, 355, 3000);
        Assert.Equal(2, Count(window.Log, LevelStarted));

        window.Click(500, 368, 1500);
        Assert.Contains("\"placement\":\"rv_shop\"", File.ReadAllText(Path.Combine(Folder, "analytics.jsonl")));
        window.Click(270, 727, 1500);

        window.Key("u");
        window.Click(270, 560, 1500);
        window.Click(270, 640, 1500);
        window.WaitForLog("Hide Reward Popup...", 10);
        Assert.Equal(1, Count(window.Log, "Hide Reward Popup..."));
        window.Quit();
    }
}

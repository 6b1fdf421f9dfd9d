/*
 * Soaks the game in seeded random button clicks, twice with the same seed and each time in its own
 * data folder. Both runs must exit cleanly and log the same clicks in the same order. The click
 * log is also counted, and searched for the screens that must have been reached. Last, each folder
 * must hold a save that parses.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using EndToEnd.Support;

namespace EndToEnd.DevTools;

public sealed partial class ButtonSpamSoakTests
{
    /// <summary>
    /// At 60 frames per second, 36000 frames are 600 s of game time.
    /// </summary>
    private const int Frames = 36000;

    [Fact]
    public void Ten_minutes_of_random_clicks_from_a_fresh_save_reach_home_a_level_the_shop_and_popups_throw_nothing_and_repeat_with_their_seed()
    {
        using var first = new TempDataFolder();
        using var second = new TempDataFolder();
        // The runs go side by side, and their order in the array does not matter because both get
        // the same checks.
        var runs = new[] { first.Path, second.Path }.AsParallel().Select(Soak).ToArray();

        foreach (var run in runs)
        {
            Assert.Equal(0, run.ExitCode);
            Assert.DoesNotContain("[Exception]", run.StandardError, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", run.StandardError, StringComparison.Ordinal);
        }

        var clicks = ClickLog(runs[0].StandardError);
        Assert.Equal(clicks, ClickLog(runs[1].StandardError));

        // 600 s of game time, at least one press per half second.
        var presses = clicks.Count(l => l.StartsWith("=== Interactable objects:", StringComparison.Ordinal));
        Assert.True(presses >= 1200, $"{presses} presses");
        var screens = clicks.Where(l => l.StartsWith("Clicking button on ", StringComparison.Ordinal)).Select(l => l["Clicking button on ".Length..]).ToHashSet();
        // The first set is the required minimum; clicks on further screens are allowed.
        Assert.Superset(new HashSet<string> { "MenuSystem", "LevelContainer", "ShopPopup", "SettingsPopup" }, screens);

        foreach (var folder in new[] { first.Path, second.Path })
        {
            var save = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "save.json")))!.AsObject();
            Assert.True(save.ContainsKey("level_manager"));
        }
    }

    private static AppProcess.Result Soak(string folder) =>
        AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --dev --button-spam --spam-seed 7 --level 8 --frames {Frames} --data-dir \"{folder}\"", 280);

    // The clicker's own lines: each press's block, without the other log lines between them.
    private static List<string> ClickLog(string log) =>
        log.Split('\n').Select(l => l.TrimEnd('\r')).Select(l => l.StartsWith("[Info] ", StringComparison.Ordinal) ? l["[Info] ".Length..] : l)
            .Where(l => ClickLine().IsMatch(l)).ToList();

    /// <summary>
    /// The anchors match only at the start of a line, so ClickLog strips the "[Info] " prefix and
    /// any trailing carriage return first. The bare "===" alternative keeps the line made of
    /// nothing else.
    /// </summary>
    [GeneratedRegex(@"(=== Interactable objects:|^===$|^Clicking button |^There are \d+ buttons|^No (buttons to click|interactable screens))")]
    private static partial Regex ClickLine();
}

/*
 * Boots the game twice without a window on one data folder: the first run must find no save and
 * write a new player with 75 coins, and the second, which depends on it, must find that save.
 */
using System.Text.Json.Nodes;
using EndToEnd.Support;

namespace EndToEnd.StartUp;

public sealed class HeadlessStartUpTests
{
    [Fact]
    public void The_game_boots_into_the_main_scene_saves_its_first_player_and_finds_the_save_next_time()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        var first = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --frames 400 --data-dir \"{folder}\"", 120);
        Assert.Equal(0, first.ExitCode);
        Assert.Contains("[GameManager] Cannot find save file. Setting initial values...", first.StandardError);
        Assert.Contains("[PublisherSdk] The game is interactable", first.StandardError);
        // The JSON summary is the last line of standard output; Trim removes the final line break,
        // which would otherwise leave an empty last element.
        var summary = JsonNode.Parse(first.StandardOutput.Trim().Split('\n')[^1])!;
        Assert.Equal(400, (int)summary["frames"]!);

        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "save.json")))!;
        Assert.Equal(75, (int)save["game_manager"]!["num_coins2"]!);

        var second = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --frames 400 --data-dir \"{folder}\"", 120);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("[GameManager] Found save file.", second.StandardError);
    }
}

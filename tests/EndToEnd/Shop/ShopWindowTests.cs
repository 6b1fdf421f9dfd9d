using System.Text.Json.Nodes;
using EndToEnd.Support;
using Xunit.Abstractions;

namespace EndToEnd.Shop;

/// <summary>The shop in the real program and window: opened from the home screen and bought from by real clicks.</summary>
public sealed class ShopWindowTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly TempDataFolder data = new();
    private readonly ITestOutputHelper output;

    public ShopWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => data.Dispose();

    [WindowFact("xdotool", "Xvfb")]
    public void A_coin_pack_bought_on_the_home_shop_panel_flies_its_coins_home_and_the_balance_is_kept_after_a_restart()
    {
        // Five levels played: the game opens on the home screen, with the 75 coins a new player starts with. The player has
        // seen the home screen before, so its first lesson (the popup over the Play button) is done and the challenges were
        // announced.
        var folder = data.Path;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "save.json"),
            """{ "level_manager": { "level_index_total": 4, "level_index": 4, "level_index_multiplier": 0 }, "tutorial_manager": { "tutorial1Completed": true }, "challenge_manager": { "challenge_unlock_showed": true } }""");

        using (var screen = XvfbSession.Start())
        using (var game = screen.StartGame("--data-dir", folder))
        {
            Assert.True(game.WaitForLog("Setup System...", Wait), "the home screen was not set up\n" + game.StandardError);
            var window = screen.FindWindow("Bubble Drop", Wait);
            Assert.True(window.HasValue, "the game window did not appear\n" + game.StandardError);
            Thread.Sleep(1000);
            var (x, y, _, _) = screen.FindWindow("Bubble Drop", Wait)!.Value;
            screen.XDoTool("windowfocus", screen.WindowId("Bubble Drop"));

            // On the 540×960 window, half the 1080×1920 layout: the bag of the bottom bar, then the first pack's price.
            screen.Click(x + 53, y + 910);
            Thread.Sleep(1000);
            screen.Click(x + 100, y + 449);
            Assert.True(game.WaitForLog("[Store] Purchase of bubbledrop.coins.small started", Wait), "the click did not reach the pack\n" + game.StandardError);

            // The store's own confirmation: Buy.
            Thread.Sleep(700);
            screen.Click(x + 370, y + 585);
            Assert.True(game.WaitForLog("Purchase coins (500, bubbledrop.coins.small) fly to HomeCoinPos", Wait), game.StandardError);
            Thread.Sleep(2500);
            output.WriteLine(game.StandardError);
            Assert.Equal(0, game.Quit(Wait));
            Assert.DoesNotContain("no landing point", game.StandardError);
        }

        Assert.Equal(575, SavedCoins(folder));
        var transaction = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Select(l => JsonNode.Parse(l)!)
            .Single(l => l.ToJsonString().Contains("bubbledrop.coins.small", StringComparison.Ordinal) && (string?)l["kind"] == "item_transaction");
        Assert.Contains("Menu", transaction.ToJsonString(), StringComparison.Ordinal);

        // The next start finds the bought coins.
        var again = AppProcess.Run("dotnet", $"\"{AppProcess.AppDll}\" --headless --frames 120 --data-dir \"{folder}\"", 120);
        Assert.True(again.ExitCode == 0, again.StandardError);
        Assert.Equal(575, SavedCoins(folder));
    }

    private static int SavedCoins(string folder) =>
        (int)JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "save.json")))!["game_manager"]!["num_coins2"]!;
}

using EndToEnd.Support;

namespace EndToEnd.Meta;

/// <summary>
/// The prize wheel in the real window with real clicks. At the 540×960 window: the wheel's button at the home panel's top
/// right, the wheel popup's free spin button under the wheel, the prize popup's claim button.
/// </summary>
public sealed class SpinnerWindowTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [WindowFact("xdotool", "Xvfb")]
    public void The_free_spin_clicked_on_the_home_screen_pays_its_coin_prize_and_waits_a_day_after_a_restart()
    {
        using var window = new HomeWindow(Path.Combine(data.Path, "data"));
        window.WriteHomeSave(6, 100);
        window.Start();
        window.Click(472, 180, 1200);
        window.Click(270, 775, 7500);
        window.Click(270, 700, 1200);
        window.WaitForLog("Placement: Spinner_reward", 10);

        // Before level 10 no booster is open, so the wheel holds coins only.
        var save = window.Quit();
        Assert.Equal(2, (int)save["spinner_manager"]!["spin_attempt"]!);
        Assert.True((int)save["game_manager"]!["num_coins2"]! > 100, save.ToJsonString());
        Assert.False((bool)save["elapsedTime_manager"]!["time_spinner"]!["timeCompleted"]!);

        window.Start();
        Assert.Equal(2, (int)window.Quit()["spinner_manager"]!["spin_attempt"]!);
    }
}

using EndToEnd.Support;

namespace EndToEnd.Meta;

/// <summary>
/// The profile, the settings and a challenge in the real window, with real clicks, key presses and typing, each kept across a
/// restart. The home screen's points, at the 540×960 window: the settings gear at the top left, its fold-out's last button
/// (the home's settings popup) below it, the challenge panel's button at the bottom right.
/// </summary>
public sealed class ProfileSettingsChallengesWindowTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private string Folder => Path.Combine(data.Path, "data");

    private static void OpenHomeSettings(HomeWindow window)
    {
        window.Click(50, 125, 1500);
        window.Click(50, 410, 1200);
    }

    [WindowFact("xdotool", "Xvfb")]
    public void A_name_typed_in_the_profile_popup_is_saved_and_shown_after_a_restart()
    {
        using var window = new HomeWindow(Folder);
        window.WriteHomeSave(5, 0);

        // With the developer keys on, the p typed into the field is a letter and not the profile's shortcut.
        window.Start("--dev");
        OpenHomeSettings(window);
        window.Click(270, 625, 1200);
        window.Click(270, 380, 600);
        window.Type("  Pip Jelly ");
        window.Key("Return");
        window.WaitForLog("Profile changes applied.", 10);
        Assert.Contains("Enter was pressed on the desktop", window.Log);
        Assert.Equal("Pip Jelly", (string?)window.Quit()["profile_manager"]!["Profile"]!["name"]);

        // After the restart the field shows the saved name: confirming it as it stands changes nothing.
        window.Start();
        OpenHomeSettings(window);
        window.Click(270, 625, 1200);
        window.Click(270, 380, 600);
        window.Key("Return");
        window.WaitForLog("No changes detected.", 10);
        Assert.False(window.Logged("Profile changes applied."), window.Log);
        Assert.Equal("Pip Jelly", (string?)window.Quit()["profile_manager"]!["Profile"]!["name"]);
    }

    [WindowFact("xdotool", "Xvfb")]
    public void A_switch_turned_off_in_the_settings_by_a_click_is_still_off_after_a_restart()
    {
        using var window = new HomeWindow(Folder);
        window.WriteHomeSave(5, 0);
        window.Start();
        OpenHomeSettings(window);
        window.Click(405, 450);
        var sound = window.Quit()["sound_manager"]!;
        Assert.Equal((false, true), ((bool)sound["is_music_on"]!, (bool)sound["is_sound_effects_on"]!));

        window.Start();
        OpenHomeSettings(window);
        sound = window.Quit()["sound_manager"]!;
        Assert.Equal((false, true), ((bool)sound["is_music_on"]!, (bool)sound["is_sound_effects_on"]!));
    }

    [WindowFact("xdotool", "Xvfb")]
    public void A_challenge_bought_on_its_row_played_from_it_and_won_shows_completed_after_a_restart()
    {
        using var window = new HomeWindow(Folder);
        window.WriteHomeSave(5, 100);
        window.Start();
        window.Click(486, 910, 1500);
        window.Click(430, 290, 1200);
        window.Click(430, 290, 5000);

        // Bubbles dropped from the launcher, here and there, until the challenge is won.
        var drops = new[] { 270, 200, 340, 270, 150, 390 };
        for (var i = 0; i < 24 && !window.Logged("Completed Reward"); i++)
        {
            window.Click(drops[i % drops.Length], 268, 2500);
        }

        window.WaitForLog("Completed Reward", 20);
        window.Click(270, 680);
        window.WaitForLog("MenuSystem SetCurrentLevel: 4 LevelType: Challenge Completed: True", 30);
        var save = window.Quit();
        Assert.Equal(3, (int)save["challenge_manager"]!["challenge_0"]!["state"]!);
        Assert.True((int)save["game_manager"]!["num_coins2"]! >= 100 - 50 + 150, save.ToJsonString());

        window.Start();
        Assert.Equal(3, (int)window.Quit()["challenge_manager"]!["challenge_0"]!["state"]!);
    }
}

/*
 * Checks the SDK's screens from the outside, by reading the text items in the frame's draw list
 * and by tapping at screen positions. A test opens a screen, runs a frame so that it is drawn,
 * then reads DrawnTexts or calls Tap with a point converted by Screen. The points are written in
 * canvas units from the centre, so they depend on the layout of the overlays and must move with
 * it.
 */
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

/// <summary>The SDK's screens as drawn: what the frame's draw list holds, and real taps on their buttons.</summary>
public sealed class OverlayViewTests
{
    /// <summary>Screen pixels of a point of the SDK canvas (1080×1920 reference on the 540×960 test screen), from its centre.</summary>
    private static Vector2 Screen(float x, float y) => new(270f + x * 0.5f, 480f + y * 0.5f);

    /// <summary>
    /// Collects the strings of the text items in draw order from the latest drawn frame, so a
    /// caller must run a frame after a change before reading them. Other kinds of item are skipped.
    /// </summary>
    private static List<string> DrawnTexts(SdkTestBed bed)
    {
        var list = bed.Runtime.Runtime.DrawList;
        var texts = new List<string>();
        for (var i = 0; i < list.ItemCount; i++)
        {
            if (list[i].Kind == DrawItemKind.Text)
            {
                texts.Add(list[i].Text.Text);
            }
        }

        return texts;
    }

    /// <summary>
    /// Sends a tap in screen pixels and runs two frames, so that the tap has been handled and its
    /// effect drawn when the caller asserts.
    /// </summary>
    private static void Tap(SdkTestBed bed, Vector2 at)
    {
        bed.Runtime.Input.Tap(at.X, at.Y);
        bed.Frames(2);
    }

    [Fact]
    public void The_rewarded_video_screen_shows_its_title_its_placement_in_small_print_and_its_countdown_and_nothing_when_closed()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        bed.Frames(2);
        // The draw list is read once before the ad opens, so that finding the placement later
        // proves it came from the ad screen.
        Assert.DoesNotContain(DrawnTexts(bed), t => t.Contains("rv_keep_play", StringComparison.Ordinal));

        sdk.Ads.ShowRewardedVideo("rv_keep_play", null);
        bed.Frames();
        var texts = DrawnTexts(bed);
        Assert.Contains("rv_keep_play", texts);
        Assert.Contains(AdOverlay.RewardedTitle, texts);
        Assert.Contains("REWARDED VIDEO", texts);
        Assert.Contains("5", texts);

        // Two seconds of frames take the countdown from 5 to 3.
        bed.Runtime.Seconds(2f);
        Assert.Contains("3", DrawnTexts(bed));

        sdk.Ads.Overlay.Close();
        bed.Frames();
        Assert.DoesNotContain("rv_keep_play", DrawnTexts(bed));
    }

    [Fact]
    public void Tapping_the_close_button_ends_the_video_unwatched()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        bed.Frames(2);
        bool? watched = null;
        sdk.Ads.ShowRewardedVideo("rv_life_refill", w => watched = w);
        bed.Frames();

        // The point (360, 820) becomes pixel (450, 890), near the top right corner, where the
        // close button is expected.
        Tap(bed, Screen(360f, 820f));
        // The value starts as null, so this also fails if the callback never ran; only an explicit
        // false passes.
        Assert.False(watched);
        Assert.False(sdk.Ads.Overlay.IsOpen);
    }

    [Fact]
    public void Tapping_elsewhere_on_the_ad_does_not_reach_the_game_below()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        var canvas = UIBuild.OverlayCanvas("GameCanvas");
        // The button fills the whole 1080×1920 canvas, so a tap that got through the ad anywhere
        // would be counted. The canvas is also built after the SDK was installed, so creation
        // order alone must not put the game on top.
        var gameButton = UIBuild.Button(UIBuild.Image(canvas.Transform, "GameButton", Vector2.Zero, new Vector2(1080f, 1920f), Color.White));
        var clicks = 0;
        gameButton.OnClick.AddListener(() => clicks++);
        bed.Frames(2);

        sdk.Ads.ShowRewardedVideo("rv_powerup", null);
        bed.Frames();
        // This becomes pixel (270, 180), low on the screen and well away from the close button, so
        // the ad must swallow the tap and stay open.
        Tap(bed, Screen(0f, -600f));
        Assert.Equal(0, clicks);
        Assert.True(sdk.Ads.Overlay.IsOpen);
    }

    [Fact]
    public void The_purchase_screen_names_the_product_and_its_buy_button_completes_the_purchase()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        var listener = new RecordingListener();
        sdk.Store.RegisterPurchaseListener(listener);
        bed.Frames(2);

        sdk.Store.Purchase("no_ads");
        bed.Frames();
        Assert.Contains("Buy No ads for $3.99?", DrawnTexts(bed));

        // The buy button is hit at pixel (370, 375). Tap's two frames also leave time for the
        // question to vanish from the draw list.
        Tap(bed, Screen(200f, -210f));
        Assert.Equal("no_ads", Assert.Single(listener.Completed).ProductId);
        Assert.DoesNotContain("Buy No ads for $3.99?", DrawnTexts(bed));
    }

    [Fact]
    public void The_screens_widgets_are_made_after_the_first_frame_one_screen_a_frame()
    {
        using var bed = new SdkTestBed();
        bed.InstallDesktop();
        var canvas = GameObject.Find(Sdk.OverlayCanvasName)!.Transform;
        // The canvas exists as soon as the SDK is installed, but it must stay empty through the
        // first frame, which keeps widget building out of it.
        Assert.Equal(0, canvas.ChildCount);
        bed.Frames();
        Assert.Equal(0, canvas.ChildCount);

        var counts = new List<int>();
        for (var frame = 0; frame < 6; frame++)
        {
            bed.Frames();
            counts.Add(canvas.ChildCount);
        }

        // Four screens, one a frame, then nothing more.
        Assert.Equal(4, counts.Distinct().Count());
        Assert.Equal(counts.OrderBy(c => c), counts);
        // Together the three asserts force growth in each of the first four samples. Counts such
        // as 1, 2, 3, 4, 4, 4 pass, while 1, 1, 2, 3, 4, 4 fail here because the fourth sample is
        // not yet the final one.
        Assert.Equal(counts[3], counts[5]);
    }

    [Fact]
    public void The_privacy_screen_switches_a_choice_with_a_tap()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        sdk.ShowPrivacySettings();
        // Only one frame has run since install, so a screen asked for this early must be drawn
        // without waiting for the frame-by-frame building.
        bed.Frames();
        Assert.Contains("Analytics: allowed", DrawnTexts(bed));

        Tap(bed, Screen(0f, 80f));
        Assert.False(sdk.Consent.Analytics);
        Assert.Contains("Analytics: refused", DrawnTexts(bed));
    }

    [Fact]
    public void The_debug_panel_draws_its_screen_and_its_rows_take_taps_and_typing()
    {
        // The bed is started in developer mode, and F1 is then expected to open the panel.
        using var bed = new SdkTestBed(developer: true);
        var sdk = bed.InstallDesktop();
        bed.Frames(2);
        bed.Runtime.Input.KeyPress(KeyCode.F1);
        bed.Frames(2);
        Assert.True(sdk.DebugPanel.IsOpen);

        var cheats = sdk.DebugPanel.Screens.ToList().FindIndex(s => s.Title == "Cheats for tests");
        sdk.DebugPanel.ShowScreen(cheats);
        // Level is static, so it is set here and not taken from an earlier test. Refresh makes the
        // row read it again, which the text "4" then confirms.
        CheatScreenForTests.Level = 4;
        sdk.DebugPanel.CurrentScreen!.Refresh();
        bed.Frames();
        var texts = DrawnTexts(bed);
        Assert.Contains(texts, t => t.StartsWith("Cheats for tests", StringComparison.Ordinal));
        Assert.Contains("Update the level", texts);
        Assert.Contains("4", texts);

        // The input row: tap the field, type, then tap its button.
        Tap(bed, Screen(20f, 740f));
        // The letter makes the field's content no integer whether it replaces the old value or is
        // added to it, so the button must lead to the cheat's error message.
        bed.Runtime.Input.Type("x");
        bed.Frames();
        Tap(bed, Screen(370f, 740f));
        Assert.Equal("The new level should be an integer", CheatScreenForTests.Error);

        // The header's next button leads round to the SDK's own screen and its switches.
        sdk.DebugPanel.ShowScreen(sdk.DebugPanel.Screens.Count - 2);
        Tap(bed, Screen(450f, 870f));
        Assert.Equal(DebugPanel.SdkScreenTitle, sdk.DebugPanel.CurrentScreen!.Title);
        var premiumRow = sdk.DebugPanel.CurrentScreen.Widgets.ToList().FindIndex(w => w.Title == "Premium on/off");
        // Rows start at 740 and lie 88 units apart, so a row at index 2 would be tapped at 740 -
        // 176 = 564. A title that is not found gives -1, and the tap lands above the first row.
        Tap(bed, Screen(0f, 740f - premiumRow * 88f));
        Assert.True(sdk.Store.IsPremium);

        Tap(bed, Screen(0f, -870f));
        Assert.False(sdk.DebugPanel.IsOpen);
    }
}

/*
 * Exercises the SDK's ads: availability, the overlay, completion callbacks, the spacing between
 * interstitials, and the notices sent to subscribers. Each test builds its own bed, installs
 * either the desktop SDK, whose overlay runs in real time or is closed by hand, or the scripted
 * one, whose outcomes come from the controls, and then steps frames or seconds. Most tests run a
 * few frames before the first request, so that the SDK can initialise and load. Answers are held
 * in a nullable flag or a list, which tells a callback that hasn't come yet from one that answered
 * false.
 */
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class AdTests
{
    /// <summary>
    /// The subscriber is a component, so the handler's target is an engine object that can be
    /// destroyed while the SDK still holds the delegate.
    /// </summary>
    private sealed class BadgeHolder : Behaviour
    {
        public readonly List<bool> Heard = new();

        public void OnLoaded(bool loaded) => Heard.Add(loaded);
    }

    [Fact]
    public void A_rewarded_video_plays_in_the_overlay_for_its_placement_and_counts_as_watched_at_its_end()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop(new PublisherSdkOptions { InitSeconds = 0f, AdLoadSeconds = 0f, RewardedVideoSeconds = 5f });
        bed.Frames(2);
        Assert.True(sdk.Ads.IsRewardedVideoAvailable());

        bool? watched = null;
        sdk.Ads.ShowRewardedVideo("rv_keep_play", w => watched = w);
        var overlay = sdk.Ads.Overlay;
        Assert.True(overlay.IsOpen);
        Assert.Equal("rv_keep_play", overlay.Placement);
        Assert.Equal(AdOverlay.RewardedTitle, overlay.Title);
        Assert.Equal(AdKind.RewardedVideo, overlay.Kind);
        Assert.True(sdk.IsOverlayOpen);
        // Showing takes the loaded video, so availability drops while the overlay is still open.
        Assert.False(sdk.Ads.IsRewardedVideoAvailable());

        // After 2 of the 5 seconds there are 3 left and no answer yet. The next 3.1 seconds bring
        // the total to 5.1, just past the end, so the overlay closes by itself and reports true.
        bed.Runtime.Seconds(2f);
        Assert.Null(watched);
        Assert.Equal(3, overlay.RemainingWholeSeconds);

        bed.Runtime.Seconds(3.1f);
        Assert.False(overlay.IsOpen);
        Assert.True(watched);
    }

    // Every placement the game shows an ad for, of either kind: the player reads a title, never the id.
    [Theory]
    [InlineData("rv_keep_play")]
    [InlineData("rv_level_complete_double_coin")]
    [InlineData("rv_life_refill")]
    [InlineData("rv_powerup")]
    [InlineData("spinner_rv")]
    [InlineData("rv_spinner_double_reward")]
    [InlineData("level_12_rv_obstacle")]
    [InlineData("is_level_completed")]
    [InlineData("is_level_failed")]
    public void No_ad_screen_is_titled_with_its_placement_id(string placement)
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop(new PublisherSdkOptions { InitSeconds = 0f, AdLoadSeconds = 0f });
        bed.Frames(2);
        var overlay = sdk.Ads.Overlay;
        var titles = new List<string>();
        sdk.Ads.ShowRewardedVideo(placement, null);
        titles.Add(overlay.Title);
        // The rewarded ad has to be closed first, because a second ad is refused while one is
        // showing.
        overlay.Close();
        sdk.Ads.ShowInterstitial(placement, _ => { }, ignoreConditions: true);
        // Without this check a refused interstitial could leave the first title in place, and the
        // same title would be tested twice.
        Assert.True(overlay.IsOpen);
        titles.Add(overlay.Title);

        Assert.All(titles, title =>
        {
            Assert.NotEqual(placement, title);
            // Catches a title that merely contains an id, which the comparison above would let
            // through.
            Assert.DoesNotContain("_", title, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void A_video_closed_early_reports_not_watched()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        bed.Frames(2);

        bool? watched = null;
        sdk.Ads.ShowRewardedVideo("rv_life_refill", w => watched = w);
        bed.Runtime.Seconds(1f);
        // No frame runs between closing and the assertions, so closing has to deliver the answer
        // itself.
        sdk.Ads.Overlay.Close();

        Assert.False(watched);
        Assert.False(sdk.Ads.Overlay.IsOpen);
        var show = Assert.Single(sdk.Ads.Shows);
        // The frame number is copied from the entry under test, which leaves the kind, the
        // placement and the two flags to be compared.
        Assert.Equal(new AdShow(AdKind.RewardedVideo, "rv_life_refill", true, false, show.Frame), show);
    }

    [Theory]
    [InlineData(AdOutcome.Complete, true)]
    [InlineData(AdOutcome.CloseEarly, false)]
    public void The_scripted_outcome_arrives_on_a_later_frame(AdOutcome outcome, bool expected)
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted(new SdkControls { RewardedOutcome = outcome, CallbackDelayFrames = 3 });
        bed.Frames(2);

        bool? watched = null;
        sdk.Ads.ShowRewardedVideo("rv_powerup", w => watched = w);
        // With a delay of 3 frames the answer must still be missing after two and be there after
        // the next step.
        bed.Frames(2);
        Assert.Null(watched);
        bed.Frames();
        Assert.Equal(expected, watched);
        Assert.False(sdk.Ads.Overlay.IsOpen);
    }

    [Fact]
    public void With_no_video_available_the_show_reports_not_watched_later_and_never_at_once()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted(new SdkControls { RewardedVideoAvailable = false });
        bed.Frames(2);
        Assert.False(sdk.Ads.IsRewardedVideoAvailable());

        bool? watched = null;
        sdk.Ads.ShowRewardedVideo("spinner_rv", w => watched = w);
        // Null here proves that the callback has not run inside the call. Callers can therefore
        // finish their own work before a refusal reaches them.
        Assert.Null(watched);
        bed.Frames();
        Assert.False(watched);
        // A request that could not be met is still kept in the list of shows, marked as not shown.
        Assert.False(Assert.Single(sdk.Ads.Shows).Shown);
    }

    [Fact]
    public void The_loaded_notice_follows_the_network_and_a_late_subscriber_hears_the_current_state()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        var early = new List<bool>();
        sdk.Ads.RewardedVideoLoaded += early.Add;
        bed.Frames(3);
        Assert.Equal(new[] { true }, early);

        // The video is already loaded at this point, so nothing changes after subscribing; the
        // single true is the current state being sent to the newcomer. The early subscriber must
        // not hear it again, which the final comparison confirms.
        var late = new List<bool>();
        sdk.Ads.RewardedVideoLoaded += late.Add;
        bed.Frames(2);
        Assert.Equal(new[] { true }, late);

        sdk.Controls.RewardedVideoAvailable = false;
        bed.Frames(3);
        Assert.Equal(new[] { true, false }, early);
        Assert.Equal(new[] { true, false }, late);
    }

    [Fact]
    public void Showing_a_video_uses_it_up_and_the_next_one_loads_afterwards()
    {
        using var bed = new SdkTestBed();
        // Loading and playing take 1 second each. The show starts at 1.2 s and ends near 2.2 s,
        // and the next load is done near 3.2 s. The check at 2.4 s must find nothing and the one
        // at 3.6 s a new video; if loading began with the show, the check at 2.4 s would already
        // find one.
        var sdk = bed.InstallDesktop(new PublisherSdkOptions { InitSeconds = 0f, AdLoadSeconds = 1f, RewardedVideoSeconds = 1f });
        var heard = new List<bool>();
        sdk.Ads.RewardedVideoLoaded += heard.Add;
        bed.Runtime.Seconds(1.2f);
        Assert.Equal(new[] { true }, heard);

        sdk.Ads.ShowRewardedVideo("rv_powerup", null);
        bed.Runtime.Seconds(1.2f);
        Assert.Equal(new[] { true, false }, heard);
        Assert.False(sdk.Ads.IsRewardedVideoAvailable());

        bed.Runtime.Seconds(1.2f);
        Assert.Equal(new[] { true, false, true }, heard);
        Assert.True(sdk.Ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_subscriber_whose_object_was_destroyed_is_dropped_instead_of_called()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        bed.Frames(2);
        var holder = new GameObject("obstacle").AddComponent<BadgeHolder>();
        sdk.Ads.RewardedVideoLoaded += holder.OnLoaded;
        bed.Frames(2);
        Assert.Equal(new[] { true }, holder.Heard);

        Object.Destroy(holder.GameObject);
        bed.Frames();
        // This change would send false to a live subscriber, as the test of the loaded notice
        // shows. The list must stay at the one true heard before the object was destroyed.
        sdk.Controls.RewardedVideoAvailable = false;
        bed.Frames(3);
        Assert.Equal(new[] { true }, holder.Heard);
    }

    [Fact]
    public void The_button_shown_reports_are_kept_in_order_and_written_to_analytics()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        sdk.Ads.ReportRewardedVideoButtonShown("rv_keep_play");
        sdk.Ads.ReportRewardedVideoButtonShown("level_7_rv_obstacle");
        // The test steps no frames, so the reports have to be kept and written during the calls
        // themselves.
        Assert.Equal(new[] { "rv_keep_play", "level_7_rv_obstacle" }, sdk.Ads.ButtonShownReports);
        Assert.Equal(2, bed.AnalyticsLines().Count(l => l.Contains("\"rewarded_button_shown\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_interstitial_plays_and_reports_shown_even_when_closed_early()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        bed.Frames(2);

        bool? shown = null;
        sdk.Ads.ShowInterstitial("is_level_completed", s => shown = s);
        Assert.True(sdk.Ads.Overlay.IsOpen);
        Assert.Equal(AdKind.Interstitial, sdk.Ads.Overlay.Kind);
        bed.Frames(10);
        sdk.Ads.Overlay.Close();
        // An interstitial's callback says whether the ad was shown, not whether it was watched to
        // the end, so closing early still gives true, unlike a rewarded video.
        Assert.True(shown);
    }

    [Fact]
    public void Interstitials_follow_the_sdks_conditions_unless_told_to_ignore_the_spacing()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        bed.Frames(2);
        var answers = new List<bool>();

        sdk.Ads.ShowInterstitial("is_level_failed", answers.Add);
        bed.Frames(3);
        Assert.Equal(new[] { true }, answers);

        // Premium refuses both requests that follow. Ignoring the conditions lifts only the
        // spacing between ads, not the premium rule.
        sdk.Store.IsPremium = true;
        sdk.Ads.ShowInterstitial("is_level_failed", answers.Add);
        sdk.Ads.ShowInterstitial("is_level_failed", answers.Add, ignoreConditions: true);
        bed.Frames(2);
        Assert.Equal(new[] { true, false, false }, answers);
    }

    [Fact]
    public void A_second_interstitial_too_soon_is_refused_unless_the_conditions_are_ignored()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop(new PublisherSdkOptions { InitSeconds = 0f, AdLoadSeconds = 0f, InterstitialCooldownSeconds = 30f });
        // The first ad must finish by itself. If it stayed open, the second would be refused for
        // that reason and the 30 second spacing would go untested.
        sdk.Controls.InterstitialOutcome = AdOutcome.Complete;
        bed.Frames(2);
        var answers = new List<bool>();

        sdk.Ads.ShowInterstitial("is_level_completed", answers.Add);
        bed.Frames(3);
        sdk.Ads.ShowInterstitial("is_level_completed", answers.Add);
        bed.Frames(3);
        sdk.Ads.ShowInterstitial("is_level_completed", answers.Add, ignoreConditions: true);
        bed.Frames(3);
        Assert.Equal(new[] { true, false, true }, answers);
    }

    [Fact]
    public void A_second_ad_while_one_is_showing_is_refused()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop();
        bed.Frames(2);
        sdk.Ads.ShowRewardedVideo("rv_keep_play", null);
        bool? second = null;
        // Ignoring the conditions does not allow two ads at once: the newcomer is answered false
        // and the open overlay keeps its own placement.
        sdk.Ads.ShowInterstitial("is_level_failed", s => second = s, ignoreConditions: true);
        bed.Frames();
        Assert.False(second);
        Assert.True(sdk.Ads.Overlay.IsOpen);
        Assert.Equal("rv_keep_play", sdk.Ads.Overlay.Placement);
    }

    [Fact]
    public void A_completion_callback_that_throws_is_logged_and_the_sdk_goes_on()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        bed.Frames(2);
        var after = false;
        sdk.Ads.ShowInterstitial("is_level_failed", _ => throw new InvalidOperationException("boom"));
        // This callback is queued behind the one that throws, so it runs only if the exception is
        // contained and the queue goes on.
        sdk.StartGate(() => after = true);
        bed.Frames(3);
        Assert.True(after);
        Assert.True(bed.Runtime.Logged(LogType.Exception, "boom"));
    }
}

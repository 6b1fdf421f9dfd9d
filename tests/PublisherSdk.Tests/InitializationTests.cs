/*
 * Checks when and to whom the SDK reports the end of its initialisation, and which SDK a runtime
 * gets by default. Each test builds its own SdkTestBed, installs an SDK in it and steps frames by
 * hand, because notices are delivered from frames and not from the subscription itself. The
 * asserts between frame steps therefore fix the timing as much as the result.
 */
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class InitializationTests
{
    [Fact]
    public void An_early_subscriber_hears_the_notice_once_when_initialisation_ends()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallDesktop(new PublisherSdkOptions { InitSeconds = 0.5f });
        var heard = new List<SdkInitResult>();
        sdk.InitializationFinished += heard.Add;

        // The two steps of 20 frames bracket the 0.5 second delay: nothing may be heard by frame
        // 20, and the notice must have come by frame 40. A change to the bed's frame length can
        // break this.
        bed.Frames(20);
        Assert.Empty(heard);
        Assert.False(sdk.IsInitialized);

        bed.Frames(20);
        var result = Assert.Single(heard);
        Assert.True(result.Success);
        bed.Frames(30);
        Assert.Single(heard);
    }

    [Fact]
    public void A_late_subscriber_still_hears_the_notice_on_a_later_frame()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        bed.Frames(3);
        Assert.True(sdk.IsInitialized);

        var heard = 0;
        sdk.InitializationFinished += _ => heard++;
        // Subscribing after the end must not call the handler on the spot; the call comes with the
        // next frame, and only once.
        Assert.Equal(0, heard);
        bed.Frames();
        Assert.Equal(1, heard);
        bed.Frames(5);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_is_not_called_again_and_one_gone_before_delivery_is_not_called()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        bed.Frames(2);

        var calls = 0;
        void Handler(SdkInitResult _)
        {
            calls++;
            // The handler removes itself while it is being called, so delivery has to tolerate a
            // change to its subscribers. Removal works because both conversions of the local
            // function give equal delegates.
            sdk.InitializationFinished -= Handler;
        }

        sdk.InitializationFinished += Handler;
        bed.Frames(3);
        Assert.Equal(1, calls);

        var dropped = 0;
        Action<SdkInitResult> before = _ => dropped++;
        sdk.InitializationFinished += before;
        // Initialisation is already over, so the subscription is only waiting for a frame;
        // removing it before that frame must cancel the waiting call.
        sdk.InitializationFinished -= before;
        bed.Frames(3);
        Assert.Equal(0, dropped);
    }

    [Fact]
    public void A_failed_initialisation_is_still_reported_and_leaves_remote_settings_and_ads_empty()
    {
        using var bed = new SdkTestBed();
        // A readable settings file is present, so the null record below comes from the failed
        // initialisation and not from a missing file.
        bed.WriteContent("remote/SampleRecord.json", """{ "count": 4 }""");
        var sdk = bed.InstallScripted(new SdkControls { InitSucceeds = false });
        SdkInitResult? heard = null;
        sdk.InitializationFinished += r => heard = r;

        bed.Frames(3);
        Assert.NotNull(heard);
        Assert.False(heard!.Success);
        Assert.Null(sdk.GetRemoteConfig<SampleRecord>());
        Assert.False(sdk.Ads.IsRewardedVideoAvailable());
        Assert.False(sdk.Store.IsStoreEnabled);
    }

    [Fact]
    public void The_first_use_makes_a_desktop_sdk_for_the_runtime_and_a_new_runtime_gets_a_new_one()
    {
        IPublisherSdk first;
        using (var bed = new SdkTestBed())
        {
            // Nothing is installed in this bed, so reading Current has to create the SDK, and a
            // second read must return the same one.
            first = Sdk.Current;
            Assert.IsType<DesktopPublisherSdk>(first);
            Assert.Same(first, Sdk.Current);
        }

        using (new SdkTestBed())
        {
            Assert.NotSame(first, Sdk.Current);
        }
    }

    [Fact]
    public void The_game_interactable_notice_is_kept()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        Assert.False(sdk.IsGameInteractable);
        sdk.NotifyGameInteractable();
        Assert.True(sdk.IsGameInteractable);
    }
}

/*
 * Checks that privacy choices survive a restart and that unreadable choices count as refusals
 * until the player answers. A restart is played by opening a second SdkTestBed on the same data
 * folder after the first has been disposed. Those tests use a folder of their own with a random
 * name and delete it in a finally block, so runs do not see each other's choices.
 */
using PublisherSdk.Tests.Support;

namespace PublisherSdk.Tests;

public sealed class PrivacyTests
{
    [Fact]
    public void The_privacy_screen_opens_keeps_the_choices_in_the_data_folder_and_reports_its_close()
    {
        var data = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var bed = new SdkTestBed(dataDirectory: data))
            {
                var sdk = bed.InstallScripted();
                var closed = 0;
                sdk.ShowPrivacySettings(() => closed++);
                Assert.True(sdk.PrivacyOverlay.IsOpen);
                Assert.True(sdk.IsOverlayOpen);
                sdk.PrivacyOverlay.SetPersonalizedAdsAllowed(false);
                sdk.PrivacyOverlay.Close();
                // The second Close must have no effect; the count of 1 below shows that the
                // callback belongs to one opening and runs once.
                sdk.PrivacyOverlay.Close();
                Assert.Equal(1, closed);
                Assert.False(sdk.IsOverlayOpen);
            }

            using (var bed = new SdkTestBed(dataDirectory: data))
            {
                var sdk = bed.InstallScripted();
                Assert.False(sdk.Consent.PersonalizedAds);
                // This choice was never touched, so it must keep its allowed default and not be
                // dragged along by the refused one.
                Assert.True(sdk.Consent.Analytics);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Switches_do_nothing_while_the_screen_is_closed()
    {
        using var bed = new SdkTestBed();
        var sdk = bed.InstallScripted();
        // The screen was never opened, so the switch must leave the choice at its allowed default.
        sdk.PrivacyOverlay.SetAnalyticsAllowed(false);
        Assert.True(sdk.Consent.Analytics);
    }

    /// <summary>
    /// The cases are an empty file, JSON cut off in the middle of a value, and well-formed JSON
    /// whose values are not booleans. All three must be treated alike.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"analytics\": fal")]
    [InlineData("{ \"analytics\": \"no\", \"personalizedAds\": 1 }")]
    public void Choices_that_cannot_be_read_are_refused_kept_refused_and_asked_for_again_until_answered(string damaged)
    {
        var data = Path.Combine(Path.GetTempPath(), "bd-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var bed = new SdkTestBed(dataDirectory: data))
            {
                // The file has to be in place before the SDK is installed, because the choices are
                // already checked right after install, with no frame in between.
                bed.WriteData(PrivacyConsent.FileName, damaged);
                var sdk = bed.InstallScripted();
                Assert.False(sdk.Consent.Analytics);
                Assert.False(sdk.Consent.PersonalizedAds);
                Assert.True(sdk.Consent.AskAgain);
                // The damaged file is kept under a new name and not simply overwritten, and
                // exactly one such copy may exist.
                Assert.Single(Directory.GetFiles(data, PrivacyConsent.FileName + ".corrupt-*"));
                bed.Runtime.Frames(60);
                Assert.True(sdk.PrivacyOverlay.IsOpen);
            }

            // Not answered: the next start still refuses, and asks again.
            using (var bed = new SdkTestBed(dataDirectory: data))
            {
                var sdk = bed.InstallScripted();
                Assert.False(sdk.Consent.Analytics);
                bed.Runtime.Frames(60);
                Assert.True(sdk.PrivacyOverlay.IsOpen);
                // Closing without touching a switch counts as an answer. The next start therefore
                // keeps the refusals but no longer asks.
                sdk.PrivacyOverlay.Close();
            }

            using (var bed = new SdkTestBed(dataDirectory: data))
            {
                var sdk = bed.InstallScripted();
                bed.Runtime.Frames(60);
                Assert.False(sdk.Consent.Analytics);
                Assert.False(sdk.Consent.AskAgain);
                Assert.False(sdk.PrivacyOverlay.IsOpen);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}

/*
 * Checks the ad adapters' base class through a fake adapter, and the ads settings through content
 * files written for the test. A show puts its callbacks into slots that all adapters of one
 * runtime share; the fake then plays a network notice, and the test sees which callback answers.
 * The settings test works in a fixed order: it writes its file, starts the runtime and only then
 * reads the settings.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Services.Ads;

public sealed class AdNetworkFrameworkTests
{
    // Each row: the callbacks a first and a second show give (c close, g grant or show, f fail), then the notice the network
    // sends, and which show's callback answers it ("-" for none).
    [Theory]
    [InlineData(false, "cgf", "g", "close", "1")]
    [InlineData(false, "cgf", "g", "fail", "1")]
    [InlineData(false, "cgf", "g", "grant", "2")]
    [InlineData(false, "g", "c", "close", "2")]
    [InlineData(false, "", "g", "close", "-")]
    [InlineData(true, "cgf", "c", "fail", "1")]
    [InlineData(true, "cgf", "f", "fail", "2")]
    [InlineData(true, "cgf", "", "show", "1")]
    public void AShowReplacesOnlyTheSlotsItIsGivenAndTheOthersKeepTheEarlierCallbacks(bool interstitial, string first, string second, string notice, string answers)
    {
        using var t = new TestRuntime();
        var ads = new FakeAdNetworkHandler();
        var heard = new List<string>();
        // With "cgf" then "g", the first show fills three slots with "1" and the second passes
        // null for close and fail. Only the grant slot changes, so a grant is answered by "2" and
        // a close still by "1".
        Show(ads, interstitial, first, "1", heard);
        Show(ads, interstitial, second, "2", heard);
        // Drops anything heard during the shows themselves, so that only the answer to the notice
        // is compared.
        heard.Clear();

        switch (notice)
        {
            case "close":
                ads.Closed(interstitial);
                break;
            case "fail":
                ads.LoadFailed(interstitial);
                break;
            case "grant":
                ads.Granted();
                break;
            // "show" exists only for interstitials, as "grant" does only for rewarded ads, so
            // neither takes the flag.
            default:
                ads.Showing();
                break;
        }

        Assert.Equal(answers == "-" ? Array.Empty<string>() : new[] { answers }, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShowDetachesTheNoticesSetsItsSlotsAttachesThemAndShowsThenAFailedLoadRunsTheFailSlotAndDetaches(bool interstitial)
    {
        using var t = new TestRuntime();
        var ads = new FakeAdNetworkHandler();
        var failed = 0;
        if (interstitial)
        {
            ads.ShowInterstitialAd(null, null, () => failed++);
        }
        else
        {
            ads.ShowRewardAd("level_3_double", null, null, () => failed++);
        }

        var show = interstitial ? "ShowInterstitial" : "ShowReward";
        // Detaching comes first, so a repeated show does not leave the network's notices attached
        // twice.
        Assert.Equal(new[] { "RemoveEvents", "SetEvents", show }, ads.Calls);
        Assert.True(t.Logged(LogType.Log, interstitial ? "[FakeAds] show interstitial ad called !!!" : "[FakeAds] show rewarded ad called"));

        ads.LoadFailed(interstitial);
        Assert.Equal(1, failed);
        Assert.Equal("RemoveEvents", ads.Calls[^1]);
    }

    [Fact]
    public void TheSlotsAreTheRunsOwnAndOutliveTheAdapterThatFilledThem()
    {
        var closed = 0;
        using (var t = new TestRuntime())
        {
            new FakeAdNetworkHandler().ShowRewardAd("a", () => closed++, null, null);
            // A second adapter plays the close and the first one's callback still runs, because
            // the slot belongs to the runtime and not to the adapter.
            new FakeAdNetworkHandler().Closed(false);
            Assert.Equal(1, closed);
        }

        using (var next = new TestRuntime())
        {
            // The new runtime starts with an empty slot, so the close below leaves the count at 1.
            Assert.True(CrvAdNetworkHandler.OnRewardAdClosed.IsEmpty);
            new FakeAdNetworkHandler().Closed(false);
            Assert.Equal(1, closed);

            // A named function, so that Remove is given a delegate equal to the one added. The
            // first close takes the count from 1 to 11; the second, after the removal, adds
            // nothing.
            void Extra() => closed += 10;
            CrvAdNetworkHandler.OnRewardAdClosed.Add(Extra);
            new FakeAdNetworkHandler().Closed(false);
            CrvAdNetworkHandler.OnRewardAdClosed.Remove(Extra);
            new FakeAdNetworkHandler().Closed(false);
            Assert.Equal(11, closed);
        }
    }

    // The settings file as it stands, missing, or unreadable: what the module then believes.
    [Theory]
    [InlineData("shipped", false, ConsentSetting.RequireOnlyInEEA, "None", true)]
    [InlineData("missing", false, ConsentSetting.NotRequired, "None", false)]
    [InlineData("broken", false, ConsentSetting.NotRequired, "None", false)]
    [InlineData("on", true, ConsentSetting.RequireAll, CrvAdsSettings.MediationNetworkId, true)]
    public void TheSettingsAssetReadsItsFileAndAMissingOrBrokenOneGivesEmptySettings(string file, bool enabled, ConsentSetting consent, string network, bool hasPlatform)
    {
        // Declared before the runtime and therefore disposed after it, so the files outlast their
        // reader.
        using var content = new TempContent();
        // "shipped" and "missing" write nothing: the first runs on the ordinary content, the
        // second on temporary content without the settings file.
        switch (file)
        {
            case "broken":
                // The text stops in the middle of a literal, so it cannot be parsed. The result
                // equals that of a missing file, except that no "Creating" line is logged.
                content.WriteAsset(CrvAdsSettings.Name, "{ \"adsEnabled\": tru");
                break;
            case "on":
                content.WriteAsset(CrvAdsSettings.Name, """
                    { "adsEnabled": true, "consentSetting": "RequireAll", "androidSettings": { "adNetworkId": "CrvMediation" },
                      "mediationConfig": { "android": { "appId": "studio-android-key" }, "ios": { "appId": "studio-ios-key" } } }
                    """);
                break;
        }

        using var t = file == "shipped" ? new TestRuntime() : content.Runtime();
        var settings = CrvAdsSettings.Instance;

        Assert.Equal(enabled, settings.adsEnabled);
        Assert.Equal(consent, settings.consentSetting);
        Assert.Equal(network, settings.SelectedAdNetworkId);
        Assert.Equal(hasPlatform, settings.CurrentPlatformSettings is not null);
        // The "on" file names an app id for each platform, and the Android one is expected here.
        Assert.Equal(file == "on" ? "studio-android-key" : string.Empty, settings.AppId);
        Assert.Same(settings, CrvAdsSettings.Instance);
        Assert.Equal(file == "missing", t.Logged(LogType.Log, "Creating Resources/CrvAdsSettings.asset"));
        // Both app ids contain "-key", so this one search shows that neither reaches the log.
        Assert.DoesNotContain(t.Logs, l => l.Message.Contains("-key", StringComparison.Ordinal));
    }

    [Fact]
    public void TheNetworkIdsPutTheDisabledOneFirst() =>
        Assert.Equal(new[] { "None", CrvAdsSettings.MediationNetworkId }, CrvAdsSettings.NetworkIds);

    private static void Show(FakeAdNetworkHandler ads, bool interstitial, string given, string tag, List<string> heard)
    {
        // A letter that is not given becomes null, which tells the show to leave that slot as it
        // was.
        Action? Pick(char c) => given.Contains(c, StringComparison.Ordinal) ? () => heard.Add(tag) : null;
        if (interstitial)
        {
            // The two shows order their callbacks differently: an interstitial takes show before
            // close, a rewarded ad takes close before grant, and fail comes last in both.
            ads.ShowInterstitialAd(Pick('g'), Pick('c'), Pick('f'));
        }
        else
        {
            ads.ShowRewardAd("placement", Pick('c'), Pick('g'), Pick('f'));
        }
    }
}

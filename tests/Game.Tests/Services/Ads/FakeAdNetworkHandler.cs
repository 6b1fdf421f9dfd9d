/*
 * Each Do override only adds its name to Calls, so the list shows which steps the base class ran
 * and in what order. The notice methods go the other way: they call the base class's triggers,
 * which run whatever callbacks the slots hold at that moment. No notice comes by itself, so a test
 * has to play each one after its show.
 */
using Corvane;

namespace Game.Tests.Services.Ads;

/// <summary>An adapter for no network: it records the operations it is asked for and lets a test play the network's notices.</summary>
internal sealed class FakeAdNetworkHandler : CrvAdNetworkHandler
{
    /// <summary>
    /// Belongs to this one adapter, unlike the callback slots, which adapters share.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// The base class puts this straight before its messages, so the space at the end is what
    /// separates the two.
    /// </summary>
    public override string LOG_TAG => "[FakeAds] ";

    public void LoadFailed(bool interstitial)
    {
        if (interstitial)
        {
            TriggerOnInterstitialAdFailedToLoad();
        }
        else
        {
            TriggerOnRewardAdFailedToLoad();
        }
    }

    public void Closed(bool interstitial)
    {
        if (interstitial)
        {
            TriggerOnInterstitialAdClosed();
        }
        else
        {
            TriggerOnRewardAdClosed();
        }
    }

    public void Showing() => TriggerOnInterstitialAdShowing();

    public void Granted() => TriggerOnRewardAdGranted();

    protected override void DoInitialize() => Calls.Add("Initialize");

    protected override void DoLoadBannerAd() => Calls.Add("LoadBanner");

    protected override void DoShowBannerAd() => Calls.Add("ShowBanner");

    protected override void DoHideBannerAd() => Calls.Add("HideBanner");

    protected override void DoLoadInterstitialAd() => Calls.Add("LoadInterstitial");

    protected override void DoShowInterstitialAd() => Calls.Add("ShowInterstitial");

    protected override void DoLoadRewardAd() => Calls.Add("LoadReward");

    protected override void DoShowRewardAd() => Calls.Add("ShowReward");

    protected override void DoAdsRemoved() => Calls.Add("AdsRemoved");

    protected override void DoSetEvents() => Calls.Add("SetEvents");

    protected override void DoRemoveEvents() => Calls.Add("RemoveEvents");
}

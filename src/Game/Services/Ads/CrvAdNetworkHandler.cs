namespace Corvane;

/// <summary>
/// The ads module's adapter for one ad network. An adapter implements the <c>Do…</c> operations for its network and
/// calls the protected triggers from the network's notifications; the callback slots are class-wide, outlive any adapter,
/// and each show replaces the slots it is given.
/// </summary>
public abstract class CrvAdNetworkHandler
{
    private static readonly RuntimeLocal<AdCallbackSlots> slots = new(static () => new AdCallbackSlots());

    private static AdCallbackSlots Slots => slots.Value;

    public static AdCallbackSlot OnBannerAdShown => Slots.BannerAdShown;

    public static AdCallbackSlot OnInterstitialAdFailedToLoad => Slots.InterstitialAdFailedToLoad;

    public static AdCallbackSlot OnInterstitialAdShowing => Slots.InterstitialAdShowing;

    public static AdCallbackSlot OnInterstitialAdClosed => Slots.InterstitialAdClosed;

    public static AdCallbackSlot OnInterstitialAdClicked => Slots.InterstitialAdClicked;

    public static AdCallbackSlot OnRewardAdFailedToLoad => Slots.RewardAdFailedToLoad;

    public static AdCallbackSlot OnRewardAdShowing => Slots.RewardAdShowing;

    public static AdCallbackSlot OnRewardAdClosed => Slots.RewardAdClosed;

    public static AdCallbackSlot OnRewardAdGranted => Slots.RewardAdGranted;

    public static AdCallbackSlot OnRewardAdClicked => Slots.RewardAdClicked;

    /// <summary>The prefix of the adapter's log lines.</summary>
    public abstract string LOG_TAG { get; }

    public void Initialize() => DoInitialize();

    public void LoadBannerAd() => DoLoadBannerAd();

    public void ShowBannerAd() => DoShowBannerAd();

    public void HideBannerAd() => DoHideBannerAd();

    public void LoadInterstitialAd() => DoLoadInterstitialAd();

    public void LoadRewardAd() => DoLoadRewardAd();

    public void AdsRemoved() => DoAdsRemoved();

    public void SetEvents() => DoSetEvents();

    public void RemoveEvents() => DoRemoveEvents();

    /// <summary>Shows an interstitial; each callback given takes its slot, one left out keeps what the slot held.</summary>
    public void ShowInterstitialAd(Action? onShow, Action? onClose, Action? onFail)
    {
        Debug.Log(LOG_TAG + "show interstitial ad called !!!");
        DoRemoveEvents();
        OnInterstitialAdClosed.ReplaceWith(onClose);
        OnInterstitialAdShowing.ReplaceWith(onShow);
        OnInterstitialAdFailedToLoad.ReplaceWith(onFail);
        DoSetEvents();
        DoShowInterstitialAd();
    }

    /// <summary>Shows a rewarded ad; each callback given takes its slot, one left out keeps what the slot held. The name is not used.</summary>
    public void ShowRewardAd(string ad_name, Action? onClosed, Action? onGranted, Action? onFail)
    {
        _ = ad_name;
        Debug.Log(LOG_TAG + "show rewarded ad called");
        DoRemoveEvents();
        OnRewardAdClosed.ReplaceWith(onClosed);
        OnRewardAdGranted.ReplaceWith(onGranted);
        OnRewardAdFailedToLoad.ReplaceWith(onFail);
        DoSetEvents();
        DoShowRewardAd();
    }

    protected abstract void DoInitialize();

    protected abstract void DoLoadBannerAd();

    protected abstract void DoShowBannerAd();

    protected abstract void DoHideBannerAd();

    protected abstract void DoLoadInterstitialAd();

    protected abstract void DoShowInterstitialAd();

    protected abstract void DoLoadRewardAd();

    protected abstract void DoShowRewardAd();

    protected abstract void DoAdsRemoved();

    /// <summary>Attaches the network's notifications to the triggers.</summary>
    protected abstract void DoSetEvents();

    /// <summary>Detaches the network's notifications.</summary>
    protected abstract void DoRemoveEvents();

    protected void TriggerOnBannerAdShown() => Slots.BannerAdShown.Run();

    /// <summary>Runs the failure slot, then detaches the network's notifications: a load that failed sends nothing more.</summary>
    protected void TriggerOnInterstitialAdFailedToLoad()
    {
        Slots.InterstitialAdFailedToLoad.Run();
        DoRemoveEvents();
    }

    protected void TriggerOnInterstitialAdShowing() => Slots.InterstitialAdShowing.Run();

    protected void TriggerOnInterstitialAdClosed() => Slots.InterstitialAdClosed.Run();

    protected void TriggerOnInterstitialAdClicked() => Slots.InterstitialAdClicked.Run();

    /// <summary>Runs the failure slot, then detaches the network's notifications.</summary>
    protected void TriggerOnRewardAdFailedToLoad()
    {
        Slots.RewardAdFailedToLoad.Run();
        DoRemoveEvents();
    }

    protected void TriggerOnRewardAdShowing() => Slots.RewardAdShowing.Run();

    protected void TriggerOnRewardAdClosed() => Slots.RewardAdClosed.Run();

    protected void TriggerOnRewardAdGranted() => Slots.RewardAdGranted.Run();

    protected void TriggerOnRewardAdClicked() => Slots.RewardAdClicked.Run();
}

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

    public static event Action? OnBannerAdShown
    {
        add => Slots.BannerAdShown += value;
        remove => Slots.BannerAdShown -= value;
    }

    public static event Action? OnInterstitialAdFailedToLoad
    {
        add => Slots.InterstitialAdFailedToLoad += value;
        remove => Slots.InterstitialAdFailedToLoad -= value;
    }

    public static event Action? OnInterstitialAdShowing
    {
        add => Slots.InterstitialAdShowing += value;
        remove => Slots.InterstitialAdShowing -= value;
    }

    public static event Action? OnInterstitialAdClosed
    {
        add => Slots.InterstitialAdClosed += value;
        remove => Slots.InterstitialAdClosed -= value;
    }

    public static event Action? OnInterstitialAdClicked
    {
        add => Slots.InterstitialAdClicked += value;
        remove => Slots.InterstitialAdClicked -= value;
    }

    public static event Action? OnRewardAdFailedToLoad
    {
        add => Slots.RewardAdFailedToLoad += value;
        remove => Slots.RewardAdFailedToLoad -= value;
    }

    public static event Action? OnRewardAdShowing
    {
        add => Slots.RewardAdShowing += value;
        remove => Slots.RewardAdShowing -= value;
    }

    public static event Action? OnRewardAdClosed
    {
        add => Slots.RewardAdClosed += value;
        remove => Slots.RewardAdClosed -= value;
    }

    public static event Action? OnRewardAdGranted
    {
        add => Slots.RewardAdGranted += value;
        remove => Slots.RewardAdGranted -= value;
    }

    public static event Action? OnRewardAdClicked
    {
        add => Slots.RewardAdClicked += value;
        remove => Slots.RewardAdClicked -= value;
    }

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
        var s = Slots;
        s.InterstitialAdClosed = onClose ?? s.InterstitialAdClosed;
        s.InterstitialAdShowing = onShow ?? s.InterstitialAdShowing;
        s.InterstitialAdFailedToLoad = onFail ?? s.InterstitialAdFailedToLoad;
        DoSetEvents();
        DoShowInterstitialAd();
    }

    /// <summary>Shows a rewarded ad; each callback given takes its slot, one left out keeps what the slot held. The name is not used.</summary>
    public void ShowRewardAd(string ad_name, Action? onClosed, Action? onGranted, Action? onFail)
    {
        _ = ad_name;
        Debug.Log(LOG_TAG + "show rewarded ad called");
        DoRemoveEvents();
        var s = Slots;
        s.RewardAdClosed = onClosed ?? s.RewardAdClosed;
        s.RewardAdGranted = onGranted ?? s.RewardAdGranted;
        s.RewardAdFailedToLoad = onFail ?? s.RewardAdFailedToLoad;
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

    protected void TriggerOnBannerAdShown() => Slots.BannerAdShown?.Invoke();

    /// <summary>Runs the failure slot, then detaches the network's notifications: a load that failed sends nothing more.</summary>
    protected void TriggerOnInterstitialAdFailedToLoad()
    {
        Slots.InterstitialAdFailedToLoad?.Invoke();
        DoRemoveEvents();
    }

    protected void TriggerOnInterstitialAdShowing() => Slots.InterstitialAdShowing?.Invoke();

    protected void TriggerOnInterstitialAdClosed() => Slots.InterstitialAdClosed?.Invoke();

    protected void TriggerOnInterstitialAdClicked() => Slots.InterstitialAdClicked?.Invoke();

    /// <summary>Runs the failure slot, then detaches the network's notifications.</summary>
    protected void TriggerOnRewardAdFailedToLoad()
    {
        Slots.RewardAdFailedToLoad?.Invoke();
        DoRemoveEvents();
    }

    protected void TriggerOnRewardAdShowing() => Slots.RewardAdShowing?.Invoke();

    protected void TriggerOnRewardAdClosed() => Slots.RewardAdClosed?.Invoke();

    protected void TriggerOnRewardAdGranted() => Slots.RewardAdGranted?.Invoke();

    protected void TriggerOnRewardAdClicked() => Slots.RewardAdClicked?.Invoke();
}

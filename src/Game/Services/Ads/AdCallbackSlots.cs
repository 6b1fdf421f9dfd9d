namespace Corvane;

/// <summary>The ad adapter's class-wide callback slots, one set per run.</summary>
internal sealed class AdCallbackSlots
{
    public Action? BannerAdShown;
    public Action? InterstitialAdFailedToLoad;
    public Action? InterstitialAdShowing;
    public Action? InterstitialAdClosed;
    public Action? InterstitialAdClicked;
    public Action? RewardAdFailedToLoad;
    public Action? RewardAdShowing;
    public Action? RewardAdClosed;
    public Action? RewardAdGranted;
    public Action? RewardAdClicked;
}

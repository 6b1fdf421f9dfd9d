/*
 * CrvAdNetworkHandler keeps one instance in a RuntimeLocal and reaches it through its static
 * properties and its triggers. The slot objects stay fixed for that instance's lifetime; adding,
 * removing or replacing a callback changes the delegate inside a slot.
 */
namespace Corvane;

/// <summary>The ad adapter's class-wide callback slots, one set per run.</summary>
internal sealed class AdCallbackSlots
{
    public readonly AdCallbackSlot BannerAdShown = new();
    public readonly AdCallbackSlot InterstitialAdFailedToLoad = new();
    public readonly AdCallbackSlot InterstitialAdShowing = new();
    public readonly AdCallbackSlot InterstitialAdClosed = new();
    public readonly AdCallbackSlot InterstitialAdClicked = new();
    public readonly AdCallbackSlot RewardAdFailedToLoad = new();
    public readonly AdCallbackSlot RewardAdShowing = new();
    public readonly AdCallbackSlot RewardAdClosed = new();
    public readonly AdCallbackSlot RewardAdGranted = new();
    public readonly AdCallbackSlot RewardAdClicked = new();
}

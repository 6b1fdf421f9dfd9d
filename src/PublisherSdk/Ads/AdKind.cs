/*
 * Tells rewarded videos, which report a watched result, from interstitials.
 */
namespace PublisherSdk;

public enum AdKind
{
    RewardedVideo,
    Interstitial,
}

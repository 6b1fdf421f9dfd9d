using PublisherSdk;

namespace Corvane;

/// <summary>The ad placements and the ad log lines of the level-end popups.</summary>
public static class AdPlacements
{
    public const string LevelCompletedInterstitial = "is_level_completed";
    public const string LevelCompletedDoubleCoin = "rv_level_complete_double_coin";
    public const string LevelFailedInterstitial = "is_level_failed";
    public const string KeepPlaying = "rv_keep_play";

    public const string InterstitialShown = "Interstitial ad shown successfully.";
    public const string NoInterstitial = "No interstitial ad was shown.";
    public const string NoVideo = "Award winning video not available.";
    public const string VideoNotWatched = "The video was not watched until the end, no reward was given.";

    public static IPublisherAds? Ads => Sdk.IsInstalled ? Sdk.Current.Ads : null;

    /// <summary>Logs an interstitial's result; the flow goes on either way.</summary>
    public static void LogInterstitial(bool shown) => Debug.Log(shown ? InterstitialShown : NoInterstitial);

    /// <summary>Shows an interstitial; without a publisher the flow goes on at once as if none was shown.</summary>
    public static void ShowInterstitial(string placement, Action<bool> completed)
    {
        if (Ads is { } ads)
        {
            ads.ShowInterstitial(placement, completed);
        }
        else
        {
            completed(false);
        }
    }

    /// <summary>The publisher's ads when a rewarded video is ready to show; null (logged) when none is.</summary>
    public static IPublisherAds? ReadyRewardedVideo()
    {
        var ads = Ads;
        if (ads == null || !ads.IsRewardedVideoAvailable())
        {
            Debug.Log(NoVideo);
            return null;
        }

        return ads;
    }

    /// <summary>Shows a rewarded video when one is available; false (logged) when none is.</summary>
    public static bool TryShowRewardedVideo(string placement, Action<bool> completed)
    {
        if (ReadyRewardedVideo() is not { } ads)
        {
            return false;
        }

        ads.ShowRewardedVideo(placement, completed);
        return true;
    }

    public static void ReportButtonShown(string placement) => Ads?.ReportRewardedVideoButtonShown(placement);
}

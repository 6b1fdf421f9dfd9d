namespace PublisherSdk;

/// <summary>Rewarded videos and interstitials. Every completion arrives on the main thread on a later frame.</summary>
public interface IPublisherAds
{
    /// <summary>Raised with true when a rewarded video has loaded and false when none is ready. A new subscriber hears the current state on a later frame.</summary>
    event Action<bool> RewardedVideoLoaded;

    bool IsShowingAd { get; }

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="completed"/> hears true only when it was watched to the end.</summary>
    void ShowRewardedVideo(string placement, Action<bool>? completed);

    /// <summary>The game reports that a button offering a rewarded video is on screen.</summary>
    void ReportRewardedVideoButtonShown(string placement);

    /// <summary>Shows an interstitial when the SDK's conditions allow (not premium, loaded, not too soon after the last);
    /// <paramref name="ignoreConditions"/> skips the spacing rule. <paramref name="completed"/> hears whether one was shown.</summary>
    void ShowInterstitial(string placement, Action<bool>? completed, bool ignoreConditions = false);
}

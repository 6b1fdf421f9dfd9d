namespace PublisherSdk;

/// <summary>The simulated publisher's timings. Seconds are real (unscaled) seconds.</summary>
public sealed record PublisherSdkOptions
{
    /// <summary>How long initialisation takes after the SDK is made.</summary>
    public float InitSeconds { get; init; } = 0.5f;

    /// <summary>How long the ad network takes to load the next rewarded video or interstitial.</summary>
    public float AdLoadSeconds { get; init; } = 1f;

    public float RewardedVideoSeconds { get; init; } = 5f;

    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>The least time between two interstitials, unless a show ignores the conditions.</summary>
    public float InterstitialCooldownSeconds { get; init; } = 30f;
}

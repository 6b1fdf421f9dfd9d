namespace PublisherSdk;

/// <summary>
/// Everything the game asks of its publisher. Notices and completions always arrive on the main thread, on a later frame
/// than the call that caused them.
/// </summary>
public interface IPublisherSdk
{
    /// <summary>Raised once initialisation has finished (successfully or not). A subscriber that comes after that still hears it, on a later frame.</summary>
    event Action<SdkInitResult> InitializationFinished;

    bool IsInitialized { get; }

    bool IsGameInteractable { get; }

    IPublisherAds Ads { get; }

    IPublisherStore Store { get; }

    IPublisherAnalytics Analytics { get; }

    DebugPanel DebugPanel { get; }

    /// <summary>True while one of the SDK's screens (an ad, a purchase confirmation, the privacy settings) covers the game.</summary>
    bool IsOverlayOpen { get; }

    /// <summary>The game tells the publisher that the player can now interact with it.</summary>
    void NotifyGameInteractable();

    /// <summary>The remote settings record of this type, or null when the remote has none (the caller keeps its defaults).</summary>
    T? GetRemoteConfig<T>() where T : class, new();

    object? GetRemoteConfig(Type recordType);

    /// <summary>Receives the action that starts the next level and runs it on a later frame, once no SDK screen covers the game.</summary>
    void StartGate(Action startNextLevel);

    /// <summary>Opens the privacy settings screen; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowPrivacySettings(Action? closed = null);
}

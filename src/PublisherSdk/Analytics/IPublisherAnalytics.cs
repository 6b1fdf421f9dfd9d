namespace PublisherSdk;

/// <summary>The publisher's analytics: level records, custom events and item transactions, each written at once.</summary>
public interface IPublisherAnalytics
{
    void GameStarted(GameStartedRecord record);

    void GameFinished(GameFinishedRecord record);

    /// <summary>The short form of the game-finished record.</summary>
    void GameFinished(bool completed, float score, string level, IDictionary<string, object>? properties, IDictionary<string, object>? contextProperties);

    /// <summary>A named event with its properties (pairs such as "key_a"/"metric_a").</summary>
    void TrackCustomEvent(string eventName, IDictionary<string, object>? properties, string eventType = "custom",
        IReadOnlyList<AnalyticsProvider>? providers = null, IDictionary<string, object>? contextProperties = null);

    void ItemTransaction(TransactionRecord record);
}

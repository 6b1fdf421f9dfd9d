namespace Corvane;

/// <summary>The main-scene objects of analytics: the event sender, the makers' analytics manager and the two time trackers.</summary>
public static class AnalyticsSceneBuilder
{
    /// <summary>Builds them; the sender reads the level in play from <paramref name="levelContainer"/>.</summary>
    public static AnalyticsEventSender Build(Transform levelContainer)
    {
        var sender = new GameObject("AnalyticsEventSender").AddComponent<AnalyticsEventSender>();
        sender.levelScreenContainer = levelContainer;
        new GameObject("CrvAnalyticsManager").AddComponent<CrvAnalyticsManager>();
        new GameObject("SessionTracker").AddComponent<SessionTracker>();
        new GameObject("TotalPlayTimeTracker").AddComponent<TotalPlayTimeTracker>();
        return sender;
    }
}

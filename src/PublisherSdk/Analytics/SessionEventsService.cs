namespace PublisherSdk;

/// <summary>The outside service of session events.</summary>
public sealed class SessionEventsService : OutsideService
{
    public const string Tag = "SessionEvents";

    internal SessionEventsService(AnalyticsLog log)
        : base(log, Tag, AnalyticsSink.Session)
    {
    }

    public int EventCount { get; private set; }

    /// <summary>Logs a named event without parameters; the service initialises itself on first use.</summary>
    public void LogEvent(string eventName)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Debug.LogWarning($"[{Tag}] An event without a name was not sent");
            return;
        }

        Initialize();
        EventCount++;
        Debug.Log($"[{Tag}] Event {eventName}");
        Log.Append(AnalyticsSink.Session, "service_event", line => line["name"] = eventName);
    }
}

namespace PublisherSdk;

/// <summary>The outside service of session events.</summary>
public sealed class SessionEventsService
{
    public const string Tag = "SessionEvents";

    private readonly AnalyticsLog log;

    internal SessionEventsService(AnalyticsLog log) => this.log = log;

    public bool IsInitialized { get; private set; }

    public int EventCount { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Debug.Log($"[{Tag}] Initialised");
        log.Append(AnalyticsSink.Session, "service_initialized", null);
    }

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
        log.Append(AnalyticsSink.Session, "service_event", line => line["name"] = eventName);
    }
}

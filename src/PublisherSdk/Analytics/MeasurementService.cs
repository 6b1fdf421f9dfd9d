namespace PublisherSdk;

/// <summary>The outside measurement service, which the game only initialises.</summary>
public sealed class MeasurementService
{
    public const string Tag = "Measurement";

    private readonly AnalyticsLog log;

    internal MeasurementService(AnalyticsLog log) => this.log = log;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Debug.Log($"[{Tag}] Initialised");
        log.Append(AnalyticsSink.Third, "service_initialized", null);
    }
}

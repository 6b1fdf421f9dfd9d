namespace PublisherSdk;

/// <summary>The outside measurement service, which the game only initialises.</summary>
public sealed class MeasurementService : OutsideService
{
    public const string Tag = "Measurement";

    internal MeasurementService(AnalyticsLog log)
        : base(log, Tag, AnalyticsSink.Third)
    {
    }
}

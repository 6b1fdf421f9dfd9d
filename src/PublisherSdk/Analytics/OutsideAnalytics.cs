namespace PublisherSdk;

/// <summary>
/// The two analytics services outside the publisher. <see cref="Sessions"/> takes named events ("session_start",
/// "session_resume"); <see cref="Measurement"/> is only initialised. Both write to the analytics log under their own sink
/// ("session" and "third"), and to the engine's log.
/// </summary>
public static class OutsideAnalytics
{
    private static readonly RuntimeLocal<SessionEventsService> sessions = new(static _ => new SessionEventsService(AnalyticsLog.Current));
    private static readonly RuntimeLocal<MeasurementService> measurement = new(static _ => new MeasurementService(AnalyticsLog.Current));

    public static SessionEventsService Sessions => sessions.Value;

    public static MeasurementService Measurement => measurement.Value;
}

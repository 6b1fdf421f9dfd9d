namespace PublisherSdk;

/// <summary>
/// The two analytics services outside the publisher. <see cref="Sessions"/> takes named events ("session_start",
/// "session_resume"); <see cref="Measurement"/> is only initialised. Both write to the analytics log with their own tag,
/// and to the engine's log.
/// </summary>
public static class OutsideAnalytics
{
    public static SessionEventsService Sessions => RuntimeLocal<SessionEventsService>.Get(static _ => new SessionEventsService(AnalyticsLog.Current));

    public static MeasurementService Measurement => RuntimeLocal<MeasurementService>.Get(static _ => new MeasurementService(AnalyticsLog.Current));
}

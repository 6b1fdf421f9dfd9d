using PublisherSdk;

namespace Corvane;

/// <summary>
/// The game's custom analytics events: a name and one to three measures, sent as the pairs "key_a"/"metric_a",
/// "key_b"/"metric_b" and "key_c"/"metric_c" to the publisher's own analytics.
/// </summary>
public static class CustomEvents
{
    public const string EventType = "custom";

    private static readonly AnalyticsProvider[] Providers = { AnalyticsProvider.Publisher };

    public static Dictionary<string, object> Properties((string Key, object Metric) a, (string Key, object Metric)? b = null, (string Key, object Metric)? c = null)
    {
        var properties = new Dictionary<string, object>(StringComparer.Ordinal) { ["key_a"] = a.Key, ["metric_a"] = a.Metric };
        if (b is { } second)
        {
            properties["key_b"] = second.Key;
            properties["metric_b"] = second.Metric;
        }

        if (c is { } third)
        {
            properties["key_c"] = third.Key;
            properties["metric_c"] = third.Metric;
        }

        return properties;
    }

    public static void Send(string eventName, (string Key, object Metric) a, (string Key, object Metric)? b = null, (string Key, object Metric)? c = null) =>
        Sdk.Current.Analytics.TrackCustomEvent(eventName, Properties(a, b, c), EventType, Providers, null);
}

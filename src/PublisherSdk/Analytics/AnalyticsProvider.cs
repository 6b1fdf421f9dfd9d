namespace PublisherSdk;

/// <summary>Where a custom event is sent; the publisher's own analytics is the one provider of this SDK.</summary>
public enum AnalyticsProvider
{
    Publisher = 0,
}

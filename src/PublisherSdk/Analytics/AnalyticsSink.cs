namespace PublisherSdk;

/// <summary>Which service a line of the analytics log belongs to; written in lower case as the line's "sink".</summary>
public enum AnalyticsSink
{
    /// <summary>The publisher's own analytics: level records, custom events, transactions, ads and purchases.</summary>
    Publisher = 0,

    /// <summary>The outside service of session events.</summary>
    Session = 1,

    /// <summary>The third outside service, which the game only initialises.</summary>
    Third = 2,
}

namespace PublisherSdk;

/// <summary>An analytics service outside the publisher: initialised once, which it logs and writes to the analytics log under its sink.</summary>
public abstract class OutsideService
{
    private readonly string tag;
    private readonly AnalyticsSink sink;

    private protected OutsideService(AnalyticsLog log, string tag, AnalyticsSink sink)
    {
        Log = log;
        this.tag = tag;
        this.sink = sink;
    }

    public bool IsInitialized { get; private set; }

    private protected AnalyticsLog Log { get; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Debug.Log($"[{tag}] Initialised");
        Log.Append(sink, "service_initialized", null);
    }
}

namespace PublisherSdk;

/// <summary>An analytics service outside the publisher: initialised once, which it logs and writes to the analytics log under its tag.</summary>
public abstract class OutsideService
{
    private readonly string tag;

    private protected OutsideService(AnalyticsLog log, string tag)
    {
        Log = log;
        this.tag = tag;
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
        Log.Append("service_initialized", line => line["service"] = tag);
    }
}

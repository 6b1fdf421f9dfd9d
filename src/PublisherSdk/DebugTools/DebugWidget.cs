namespace PublisherSdk;

/// <summary>One row of a debug panel screen.</summary>
public abstract class DebugWidget
{
    protected DebugWidget(string title) => Title = title ?? string.Empty;

    public string Title { get; }

    /// <summary>Reads bound texts again.</summary>
    internal virtual void Refresh()
    {
    }
}

namespace PublisherSdk;

/// <summary>
/// The on-screen stand-in for an ad: titled for the player by its kind (its placement shows only in small print), it
/// plays for a few seconds of real time and finishes by itself, or the close button ends it early. Its state is all
/// here, so it runs and is tested without a window.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    private Action<bool>? finished;

    public bool IsOpen { get; private set; }

    public AdKind Kind { get; private set; }

    public string Placement { get; private set; } = string.Empty;

    public float Duration { get; private set; }

    public float RemainingSeconds { get; private set; }

    public const string RewardedTitle = "Your reward is on its way";
    public const string InterstitialTitle = "A short break";

    /// <summary>What the player reads across the ad: a line for its kind, never the placement's id.</summary>
    public string Title => Kind == AdKind.RewardedVideo ? RewardedTitle : InterstitialTitle;

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int RemainingWholeSeconds => (int)MathF.Ceiling(RemainingSeconds);

    internal void Open(AdKind kind, string placement, float seconds, Action<bool> onFinished)
    {
        Kind = kind;
        Placement = placement;
        Duration = Math.Max(0f, seconds);
        RemainingSeconds = Duration;
        finished = onFinished;
        IsOpen = true;
    }

    /// <summary>The close button: ends the ad before its end.</summary>
    public void Close()
    {
        if (IsOpen)
        {
            Finish(RemainingSeconds <= 0f);
        }
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        RemainingSeconds = Math.Max(0f, RemainingSeconds - Time.UnscaledDeltaTime);
        if (RemainingSeconds <= 0f)
        {
            Finish(true);
        }
    }

    private void Finish(bool watchedToEnd)
    {
        IsOpen = false;
        var callback = finished;
        finished = null;
        callback?.Invoke(watchedToEnd);
    }
}

/*
 * Simulates ads by counting load times down in Tick and keeping at most one loaded ad of each
 * kind. A show request is first checked; a refusal is recorded at once and answered with false
 * through the SDK's post queue. An accepted request uses up the loaded ad and goes to Show, whose
 * finishing callback records the result before running the caller's. IsShowingAd ties the two
 * kinds together: while it is true, requests are refused and load timers stand still.
 */
namespace PublisherSdk;

/// <summary>
/// The simulated ad network: after initialisation it loads a rewarded video and an interstitial (each takes
/// <see cref="PublisherSdkOptions.AdLoadSeconds"/>), shows them through the overlay, and loads the next after each show.
/// </summary>
public sealed class AdService : IPublisherAds
{
    private readonly DesktopPublisherSdk sdk;
    private readonly AdOverlay overlay;
    private readonly List<Action<bool>> loadedHandlers = new();
    private readonly List<AdShow> shows = new();
    private readonly List<string> buttonReports = new();
    /// <summary>
    /// Seconds left of the load in progress; a negative value means none has begun, and Load then
    /// starts from the full time.
    /// </summary>
    private float rewardedLoadLeft = -1f;
    private float interstitialLoadLeft = -1f;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the cooldown cannot refuse the first
    /// interstitial.
    /// </summary>
    private float lastInterstitialEnd = float.NegativeInfinity;
    /// <summary>
    /// Shows settled without the overlay whose posted callback has yet to run; they count as
    /// showing until then.
    /// </summary>
    private int autoShowsPending;

    internal AdService(DesktopPublisherSdk sdk, AdOverlay overlay)
    {
        this.sdk = sdk;
        this.overlay = overlay;
    }

    public event Action<bool> RewardedVideoLoaded
    {
        add
        {
            if (value is null)
            {
                return;
            }

            loadedHandlers.Add(value);
            if (sdk.IsInitialized)
            {
                // A late subscriber is told the current state, read when the post runs. The
                // handler may have been removed or lost its target by then, so both are checked
                // again.
                sdk.Post(() =>
                {
                    if (loadedHandlers.Contains(value) && !SdkCallbacks.TargetIsGone(value))
                    {
                        value(IsRewardedVideoLoaded);
                    }
                });
            }
        }

        remove => loadedHandlers.Remove(value);
    }

    public bool IsRewardedVideoLoaded { get; private set; }

    public bool IsInterstitialLoaded { get; private set; }

    public bool IsShowingAd => overlay.IsOpen || autoShowsPending > 0;

    public AdOverlay Overlay => overlay;

    /// <summary>Every ad request so far, in order, with how it ended.</summary>
    public IReadOnlyList<AdShow> Shows => shows;

    /// <summary>The placements whose rewarded-video buttons the game reported shown, in order.</summary>
    public IReadOnlyList<string> ButtonShownReports => buttonReports;

    public bool IsRewardedVideoAvailable() => sdk.IsInitialized && IsRewardedVideoLoaded && !IsShowingAd;

    public void ShowRewardedVideo(string placement, Action<bool>? completed)
    {
        placement ??= string.Empty;
        if (!IsRewardedVideoAvailable())
        {
            Debug.Log($"[PublisherSdk] No rewarded video to show for {placement}");
            Record(AdKind.RewardedVideo, placement, false, false);
            sdk.Post(() => SdkCallbacks.Run(completed, false));
            return;
        }

        // The ad is used up before it plays, so Tick loads the next one once the show is over.
        SetRewardedLoaded(false);
        Show(AdKind.RewardedVideo, placement, sdk.Controls.RewardedOutcome, sdk.Options.RewardedVideoSeconds, watched =>
        {
            Record(AdKind.RewardedVideo, placement, true, watched);
            SdkCallbacks.Run(completed, watched);
        });
    }

    public void ReportRewardedVideoButtonShown(string placement)
    {
        placement ??= string.Empty;
        buttonReports.Add(placement);
        sdk.AnalyticsLog.Append(AnalyticsSink.Publisher, "rewarded_button_shown", line => line["placement"] = placement);
    }

    public void ShowInterstitial(string placement, Action<bool>? completed, bool ignoreConditions = false)
    {
        placement ??= string.Empty;
        var refusal = InterstitialRefusal(ignoreConditions);
        if (refusal is not null)
        {
            Debug.Log($"[PublisherSdk] No interstitial for {placement}: {refusal}");
            Record(AdKind.Interstitial, placement, false, false);
            sdk.Post(() => SdkCallbacks.Run(completed, false));
            return;
        }

        IsInterstitialLoaded = false;
        Show(AdKind.Interstitial, placement, sdk.Controls.InterstitialOutcome, sdk.Options.InterstitialSeconds, watched =>
        {
            // The cooldown runs from the end of the show, and is set before the callback so that a
            // request made inside it already meets the cooldown.
            lastInterstitialEnd = Time.UnscaledTime;
            Record(AdKind.Interstitial, placement, true, watched);
            // The caller gets true for an interstitial that was shown, even if it was not watched
            // to the end; only a refusal gives false.
            SdkCallbacks.Run(completed, true);
        });
    }

    internal void Tick(float unscaledDelta)
    {
        if (!sdk.IsInitialized || !sdk.InitSucceeded)
        {
            return;
        }

        var controls = sdk.Controls;
        if (!controls.RewardedVideoAvailable)
        {
            // Switching availability off also abandons a load in progress, so switching it on
            // again waits the full load time.
            rewardedLoadLeft = -1f;
            SetRewardedLoaded(false);
        }
        else if (!IsRewardedVideoLoaded && !IsShowingAd)
        {
            if (Load(ref rewardedLoadLeft, unscaledDelta))
            {
                SetRewardedLoaded(true);
            }
        }

        if (!controls.InterstitialAvailable)
        {
            interstitialLoadLeft = -1f;
            // Load comes last in the condition because calling it advances the timer.
            IsInterstitialLoaded = false;
        }
        else if (!IsInterstitialLoaded && !IsShowingAd && Load(ref interstitialLoadLeft, unscaledDelta))
        {
            IsInterstitialLoaded = true;
        }
    }

    /// <summary>
    /// Advances one timer and returns true on the call that finishes it. With a 2 s load and 0.5 s
    /// steps, the calls leave 1.5, 1 and 0.5, and the fourth returns true and resets the timer to
    /// -1.
    /// </summary>
    private bool Load(ref float left, float unscaledDelta)
    {
        if (left < 0f)
        {
            left = sdk.Options.AdLoadSeconds;
        }

        left -= unscaledDelta;
        if (left > 0f)
        {
            return false;
        }

        left = -1f;
        return true;
    }

    /// <summary>
    /// Gives the first reason that applies, or null when the ad may show.
    /// </summary>
    private string? InterstitialRefusal(bool ignoreConditions)
    {
        if (!sdk.IsInitialized || !sdk.InitSucceeded)
        {
            return "the SDK is not initialised";
        }

        if (sdk.Store.IsPremium)
        {
            return "the player has removed ads";
        }

        if (IsShowingAd)
        {
            return "another ad is showing";
        }

        if (!IsInterstitialLoaded)
        {
            return "none is loaded";
        }

        // ignoreConditions skips only this check. With a 30 s cooldown and a show that ended at
        // 100, a request at 120 is refused and one at 130 passes.
        if (!ignoreConditions && Time.UnscaledTime - lastInterstitialEnd < sdk.Options.InterstitialCooldownSeconds)
        {
            return "too soon after the last one";
        }

        return null;
    }

    /// <summary>Plays the ad in the overlay, or settles it on a later frame without one; <paramref name="finished"/> runs on the main thread either way.</summary>
    private void Show(AdKind kind, string placement, AdOutcome outcome, float seconds, Action<bool> finished)
    {
        if (outcome == AdOutcome.Play)
        {
            overlay.Open(kind, placement, seconds, finished);
            return;
        }

        autoShowsPending++;
        sdk.Post(() =>
        {
            // Lowered before the callback, so that code run by it no longer finds this show in
            // progress.
            autoShowsPending--;
            finished(outcome == AdOutcome.Complete);
        });
    }

    /// <summary>
    /// Runs at a refusal or after a show ends, so a request refused during a show is listed before
    /// that show.
    /// </summary>
    private void Record(AdKind kind, string placement, bool shown, bool watched)
    {
        shows.Add(new AdShow(kind, placement, shown, watched, Time.FrameCount));
        sdk.AnalyticsLog.Append(AnalyticsSink.Publisher, kind == AdKind.RewardedVideo ? "rewarded_video" : "interstitial", line =>
        {
            line["placement"] = placement;
            line["shown"] = shown;
            if (kind == AdKind.RewardedVideo)
            {
                line["watched"] = watched;
            }
        });
    }

    private void SetRewardedLoaded(bool loaded)
    {
        // Tick calls this on every frame while rewarded videos are unavailable; without the check,
        // subscribers would be notified each time.
        if (IsRewardedVideoLoaded == loaded)
        {
            return;
        }

        IsRewardedVideoLoaded = loaded;
        sdk.Post(() => NotifyLoaded(loaded));
    }

    private void NotifyLoaded(bool loaded)
    {
        // Loops over a copy, because the removal below and the handlers themselves can change the
        // list.
        foreach (var handler in loadedHandlers.ToArray())
        {
            // A subscriber whose object is gone (an obstacle of a finished level) is dropped, not called.
            if (SdkCallbacks.TargetIsGone(handler))
            {
                loadedHandlers.Remove(handler);
                continue;
            }

            SdkCallbacks.Run(handler, loaded);
        }
    }
}

/*
 * Holds the state of the privacy screen without drawing it. Open takes the consent object and a
 * close callback, the setters write straight into that object while the screen is open, and Close
 * marks it answered before running the callback. Both switches read as allowed until the first
 * Open supplies a consent object.
 */
namespace PublisherSdk;

/// <summary>The privacy settings screen: two switches (analytics, personalised ads) and a close button.</summary>
public sealed class PrivacyOverlay : Behaviour
{
    private PrivacyConsent? consent;
    private Action? closed;

    public bool IsOpen { get; private set; }

    public string Title => "Privacy settings";

    public bool AnalyticsAllowed => consent?.Analytics ?? true;

    public bool PersonalizedAdsAllowed => consent?.PersonalizedAds ?? true;

    internal void Open(PrivacyConsent consent, Action? onClosed)
    {
        if (IsOpen)
        {
            // Asked again while open: the newest caller hears the close too.
            closed += onClosed;
            return;
        }

        this.consent = consent;
        closed = onClosed;
        IsOpen = true;
    }

    public void SetAnalyticsAllowed(bool allowed)
    {
        if (IsOpen && consent is not null)
        {
            consent.Analytics = allowed;
        }
    }

    public void SetPersonalizedAdsAllowed(bool allowed)
    {
        if (IsOpen && consent is not null)
        {
            consent.PersonalizedAds = allowed;
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        // The open flag and the callback are cleared before the callback runs, so one that opens
        // the screen again starts afresh and its new callback is not wiped.
        IsOpen = false;
        consent?.MarkAnswered();
        var callback = closed;
        closed = null;
        if (callback is not null)
        {
            SdkCallbacks.Run(callback);
        }
    }
}

/*
 * Draws the privacy screen from the state of a PrivacyOverlay and sends taps back to it. The
 * constructor builds the widget tree once and leaves it hidden; Sync, run in each LateUpdate, then
 * shows or hides the root and rewrites the two switch labels. Taps change only the overlay, so a
 * new label appears with the next Sync.
 */
namespace PublisherSdk;

/// <summary>The privacy settings screen: a switch for analytics, one for personalised ads, and Close.</summary>
internal sealed class PrivacyOverlayView : ISdkView
{
    private readonly PrivacyOverlay overlay;
    private readonly GameObject root;
    private readonly Text analytics;
    private readonly Text ads;

    public PrivacyOverlayView(PrivacyOverlay overlay, Transform canvas)
    {
        this.overlay = overlay;
        var rootRect = UIBuild.Stretched<RectTransform>(canvas, "PrivacyScreen");
        root = rootRect.GameObject;
        SdkUi.Cover(rootRect, "Backdrop", SdkUi.Backdrop);
        var card = UIBuild.Image(rootRect, "Card", Vector2.Zero, new Vector2(920f, 820f), SdkUi.Card).Transform;
        UIBuild.Label(card, "Title", overlay.Title, new Vector2(0f, 320f), new Vector2(860f, 100f), SdkUi.Title);
        UIBuild.Label(card, "About", "Choose what the publisher may do with your data.", new Vector2(0f, 220f), new Vector2(840f, 80f),
            SdkUi.Plain with { FontSize = 32, Color = SdkUi.Muted });
        // The lambda reads the current choice when tapped, so each tap flips it: allowed becomes
        // refused, then allowed again. The label starts empty because Sync writes it.
        SdkUi.Button(card, "Analytics", string.Empty, new Vector2(0f, 80f), new Vector2(800f, 120f), SdkUi.Accent,
            () => overlay.SetAnalyticsAllowed(!overlay.AnalyticsAllowed), out analytics);
        SdkUi.Button(card, "Ads", string.Empty, new Vector2(0f, -70f), new Vector2(800f, 120f), SdkUi.Accent,
            () => overlay.SetPersonalizedAdsAllowed(!overlay.PersonalizedAdsAllowed), out ads);
        SdkUi.Button(card, "Close", "Close", new Vector2(0f, -290f), new Vector2(360f, 120f), SdkUi.Neutral, overlay.Close);
        root.SetActive(false);
    }

    public void Sync()
    {
        SdkUi.Show(root, overlay.IsOpen);
        // Labels may go stale while the screen is closed; the first Sync after opening passes this
        // check and refreshes both.
        if (!overlay.IsOpen)
        {
            return;
        }

        SdkUi.Set(analytics, overlay.AnalyticsAllowed ? "Analytics: allowed" : "Analytics: refused");
        SdkUi.Set(ads, overlay.PersonalizedAdsAllowed ? "Personalised ads: allowed" : "Personalised ads: refused");
    }
}

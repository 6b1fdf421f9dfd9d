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
        var rootRect = UiParts.Stretch("PrivacyScreen", canvas);
        root = rootRect.GameObject;
        UiParts.Cover("Backdrop", rootRect, UiParts.Backdrop);
        var card = UiParts.Box("Card", rootRect, Vector2.Zero, new Vector2(920f, 820f), UiParts.Card).Transform;
        UiParts.Label("Title", card, overlay.Title, new Vector2(0f, 320f), new Vector2(860f, 100f), 56, bold: true);
        UiParts.Label("About", card, "Choose what the publisher may do with your data.", new Vector2(0f, 220f), new Vector2(840f, 80f), 32, color: UiParts.Muted);
        UiParts.Button("Analytics", card, string.Empty, new Vector2(0f, 80f), new Vector2(800f, 120f), UiParts.Accent,
            () => overlay.SetAnalyticsAllowed(!overlay.AnalyticsAllowed), out analytics);
        UiParts.Button("Ads", card, string.Empty, new Vector2(0f, -70f), new Vector2(800f, 120f), UiParts.Accent,
            () => overlay.SetPersonalizedAdsAllowed(!overlay.PersonalizedAdsAllowed), out ads);
        UiParts.Button("Close", card, "Close", new Vector2(0f, -290f), new Vector2(360f, 120f), UiParts.Neutral, overlay.Close);
        root.SetActive(false);
    }

    public void Sync()
    {
        UiParts.Show(root, overlay.IsOpen);
        if (!overlay.IsOpen)
        {
            return;
        }

        UiParts.Set(analytics, overlay.AnalyticsAllowed ? "Analytics: allowed" : "Analytics: refused");
        UiParts.Set(ads, overlay.PersonalizedAdsAllowed ? "Personalised ads: allowed" : "Personalised ads: refused");
    }
}

namespace PublisherSdk;

/// <summary>The ad screen: the placement as its title, what kind of ad plays, a countdown with a progress bar, and a close button.</summary>
internal sealed class AdOverlayView : ISdkView
{
    private const float BarWidth = 760f;
    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly AdOverlay overlay;
    private readonly GameObject root;
    private readonly Text title;
    private readonly Text kind;
    private readonly Text countdown;
    private readonly Text hint;
    private readonly RectTransform fill;
    private int shownSeconds = -1;

    public AdOverlayView(AdOverlay overlay, Transform canvas)
    {
        this.overlay = overlay;
        var rootRect = UiParts.Stretch("AdScreen", canvas);
        root = rootRect.GameObject;
        UiParts.Cover("Backdrop", rootRect, new Color(0.02f, 0.02f, 0.05f, 0.94f));
        var card = UiParts.Box("Video", rootRect, new Vector2(0f, 80f), new Vector2(920f, 1180f), UiParts.Card).Transform;
        UiParts.Box("Stripe", card, new Vector2(0f, 560f), new Vector2(920f, 60f), UiParts.Accent);
        kind = UiParts.Label("Kind", card, string.Empty, new Vector2(0f, 560f), new Vector2(880f, 60f), 34, bold: true);
        title = UiParts.Label("Title", card, string.Empty, new Vector2(0f, 300f), new Vector2(860f, 110f), 64, bold: true);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 28;
        title.ResizeTextMaxSize = 64;
        UiParts.Label("Sponsor", card, "A word from our sponsor", new Vector2(0f, 140f), new Vector2(860f, 80f), 36, color: UiParts.Muted);
        countdown = UiParts.Label("Countdown", card, string.Empty, new Vector2(0f, -120f), new Vector2(400f, 260f), 180, bold: true);
        UiParts.Box("Bar", card, new Vector2(0f, -380f), new Vector2(BarWidth, 28f), UiParts.Neutral);
        fill = UiParts.Box("Fill", card, new Vector2(-BarWidth / 2f, -380f), new Vector2(0f, 28f), UiParts.Accent).RectTransform;
        fill.Pivot = new Vector2(0f, 0.5f);
        hint = UiParts.Label("Hint", card, string.Empty, new Vector2(0f, -470f), new Vector2(860f, 80f), 32, color: UiParts.Muted);
        UiParts.Button("Close", rootRect, "Close", new Vector2(360f, 820f), new Vector2(260f, 110f), UiParts.Danger, overlay.Close);
        root.SetActive(false);
    }

    public void Sync()
    {
        UiParts.Show(root, overlay.IsOpen);
        if (!overlay.IsOpen)
        {
            shownSeconds = -1;
            return;
        }

        var rewarded = overlay.Kind == AdKind.RewardedVideo;
        UiParts.Set(kind, rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT");
        UiParts.Set(title, overlay.Title);
        UiParts.Set(hint, rewarded ? "Watch to the end to get your reward" : "The game goes on when this ends");
        var seconds = Math.Clamp(overlay.RemainingWholeSeconds, 0, Seconds.Length - 1);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.Value = Seconds[seconds];
        }

        var progress = overlay.Duration <= 0f ? 1f : 1f - (overlay.RemainingSeconds / overlay.Duration);
        var width = BarWidth * Math.Clamp(progress, 0f, 1f);
        if (MathF.Abs(fill.SizeDelta.X - width) > 0.5f)
        {
            fill.SizeDelta = new Vector2(width, 28f);
        }
    }
}

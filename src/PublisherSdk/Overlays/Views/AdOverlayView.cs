/*
 * Draws an AdOverlay on the SDK's canvas. The constructor builds the whole card once, hidden, and
 * Sync copies the overlay's state into it, so Sync has to run repeatedly for the countdown and the
 * bar to move. The view keeps no ad state beyond the last number it drew; the Close button acts on
 * the overlay, and the next Sync hides the card.
 */
namespace PublisherSdk;

/// <summary>
/// The ad screen: what kind of ad plays, a title for the player, a countdown with a progress bar, the placement in small
/// print at the foot of the card, and a close button.
/// </summary>
internal sealed class AdOverlayView : ISdkView
{
    private const float BarWidth = 760f;
    /// <summary>
    /// The strings "0" to "99" are made once, so the countdown creates no new string as it ticks.
    /// </summary>
    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly AdOverlay overlay;
    private readonly GameObject root;
    private readonly Text title;
    private readonly Text kind;
    private readonly Text countdown;
    private readonly Text hint;
    private readonly Text placement;
    private readonly RectTransform fill;
    /// <summary>
    /// No clamped countdown value equals -1, so the first Sync of an open ad writes the number.
    /// </summary>
    private int shownSeconds = -1;

    public AdOverlayView(AdOverlay overlay, Transform canvas)
    {
        this.overlay = overlay;
        var rootRect = UIBuild.Stretched<RectTransform>(canvas, "AdScreen");
        root = rootRect.GameObject;
        SdkUi.Cover(rootRect, "Backdrop", new Color(0.02f, 0.02f, 0.05f, 0.94f));
        var card = UIBuild.Image(rootRect, "Video", new Vector2(0f, 80f), new Vector2(920f, 1180f), SdkUi.Card).Transform;
        UIBuild.Image(card, "Stripe", new Vector2(0f, 560f), new Vector2(920f, 60f), SdkUi.Accent);
        kind = UIBuild.Label(card, "Kind", string.Empty, new Vector2(0f, 560f), new Vector2(880f, 60f),
            SdkUi.Plain with { FontSize = 34, Bold = true });
        title = UIBuild.Label(card, "Title", string.Empty, new Vector2(0f, 300f), new Vector2(860f, 110f),
            SdkUi.Plain with { FontSize = 64, Bold = true });
        // Best fit shrinks a long title from 64 towards 28 to keep it inside its 860 by 110 box.
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 28;
        title.ResizeTextMaxSize = 64;
        UIBuild.Label(card, "Sponsor", "A word from our sponsor", new Vector2(0f, 140f), new Vector2(860f, 80f),
            SdkUi.Plain with { FontSize = 36, Color = SdkUi.Muted });
        countdown = UIBuild.Label(card, "Countdown", string.Empty, new Vector2(0f, -120f), new Vector2(400f, 260f),
            SdkUi.Plain with { FontSize = 180, Bold = true });
        UIBuild.Image(card, "Bar", new Vector2(0f, -380f), new Vector2(BarWidth, 28f), SdkUi.Neutral);
        fill = UIBuild.Image(card, "Fill", new Vector2(-BarWidth / 2f, -380f), new Vector2(0f, 28f), SdkUi.Accent).RectTransform;
        // With the pivot on its left edge and its position at -380, the left end of the 760 wide
        // bar, the fill grows only to the right.
        fill.Pivot = new Vector2(0f, 0.5f);
        hint = UIBuild.Label(card, "Hint", string.Empty, new Vector2(0f, -470f), new Vector2(860f, 80f),
            SdkUi.Plain with { FontSize = 32, Color = SdkUi.Muted });
        placement = UIBuild.Label(card, "Placement", string.Empty, new Vector2(0f, -550f), new Vector2(860f, 50f),
            SdkUi.Plain with { FontSize = 24, Color = SdkUi.Muted.WithAlpha(0.6f) });
        SdkUi.Button(rootRect, "Close", "Close", new Vector2(360f, 820f), new Vector2(260f, 110f), SdkUi.Danger, overlay.Close);
        root.SetActive(false);
    }

    public void Sync()
    {
        SdkUi.Show(root, overlay.IsOpen);
        if (!overlay.IsOpen)
        {
            shownSeconds = -1;
            return;
        }

        var rewarded = overlay.Kind == AdKind.RewardedVideo;
        SdkUi.Set(kind, rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT");
        SdkUi.Set(title, overlay.Title);
        SdkUi.Set(placement, overlay.Placement);
        SdkUi.Set(hint, rewarded ? "Watch to the end to get your reward" : "The game goes on when this ends");
        // The overlay rounds up, so 0.3 seconds left still reads 1. The clamp keeps the index
        // inside the table: an ad with 130 seconds left reads 99 until fewer remain.
        var seconds = Math.Clamp(overlay.RemainingWholeSeconds, 0, Seconds.Length - 1);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.Value = Seconds[seconds];
        }

        // The share already played: with 2 of 5 seconds left it is 1 - 0.4 = 0.6, which makes the
        // fill 456 wide. An ad of zero length counts as complete, which avoids dividing by zero.
        var progress = overlay.Duration <= 0f ? 1f : 1f - (overlay.RemainingSeconds / overlay.Duration);
        var width = BarWidth * Math.Clamp(progress, 0f, 1f);
        // Changes of half a unit or less are put off until they add up. At 60 frames a second a 60
        // second ad gains about 0.21 units a frame, so the bar is resized on roughly every third
        // one.
        if (MathF.Abs(fill.SizeDelta.X - width) > 0.5f)
        {
            fill.SizeDelta = new Vector2(width, 28f);
        }
    }
}
